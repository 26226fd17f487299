using SavannaScope.Engine;

namespace SavannaScope.Game.settings;

/// <summary>The settings page's sections: the general one, the keys and mouse, the gamepad.</summary>
public enum SettingsSection
{
    General,
    Controls,
    Pad,
}

/// <summary>
/// The settings page's settings, in page order. Each is saved at once under a key that starts with
/// "settings.", so none can meet the game's own keys ("Selection0" … "Selection13", "lang", "music",
/// "UnlockLevel"), and applied at once.
/// <para>
/// To add a switch: declare it here (<c>public static readonly ToggleSetting KillCam = new("settings.kill_cam",
/// "settings.kill_cam", on: true);</c>), put it in <see cref="All"/> where it should show, add its name to the
/// text table, and read it where it matters with <c>PlayerSettings.KillCam.IsOn(Runtime)</c>. The page
/// builds a line for every entry of <see cref="All"/>, in the general section unless <see cref="SectionOf"/>
/// puts it with the mouse's or the pad's.
/// </para>
/// </summary>
public static class PlayerSettings
{
    /// <summary>The settings page's sections, in tab order.</summary>
    public static readonly SettingsSection[] Sections = Enum.GetValues<SettingsSection>();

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

    /// <summary>The right stick's turning speed in percent of the rifle's own.</summary>
    public static readonly Setting PadSensitivity = new("settings.pad_sensitivity", "settings.pad_sensitivity",
        Setting.Numbers("%", 25, 50, 75, 100, 125, 150, 200, 250, 300), 100);

    /// <summary>The pad's own invert-Y, apart from the mouse's.</summary>
    public static readonly ToggleSetting PadInvertY = new("settings.pad_invert_y", "settings.pad_invert_y", on: false);

    /// <summary>The pad shakes a little on the shot and hard on the lion's lunge.</summary>
    public static readonly ToggleSetting Rumble = new("settings.rumble", "settings.rumble", on: true);

    public static readonly ToggleSetting Fullscreen = new("settings.fullscreen", "settings.fullscreen", on: false,
        static (rt, on) => rt.Display.Borderless = on);

    public static readonly WindowSizeSetting WindowSize = new("settings.window_size", "settings.window_size", WindowWidths, 1280);

    /// <summary>Smooths the edges of the 3D view; off by default, since it costs frame time on slow graphics.</summary>
    public static readonly ToggleSetting Antialiasing = new("settings.antialiasing", "settings.antialiasing", on: false,
        static (rt, on) => rt.Display.Antialiasing = on);

    /// <summary>The winning kill followed from behind the bullet in slow motion.</summary>
    public static readonly ToggleSetting KillCam = new("settings.kill_cam", "settings.kill_cam", on: true);

    /// <summary>A mark at the edge of the view pointing to a lion that has started its charge.</summary>
    public static readonly ToggleSetting ChargeMarks = new("settings.charge_marks", "settings.charge_marks", on: true);

    public static readonly LanguageSetting Language = new("settings.language", "settings.language");

    /// <summary>Every setting, in the order the page shows them (each in its section, <see cref="SectionOf"/>).</summary>
    public static readonly IReadOnlyList<Setting> All = new Setting[]
    {
        MasterVolume, MusicVolume, MouseSensitivity, InvertY, PadSensitivity, PadInvertY, Rumble, Fullscreen, WindowSize, Antialiasing, KillCam, ChargeMarks, Language,
    };

    /// <summary>The aim's settings for the mouse, shown with the keys; the rest of the section is the keys themselves.</summary>
    private static readonly Setting[] ControlsSection = { MouseSensitivity, InvertY };

    private static readonly Setting[] PadSection = { PadSensitivity, PadInvertY, Rumble };

    /// <summary>The section of the settings page a setting shows in: the general one unless it is the mouse's or the pad's.</summary>
    public static SettingsSection SectionOf(Setting s)
        => Array.IndexOf(ControlsSection, s) >= 0 ? SettingsSection.Controls
            : Array.IndexOf(PadSection, s) >= 0 ? SettingsSection.Pad
            : SettingsSection.General;

    /// <summary>Puts every saved (or default) value into the run: at its start, and after the store is erased.</summary>
    public static void ApplyAll(Runtime rt)
    {
        foreach (var s in All)
            s.Apply(rt);
    }

    public static int HeightOf(int width) => width * 9 / 16;
}
