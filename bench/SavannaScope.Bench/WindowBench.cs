namespace SavannaScope.Bench;

/// <summary>
/// Frame times of the real window in a scene, unthrottled, as the player's machine would draw it
/// (under Xvfb that is software GL). Prints median and 99th percentile. With anti-aliasing on, the
/// run starts with the settings page's edge smoothing switched on.
/// </summary>
internal static class WindowBench
{
    public static int Run(string scene, int frames, bool antialiasing = false)
    {
        var dir = Directory.CreateTempSubdirectory("savanna-bench-");
        try
        {
            if (antialiasing)
                File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), "{\n  \"" + Game.settings.PlayerSettings.Antialiasing.Key + "\": 1\n}\n");
            return Windowed.GameWindow.Run(new LaunchOptions
            {
                Scene = scene,
                BenchFrames = frames,
                SettingsPath = Path.Combine(dir.FullName, "settings.json"),
            });
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
