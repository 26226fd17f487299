using System.Diagnostics;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;

namespace SavannaScope.Bench;

/// <summary>Frame cost and allocation of the headless engine loop: the menu scene, and 1,000 plain objects.</summary>
internal static class EngineLoopBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.DeltaTime;
    }

    public static void Run()
    {
        Measure("menu scene", rt => rt.Start("Menu"));
        // Level 1 is measured inside its 30 s countdown, while the lion patrols.
        Measure("level 1 scene", rt => rt.Start("LionMission1"), warmup: 300, timed: 600, batch: 50);
        Measure("1,000 plain objects", rt =>
        {
            rt.Scenes.Register("bench-objects", r =>
            {
                for (var i = 0; i < 1000; i++)
                    r.CreateObject("o" + i).Add<Spinner>();
            });
            rt.Start("bench-objects");
        });
    }

    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);

    private static void Measure(string name, Action<Runtime> start, int warmup = 3000, int timed = 3000, int batch = 200)
    {
        var rt = SavannaGame.CreateRuntime(new MemorySettingsStore(), new RecordingPlatform(), new HostSettings());
        SavannaGame.LaunchThroughHealth = false;
        start(rt);
        const double dt = 1.0 / 60;
        // Warm up: tiered compilation allocates while it works, and its second tier only comes in after
        // a delay of wall time, whatever the number of calls: so warm up for a while, not a count.
        var warming = Stopwatch.StartNew();
        for (var i = 0; i < warmup || warming.Elapsed < WarmupTime; i++)
        {
            rt.Step(dt);
            if (i == warmup)
                Thread.Sleep(200);
        }
        // Then the scene afresh, so a level is measured inside its countdown as it would be played.
        rt.Scenes.LoadScene(rt.Scenes.ActiveSceneName);
        for (var i = 0; i < warmup; i++)
            rt.Step(dt);
        var frameMs = new List<double>();
        for (var i = 0; i < timed; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            rt.Step(dt);
            frameMs.Add(Stats.Ms(Stopwatch.GetTimestamp() - t0));
        }
        // Allocation per frame: the least of several batches, so a stray JIT allocation does not count.
        var least = long.MaxValue;
        for (var round = 0; round < 10; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < batch; i++)
                rt.Step(dt);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Console.WriteLine($"{name}: {Stats.SummaryMicros(frameMs)}; {least / (double)batch:F1} managed bytes allocated per frame (scene '{rt.Scenes.ActiveSceneName}', {rt.Objects.Count} objects, time scale {rt.Time.TimeScale})");
    }
}
