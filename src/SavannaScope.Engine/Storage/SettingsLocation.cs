namespace SavannaScope.Engine.Storage;

/// <summary>Where the game keeps its settings file by default.</summary>
public static class SettingsLocation
{
    public const string FolderName = "SavannaScope";
    public const string FileName = "settings.json";

    /// <summary>
    /// "&lt;config folder&gt;/SavannaScope/settings.json": on Linux $XDG_CONFIG_HOME when it is set
    /// and absolute, else ~/.config; elsewhere the user's application-data folder.
    /// </summary>
    public static string DefaultPath() =>
        DefaultPath(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), SystemFolder);

    /// <param name="env">Reads an environment variable (null when unset).</param>
    /// <param name="isLinux">Whether to follow the XDG rules.</param>
    /// <param name="folder">Resolves a special folder; "" when the system does not know it.</param>
    internal static string DefaultPath(Func<string, string?> env, bool isLinux, Func<Environment.SpecialFolder, string> folder)
    {
        string? config;
        if (isLinux)
        {
            // XDG says a relative value is invalid and must be ignored.
            config = env("XDG_CONFIG_HOME");
            if (!IsAbsolute(config))
            {
                var home = env("HOME");
                if (!IsAbsolute(home))
                {
                    home = folder(Environment.SpecialFolder.UserProfile);
                }
                config = IsAbsolute(home) ? Path.Combine(home!, ".config") : null;
            }
        }
        else
        {
            config = folder(Environment.SpecialFolder.ApplicationData);
        }
        if (!IsAbsolute(config))
        {
            // No home at all (a bare service account): keep the settings beside the game.
            config = AppContext.BaseDirectory;
        }
        return Path.Combine(config!, FolderName, FileName);
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static string SystemFolder(Environment.SpecialFolder which)
    {
        // Without DoNotVerify the call returns "" for a folder that does not exist yet.
        var path = Environment.GetFolderPath(which, Environment.SpecialFolderOption.DoNotVerify);
        return path.Length > 0 ? path : Environment.GetFolderPath(which, Environment.SpecialFolderOption.Create);
    }
}
