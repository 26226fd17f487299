namespace SavannaScope.Bench;

/// <summary>
/// Frame times of the real window in a scene, unthrottled, as the player's machine would draw it
/// (under Xvfb that is software GL). Prints median and 99th percentile.
/// </summary>
internal static class WindowBench
{
    public static int Run(string scene, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("savanna-bench-");
        try
        {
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
