using SavannaScope.Game.scenes;

namespace SavannaScope.Reliability;

/// <summary>
/// Seeded random play, so many simulated minutes per seed shared over every registered scene (a new
/// scene is played as soon as it is registered): no exception, no error line, and from wherever the
/// play ended up in each scene, the menu can be reached.
/// </summary>
internal static class RandomPlay
{
    public static int Run(int seeds, int minutes)
    {
        var scenes = SceneCatalog.Scenes.Select(s => s.Name).ToArray();
        int exceptions = 0, errorLines = 0, unreachable = 0, quits = 0;
        long frames = 0;
        double simulated = 0;
        var wandered = new HashSet<string>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var monkey = new Monkey(seed);
            var perScene = minutes * 60.0 / scenes.Length;
            foreach (var scene in scenes)
            {
                // The build's first scene only hands over to the launch: start it as a player's launch.
                var start = scene == SavannaScope.Game.SavannaGame.FirstScene ? null : scene;
                var rt = monkey.NewRun(start);
                var until = monkey.SimulatedSeconds + perScene;
                while (monkey.SimulatedSeconds < until)
                {
                    if (rt.QuitRequested)
                    {
                        quits++;
                        rt = monkey.NewRun(start);
                    }
                    monkey.PlayFrame();
                    wandered.Add(rt.Scenes.ActiveSceneName);
                }
                var where = rt.Scenes.ActiveSceneName;
                if (!rt.QuitRequested && !monkey.ReachMenu(300))
                {
                    unreachable++;
                    Console.WriteLine($"  seed {seed}: the menu was not reached from '{where}' (started in '{scene}', now '{rt.Scenes.ActiveSceneName}'; time scale {rt.Time.TimeScale}; buttons showing: {monkey.VisibleButtons()})");
                }
                errorLines += rt.ErrorCount;
                if (rt.ErrorCount > 0)
                    Console.WriteLine($"  seed {seed}, scene {scene}: {rt.ErrorCount} error line(s)");
            }
            exceptions += monkey.Exceptions;
            frames += monkey.Frames;
            simulated += monkey.SimulatedSeconds;
            Console.WriteLine($"  seed {seed}: {monkey.SimulatedSeconds / 60:F1} simulated minutes, {monkey.Frames} frames over {scenes.Length} scenes");
        }
        Console.WriteLine($"random play: {seeds} seeds x {minutes} simulated minutes over {scenes.Length} scenes ({string.Join(", ", scenes)}); {frames} frames, {simulated / 60:F0} minutes in all; scenes visited: {wandered.Count}; exceptions {exceptions}, error lines {errorLines}, menu unreachable {unreachable}, quits {quits}");
        return exceptions + errorLines + unreachable == 0 ? 0 : 1;
    }
}
