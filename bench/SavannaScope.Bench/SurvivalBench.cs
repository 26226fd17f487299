using System.Diagnostics;
using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.frame;
using SavannaScope.Game.host;
using SavannaScope.Game.kit;
using SavannaScope.Windowed;

namespace SavannaScope.Bench;

/// <summary>
/// The survival levels side by side, the busiest scenes of the game. In the window: each level's load
/// (its first frame), then its last seconds with the most lions alive, in the open view and through the
/// scope, with draw calls and triangles per frame. Headless: the whole of level 12 against the clock,
/// and the bytes a frame allocates when no lion is released in it.
/// The failure trigger is switched off, so lions keep coming and nothing covers the view: a player who
/// holds out while missing every shot.
/// </summary>
internal static class SurvivalBench
{
    private static readonly string[] Scenes = { "level9gameplay", "level10gameplay", "level11gameplay", "level12gameplay" };

    private const double Dt = 1.0 / 60;

    private static Runtime NewRun(string scene)
    {
        var rt = SavannaGame.CreateRuntime(new MemorySettingsStore(), new RecordingPlatform(), new HostSettings());
        SavannaGame.LaunchThroughHealth = false;
        SavannaGame.IntrosFirst = false;
        rt.Start(scene);
        return rt;
    }

    // Lions keep coming: the trigger no longer fails the level.
    private static void HoldOut(Runtime rt)
    {
        foreach (var t in rt.FindComponents<SurvivalTrigger>())
            t.Enabled = false;
    }

    private static int Lions(Runtime rt)
    {
        var n = 0;
        foreach (var o in rt.Objects)
        {
            if (o.Tag == SurvivalTrigger.LionTag && o.ActiveInHierarchy)
                n++;
        }
        return n;
    }

    /// <summary>The window figures of the survival levels, all four or only those named (9 to 12).</summary>
    public static int Window(int frames, IReadOnlyCollection<int> levels)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Savanna Scope bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames per view after 60 of warm-up; load average {ProcessBench.LoadAverage()}; window open: {Memory.Now()}");
            // As a player comes to a level: through the launch and a second of the menu, then a level's
            // briefing for a second (its ground is built meanwhile) and its start.
            var menu = NewRun("Menu");
            using (var presenter = new FramePresenter(menu))
            {
                for (var i = 0; i < 60; i++)
                {
                    menu.Step(Dt);
                    presenter.Present();
                }
                SceneWarmup.Wait(TimeSpan.FromSeconds(30));
                Game.state.GameDataManager.Instance.namber = 9;
                menu.FindIncludingInactive("Panel.Mission")?.SetActive(true);
                for (var i = 0; i < 60; i++)
                {
                    menu.Step(Dt);
                    presenter.Present();
                }
                menu.Scenes.LoadScene("level11gameplay");
                var t0 = Stopwatch.GetTimestamp();
                menu.Step(Dt);
                presenter.Present();
                Console.WriteLine($"from the menu's briefing: level11gameplay's first frame {Stats.Ms(Stopwatch.GetTimestamp() - t0):F1} ms; {Memory.Now()}");
            }
            for (var i = 0; i < Scenes.Length; i++)
            {
                if (levels.Count == 0 || levels.Contains(9 + i))
                    WindowLevel(Scenes[i], frames);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void WindowLevel(string scene, int frames)
    {
        var rt = NewRun(scene);
        using var presenter = new FramePresenter(rt);
        // As in the game, where the launch and the menu come first: the levels' code is compiled by then.
        SceneWarmup.Wait(TimeSpan.FromSeconds(30));
        var t0 = Stopwatch.GetTimestamp();
        rt.Step(Dt);
        var stepMs = Stats.Ms(Stopwatch.GetTimestamp() - t0);
        presenter.Present();
        var firstMs = Stats.Ms(Stopwatch.GetTimestamp() - t0);
        HoldOut(rt);

        // On to the last seconds of the countdown without drawing, leaving time for both views before it ends.
        var controller = rt.FindComponent<SurvivalLevel>()!;
        var busiest = controller.Rules.Countdown - 1.0 - 2 * (frames + 60) * Dt - 0.5;
        while (rt.Time.TimeSinceLevelLoad < busiest)
            rt.Step(Dt);

        var open = WindowFrames.Measure(rt, presenter, frames);
        var handler = rt.FindComponent<GunHanddle>(includeInactive: true)!;
        handler.ZoomToggle();
        for (var i = 0; i < 30; i++)
        {
            rt.Step(Dt);
            presenter.Present();
        }
        var scope = WindowFrames.Measure(rt, presenter, frames);
        Console.WriteLine($"{scene}: load {stepMs:F1} ms (scene built), first frame {firstMs:F1} ms; {Lions(rt)} lions alive at {rt.Time.TimeSinceLevelLoad:F0} s; {Memory.Now()}");
        Console.WriteLine($"  open view: {open}");
        Console.WriteLine($"  scope:     {scope}");
    }

    /// <summary>
    /// Level 12 from load to the end of its countdown, headless, <paramref name="rounds"/> times in this
    /// process: the first round as a fresh process plays it (the code not yet compiled), then the rest,
    /// with their least, middle and most times; and the bytes each frame allocates, lion releases included.
    /// </summary>
    public static int Headless(int rounds)
    {
        var speeds = new List<double>();
        var micros = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            var rt = NewRun("level12gameplay");
            rt.Step(Dt);
            HoldOut(rt);
            var frames = (int)Math.Ceiling(80.0 / Dt);
            long releases = 0, allocating = 0, worst = 0, total = 0;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                var objects = rt.Objects.Count;
                var before = GC.GetAllocatedBytesForCurrentThread();
                rt.Step(Dt);
                // Nobody plays the sounds here, as in the headless runner.
                rt.Audio.ClearRequests();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (rt.Objects.Count != objects)
                    releases++;
                total += bytes;
                if (bytes > 0)
                    allocating++;
                worst = Math.Max(worst, bytes);
            }
            watch.Stop();
            var simulated = frames * Dt;
            var speed = simulated / watch.Elapsed.TotalSeconds;
            if (round == 0)
            {
                Console.WriteLine($"level 12 headless, first round of the process: {simulated:F0} s of play in {watch.Elapsed.TotalMilliseconds:F1} ms = {speed:F0}x real time; {Lions(rt)} lions alive at the end");
                Console.WriteLine($"  allocation: {allocating} of {frames} frames allocated anything ({total} B in all, worst {worst} B); {releases} frames made new objects");
            }
            else
            {
                speeds.Add(speed);
                micros.Add(watch.Elapsed.TotalMilliseconds * 1000 / frames);
                if (round == rounds - 1)
                    Console.WriteLine($"  allocation in the last round: {allocating} of {frames} frames allocated anything ({total} B in all, worst {worst} B); {releases} frames made new objects");
            }
        }
        if (speeds.Count > 0)
        {
            speeds.Sort();
            micros.Sort();
            Console.WriteLine($"level 12 headless, rounds 2 to {rounds}: {speeds[0]:F0} / {speeds[speeds.Count / 2]:F0} / {speeds[^1]:F0}x real time (least / median / most), {micros[0]:F1} / {micros[micros.Count / 2]:F1} / {micros[^1]:F1} µs a frame");
        }
        return 0;
    }
}
