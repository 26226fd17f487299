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

    private static void Measure(string name, Action<Runtime> start)
    {
        var rt = SavannaGame.CreateRuntime(new MemorySettingsStore(), new RecordingPlatform(), new HostSettings());
        SavannaGame.LaunchThroughHealth = false;
        start(rt);
        const double dt = 1.0 / 60;
        // Warm up: tiered compilation allocates while it works.
        for (var i = 0; i < 3000; i++)
            rt.Step(dt);
        var frameMs = new List<double>();
        for (var i = 0; i < 3000; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            rt.Step(dt);
            frameMs.Add(Stats.Ms(Stopwatch.GetTimestamp() - t0));
        }
        // Allocation per frame: the least of several batches, so a stray JIT allocation does not count.
        var least = long.MaxValue;
        for (var batch = 0; batch < 10; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
                rt.Step(dt);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Console.WriteLine($"{name}: {Stats.Summary(frameMs)}; {least / 200.0:F1} managed bytes allocated per frame (scene '{rt.Scenes.ActiveSceneName}', {rt.Objects.Count} objects)");
    }
}
