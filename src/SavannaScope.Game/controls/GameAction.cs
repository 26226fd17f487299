namespace SavannaScope.Game.controls;

/// <summary>
/// What the player can do with a key, a mouse button or the pad: the actions of the controls table,
/// each with its own saved binding ("controls." and its name) and its name on the settings page.
/// </summary>
public enum GameAction
{
    Fire,
    Scope,
    ZoomIn,
    ZoomOut,
    Breath,
    Reload,
    Pause,
    Music,
    AddTime,
    FreeCursor,
}

public static class GameActions
{
    /// <summary>Every action, in the order the settings page lists them.</summary>
    public static readonly GameAction[] All = Enum.GetValues<GameAction>();

    private static readonly string[] Names =
    {
        "fire", "scope", "zoom_in", "zoom_out", "breath", "reload", "pause", "music", "add_time", "free_cursor",
    };

    private static readonly string[] TextKeys = Names.Select(static n => "controls." + n).ToArray();

    /// <summary>The action's short name ("zoom_in"), as in its saved key and its line's object name.</summary>
    public static string NameOf(GameAction a) => Names[(int)a];

    /// <summary>The text key of the action's name on the settings page.</summary>
    public static string TextKey(GameAction a) => TextKeys[(int)a];
}
