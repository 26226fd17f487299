using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;
using SavannaScope.Game.state;
using SavannaScope.Game.world;

namespace SavannaScope.Windowed;

/// <summary>
/// While the window shows the launch, a run of its own on a worker thread builds every level scene once
/// and plays a few frames of each, so the code that builds and starts a level is compiled before the
/// player opens the first one (the first level opened otherwise waits on the compiler). Its run has
/// its own memory store and records its platform calls: nothing it does reaches the player's game.
/// It keeps each scene's savanna (terrain and props worked out), so the window can build the ground of
/// the level the player is about to start while he reads its briefing.
/// </summary>
internal static class SceneWarmup
{
    private static int started;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, SavannaEnvironment> Grounds = new(StringComparer.Ordinal);

    /// <summary>
    /// The savanna scene <paramref name="scene"/> lays out, its terrain and props already worked out, once
    /// the warm-up has built that scene; null before, or for a scene without one.
    /// </summary>
    public static SavannaEnvironment? GroundOf(string scene) => Grounds.TryGetValue(scene, out var env) ? env : null;
    private static readonly ManualResetEventSlim Finished = new(false);

    /// <summary>The warm-up has built every scene (or given up).</summary>
    public static bool IsFinished => Finished.IsSet;

    /// <summary>Waits until the warm-up has built every scene (benchmarks measure what comes after).</summary>
    public static bool Wait(TimeSpan timeout) => Finished.Wait(timeout);

    public static void StartOnce()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return;
        var worker = new Thread(Run) { IsBackground = true, Name = "scene warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static void Run()
    {
        try
        {
            var rt = SavannaGame.CreateRuntime(new MemorySettingsStore(), new RecordingPlatform(), new HostSettings());
            SavannaGame.LaunchThroughHealth = false;
            // Every scene as asked for: its own loads are not sent through the intros.
            SavannaGame.IntrosFirst = false;
            var first = true;
            var scenes = LevelFlow.Levels.SelectMany(static l => l.Scenes.Append(LevelFlow.IntroOf(l.Level))).Distinct();
            foreach (var scene in scenes)
            {
                if (!rt.Scenes.Exists(scene))
                    continue;
                if (first)
                    rt.Start(scene);
                else
                    rt.Scenes.LoadScene(scene);
                first = false;
                for (var i = 0; i < 30; i++)
                    rt.Step(1.0 / 60);
                if (rt.FindComponent<SavannaEnvironment>() is { } env)
                {
                    _ = env.Terrain;
                    _ = env.Props;
                    Grounds[rt.Scenes.ActiveSceneName] = env;
                }
            }
        }
        catch (Exception)
        {
            // A warm-up that fails costs the player nothing but the wait it was meant to spare.
        }
        finally
        {
            Finished.Set();
        }
    }
}
