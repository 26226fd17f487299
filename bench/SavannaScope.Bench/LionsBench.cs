using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.host;
using SavannaScope.Game.kit;
using SavannaScope.Game.shooting;
using SavannaScope.Windowed;

namespace SavannaScope.Bench;

/// <summary>
/// Many lions in view: a level's stage (level 12's ground, its evening light) with N lions walking in
/// place before the hunter, in rows from 30 m out to as far as N needs (eight to a row, 15 m between
/// rows), all inside the open view. Each N is measured in the window in the open view and through the
/// scope, after the same view with no lions at all (the counterpart: what the lions add).
/// </summary>
internal static class LionsBench
{
    public static int Run(int frames, IReadOnlyList<int> counts)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Savanna Scope bench");
        Raylib.SetTargetFPS(0);
        try
        {
            Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames per view after 60; load average {ProcessBench.LoadAverage()}");
            foreach (var n in counts.Prepend(0))
                Measure(n, frames);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Measure(int lions, int frames)
    {
        var rt = SavannaGame.CreateRuntime(new MemorySettingsStore(), new RecordingPlatform(), new HostSettings());
        SavannaGame.LaunchThroughHealth = false;
        var name = "bench-lions-" + lions;
        rt.Scenes.Register(name, r => Build(r, lions));
        rt.Start(name);
        using var presenter = new FramePresenter(rt);
        SceneWarmup.Wait(TimeSpan.FromSeconds(30));
        var open = WindowFrames.Measure(rt, presenter, frames);
        rt.FindComponent<GunHanddle>(includeInactive: true)!.ZoomToggle();
        var scope = WindowFrames.Measure(rt, presenter, frames);
        Console.WriteLine($"{lions} lions: open view {open}");
        Console.WriteLine($"{"",9}scope     {scope}");
    }

    private static void Build(Runtime rt, int lions)
    {
        var stage = LevelStage.Open(rt, 127, light: Game.world.DayTime.Evening);
        for (var i = 0; i < lions; i++)
        {
            var row = i / 8;
            var z = 30f + 15f * row;
            var x = (i % 8 - 3.5f) * z * 0.085f;
            Animals.Lion(rt, "Lion" + i, HitTags.Level6Lion, stage.Ground(new Vector2(x, z)), AnimalStates.Walk, variant: i * 0.37f % 1f);
        }
    }
}
