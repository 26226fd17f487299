using SavannaScope.Engine.Storage;

namespace SavannaScope;

/// <summary>The files a run reads or writes of its own accord, which a recording must never land on.</summary>
internal static class RunFiles
{
    /// <summary>Each file with what it is to the run, for the message that refuses it.</summary>
    public static IEnumerable<(string Role, string Path)> Of(LaunchOptions options)
    {
        if (options.Script == "-")
        {
            // Standard input redirected from a file: that file is the script.
            if (OperatingSystem.IsLinux())
                yield return ("the script being played (read from standard input)", "/dev/stdin");
        }
        else if (options.Script is { } script)
        {
            yield return ("the script being played", script);
        }
        // A script plays on an in-memory store unless --settings names a file; the window plays on the player's.
        var settings = options.SettingsPath ?? (options.Script == null ? SettingsLocation.DefaultPath() : null);
        if (settings != null)
        {
            yield return ("the settings file", settings);
            yield return ("the settings file's lock", FileSettingsStore.LockPathFor(settings));
            if (options.Script == null && !options.Headless)
                yield return ("the run's log", GameSession.LogPathFor(settings));
        }
        if (options.ScreenshotAfter != null)
            yield return ("the screenshot", options.ScreenshotPath ?? Windowed.GameWindow.DefaultScreenshot);
    }
}
