using SavannaScope.Engine;

namespace SavannaScope.Game.settings;

/// <summary>
/// The settings page's settings, in page order. Each is saved at once under a key that starts with
/// "settings.", so none can meet the game's own keys ("Selection0" … "Selection13", "lang", "music",
/// "UnlockLevel"), and applied at once.
/// <para>
/// To add a switch: declare it here (<c>public static readonly ToggleSetting KillCam = new("settings.kill_cam",
/// "settings.kill_cam", on: true);</c>), put it in <see cref="All"/> where it should show, add its name to the
/// text table, and read it where it matters with <c>PlayerSettings.KillCam.IsOn(Runtime)</c>. The page
/// builds a line for every entry of <see cref="All"/>.
/// </para>
/// </summary>
public static class PlayerSettings
{
    public const string KeyPrefix = "settings.";

    /// <summary>Window sizes offered, by width; the height keeps the game's 16:9.</summary>
    public static readonly int[] WindowWidths = { 960, 1280, 1600, 1920 };

    public static readonly Setting MasterVolume = new("settings.master_volume", "settings.master_volume",
        Setting.Numbers("%", 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100), 100,
        static (rt, v) => rt.Audio.MasterVolume = v / 100f);

    public static readonly Setting MusicVolume = new("settings.music_volume", "settings.music_volume",
        Setting.Numbers("%", 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100), 70,
        static (rt, v) => rt.Audio.MusicVolume = v / 100f);

    /// <summary>Mouse sensitivity in percent of the rifle's own turning speed.</summary>
    public static readonly Setting MouseSensitivity = new("settings.mouse_sensitivity", "settings.mouse_sensitivity",
        Setting.Numbers("%", 25, 50, 75, 100, 125, 150, 200, 250, 300), 100);

    public static readonly ToggleSetting InvertY = new("settings.invert_y", "settings.invert_y", on: false);

    public static readonly ToggleSetting Fullscreen = new("settings.fullscreen", "settings.fullscreen", on: false,
        static (rt, on) => rt.Display.Borderless = on);

    public static readonly WindowSizeSetting WindowSize = new("settings.window_size", "settings.window_size", WindowWidths, 1280);

    /// <summary>Smooths the edges of the 3D view; off by default, since it costs frame time on slow graphics.</summary>
    public static readonly ToggleSetting Antialiasing = new("settings.antialiasing", "settings.antialiasing", on: false,
        static (rt, on) => rt.Display.Antialiasing = on);

    /// <summary>The winning kill followed from behind the bullet in slow motion.</summary>
    public static readonly ToggleSetting KillCam = new("settings.kill_cam", "settings.kill_cam", on: true);

    public static readonly LanguageSetting Language = new("settings.language", "settings.language");

    /// <summary>Every setting, in the order the page shows them.</summary>
    public static readonly IReadOnlyList<Setting> All = new Setting[]
    {
        MasterVolume, MusicVolume, MouseSensitivity, InvertY, Fullscreen, WindowSize, Antialiasing, KillCam, Language,
    };

    /// <summary>Puts every saved (or default) value into the run: at its start, and after the store is erased.</summary>
    public static void ApplyAll(Runtime rt)
    {
        foreach (var s in All)
            s.Apply(rt);
    }

    public static int HeightOf(int width) => width * 9 / 16;
}
