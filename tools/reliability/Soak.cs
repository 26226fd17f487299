using SavannaScope.Game.scenes;

namespace SavannaScope.Reliability;

/// <summary>Scene loads over and over, and a failed level left standing for an hour: the heap must stay flat.</summary>
internal static class Soak
{
    public static int Run(int loads)
    {
        var scenes = SceneCatalog.Scenes.Select(s => s.Name).ToArray();
        var monkey = new Monkey(99);
        var rt = monkey.NewRun(scenes[0]);
        var heaps = new List<long>();
        for (var i = 0; i < loads; i++)
        {
            rt.Scenes.LoadScene(scenes[i % scenes.Length]);
            for (var f = 0; f < 300; f++)
                monkey.PlayFrame();
            if (rt.QuitRequested)
                rt = monkey.NewRun(scenes[0]);
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
        // The first round over every scene fills the caches (meshes, fonts, text layouts); flat means no growth after it.
        var settled = heaps.Skip(scenes.Length).ToList();
        var first = settled[0];
        var last = settled[^1];
        var grew = last - first;
        Console.WriteLine($"soak: {loads} scene loads over {scenes.Length} scenes, 300 random frames each; heap after the first round {Mb(first)}, min {Mb(settled.Min())}, max {Mb(settled.Max())}, last {Mb(last)} ({(grew >= 0 ? "+" : "")}{Mb(grew)}); exceptions {monkey.Exceptions}, error lines {rt.ErrorCount}");
        return Math.Abs(grew) < 8 << 20 && monkey.Exceptions == 0 ? 0 : 1;
    }

    /// <summary>Level 3 failed (time scale 0) and left on its failure card for many minutes.</summary>
    public static int Paused(int minutes)
    {
        var monkey = new Monkey(3);
        var rt = monkey.NewRun("level3gameplay");
        for (var f = 0; f < 60 * 60 * 5 && rt.Time.TimeScale > 0; f++)
            monkey.Step(1 / 60.0);
        if (rt.Time.TimeScale > 0)
        {
            Console.WriteLine("paused: level 3 did not stop its clock within 5 minutes; nothing to measure");
            return 1;
        }
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        var maxStored = 0;
        for (long f = 0; f < minutes * 60L * 60; f++)
        {
            monkey.Step(1 / 60.0);
            maxStored = Math.Max(maxStored, rt.Scheduler.StoredEntries);
        }
        var heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"paused: level 3 failed at {rt.Time.ScaledTotal:F1} s and stood {minutes} minutes ({minutes * 3600} frames) at time scale 0: {rt.Scheduler.Count} delayed calls pending, held in at most {maxStored} entries; heap {Mb(heapBefore)} before, {Mb(heapAfter)} after");
        return maxStored < 64 && heapAfter - heapBefore < 4 << 20 ? 0 : 1;
    }

    /// <summary>
    /// Level 12 left alone until its failure card shows, then left running behind the card (the
    /// survival levels keep their clock going there) for many minutes: the heap, the objects in the
    /// run and the cost of a frame, minute by minute, must stay flat.
    /// </summary>
    public static int FailureCard(int minutes)
    {
        var monkey = new Monkey(12);
        var rt = monkey.NewRun("level12gameplay");
        bool Failed() => rt.FindComponents<Game.frame.SurvivalTrigger>().Any(t => t.failed);
        for (var f = 0; f < 60 * 60 * 5 && !Failed(); f++)
            monkey.Step(1 / 60.0);
        if (!Failed())
        {
            Console.WriteLine("failcard: level 12's failure card did not show within 5 minutes; nothing to measure");
            return 1;
        }
        var failedAt = rt.Time.TimeSinceLevelLoad;
        var heaps = new List<long>();
        var objects = new List<int>();
        var frameMs = new List<double>();
        for (var minute = 0; minute < minutes; minute++)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var f = 0; f < 3600; f++)
                monkey.Step(1 / 60.0);
            frameMs.Add(clock.Elapsed.TotalMilliseconds / 3600);
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
            objects.Add(rt.Objects.Count);
        }
        // The first minute behind the card warms the code up; flat is measured from the second on.
        var from = Math.Min(1, minutes - 1);
        var heapGrowth = heaps[^1] - heaps[from];
        var costRatio = frameMs[^1] / frameMs[from];
        Console.WriteLine($"failcard: level 12 failed at {failedAt:F1} s and ran {minutes} minutes ({minutes * 3600} frames) behind its failure card at time scale {rt.Time.TimeScale:0.##}: "
            + $"heap {Mb(heaps[from])} after minute {from + 1}, {Mb(heaps.Min())} to {Mb(heaps.Max())}, {Mb(heaps[^1])} at the end; "
            + $"objects {objects[from]} after minute {from + 1}, {objects.Min()} to {objects.Max()}, {objects[^1]} at the end; "
            + $"frame cost {frameMs[from] * 1000:F0} µs after minute {from + 1}, {frameMs[^1] * 1000:F0} µs at the end (x{costRatio:F2}); exceptions {monkey.Exceptions}, error lines {rt.ErrorCount}");
        return heapGrowth < 4 << 20 && objects[^1] <= objects[from] + 16 && costRatio < 1.5 && monkey.Exceptions == 0 ? 0 : 1;
    }

    private static string Mb(long bytes) => $"{bytes / 1048576.0:F1} MB";
}
