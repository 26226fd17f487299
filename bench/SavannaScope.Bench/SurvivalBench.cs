using System.Diagnostics;
using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.common;
using SavannaScope.Game.shooting;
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

    public static int Window(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Savanna Scope bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames per view after 60 of warm-up");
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
                Console.WriteLine($"from the menu's briefing: level11gameplay's first frame {Stats.Ms(Stopwatch.GetTimestamp() - t0):F1} ms");
            }
            foreach (var scene in Scenes)
                WindowLevel(scene, frames);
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

        var open = Measure(rt, presenter, frames);
        var handler = rt.FindComponent<GunHanddle>(includeInactive: true)!;
        handler.ZoomToggle();
        for (var i = 0; i < 30; i++)
        {
            rt.Step(Dt);
            presenter.Present();
        }
        var scope = Measure(rt, presenter, frames);
        Console.WriteLine($"{scene}: load {stepMs:F1} ms (scene built), first frame {firstMs:F1} ms; {Lions(rt)} lions alive at {rt.Time.TimeSinceLevelLoad:F0} s");
        Console.WriteLine($"  open view: {open}");
        Console.WriteLine($"  scope:     {scope}");
    }

    private static string Measure(Runtime rt, FramePresenter presenter, int frames)
    {
        var ms = new List<double>(frames);
        long draws = 0, triangles = 0, culled = 0, creatures = 0;
        for (var i = 0; i < frames + 60; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            rt.Step(Dt);
            presenter.Present();
            if (i < 60)
                continue;
            ms.Add(Stats.Ms(Stopwatch.GetTimestamp() - t0));
            var c = presenter.Scene.CreatureStats;
            var w = presenter.Scene.WorldStats;
            creatures += c.Draws;
            culled += c.Culled;
            draws += c.Draws + w.Draws;
            triangles += c.Triangles + w.Triangles;
        }
        return $"{Stats.Summary(ms)}; per frame {draws / frames} draw calls (3D), {triangles / frames} triangles, {creatures / frames} creatures drawn, {culled / frames} culled";
    }

    /// <summary>Level 12 from load to the end of its countdown, headless, after a first run that warms the JIT.</summary>
    public static int Headless()
    {
        for (var round = 0; round < 2; round++)
        {
            var rt = NewRun("level12gameplay");
            rt.Step(Dt);
            HoldOut(rt);
            var frames = (int)Math.Ceiling(80.0 / Dt);
            var spawnFrames = 0;
            var settling = false;
            long steadyBytes = 0, steadyFrames = 0, worstSteady = 0, allocating = 0;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                var objects = rt.Objects.Count;
                var before = GC.GetAllocatedBytesForCurrentThread();
                rt.Step(Dt);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // A release, and the next frame, in which the copy wakes and starts, may allocate.
                if (rt.Objects.Count != objects || settling)
                {
                    settling = rt.Objects.Count != objects;
                    spawnFrames++;
                    continue;
                }
                steadyFrames++;
                steadyBytes += bytes;
                if (bytes > 0)
                    allocating++;
                worstSteady = Math.Max(worstSteady, bytes);
            }
            watch.Stop();
            if (round == 0)
            {
                // The first run compiles; let the JIT's second tier catch up before the measured one.
                Thread.Sleep(1500);
                continue;
            }
            var simulated = frames * Dt;
            Console.WriteLine($"level 12 headless: {simulated:F0} s of play in {watch.Elapsed.TotalMilliseconds:F0} ms = {simulated / watch.Elapsed.TotalSeconds:F0}x real time, {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs a frame; {Lions(rt)} lions alive at the end");
            Console.WriteLine($"  allocation: {allocating} of {steadyFrames} frames without a release allocated anything ({steadyBytes / (double)Math.Max(1, steadyFrames):F1} B a frame on average, worst {worstSteady} B); {spawnFrames} frames released a lion or woke it");
        }
        return 0;
    }
}
