using SavannaScope.Engine.Platform;

namespace SavannaScope.Headless.Recording;

/// <summary>The names a script gives the keys and mouse buttons: the key names, and MouseLeft, MouseRight, MouseMiddle.</summary>
internal static class InputNames
{
    public const string MousePrefix = "Mouse";

    public static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not Key.None and not Key.Count).ToArray();

    public static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    public static string Of(MouseButton b) => MousePrefix + b;

    public static string All => string.Join(", ", Keys.Select(k => k.ToString()).Concat(Buttons.Select(Of)));

    /// <summary>A key or a mouse button by its script name (any case).</summary>
    public static bool TryParse(string word, out Key key, out MouseButton? button)
    {
        button = null;
        key = Key.None;
        foreach (var b in Buttons)
        {
            if (string.Equals(word, Of(b), StringComparison.OrdinalIgnoreCase))
            {
                button = b;
                return true;
            }
        }
        return Keys.Any(k => string.Equals(k.ToString(), word, StringComparison.OrdinalIgnoreCase)) && InputState.TryParseKey(word, out key);
    }
}
