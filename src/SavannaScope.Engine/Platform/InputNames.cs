namespace SavannaScope.Engine.Platform;

/// <summary>
/// The written names of the inputs, one spelling everywhere (play scripts, recordings, saved
/// bindings): the key names of <see cref="Key"/> ("Space", "LeftShift", "Digit1"), "MouseLeft",
/// "MouseRight", "MouseMiddle", the wheel's "WheelUp" and "WheelDown", and the pad's buttons and axes
/// by their enum names ("A", "Start", "DpadUp"; "RightX", "LeftTrigger"). Read in any case.
/// </summary>
public static class InputNames
{
    public const string MousePrefix = "Mouse";

    public const string WheelUp = "WheelUp";

    public const string WheelDown = "WheelDown";

    public static readonly Key[] Keys = Enum.GetValues<Key>().Where(static k => k is not Key.None and not Key.Count).ToArray();

    public static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    public static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>().Where(static b => b != PadButton.Count).ToArray();

    public static readonly PadAxis[] PadAxes = Enum.GetValues<PadAxis>().Where(static a => a != PadAxis.Count).ToArray();

    private static readonly string[] MouseNames = Buttons.Select(static b => MousePrefix + b).ToArray();

    public static string Of(MouseButton b) => MouseNames[(int)b];

    /// <summary>Every key and mouse button name, for messages.</summary>
    public static string All => string.Join(", ", Keys.Select(static k => k.ToString()).Concat(MouseNames));

    public static string AllPadButtons => string.Join(", ", PadButtons);

    public static string AllPadAxes => string.Join(", ", PadAxes);

    /// <summary>A key by its name (any case); a number is not a key name.</summary>
    public static bool TryParseKey(string word, out Key key)
    {
        foreach (var k in Keys)
        {
            if (string.Equals(k.ToString(), word, StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }
        key = Key.None;
        return false;
    }

    /// <summary>A key or a mouse button by its name (any case).</summary>
    public static bool TryParse(string word, out Key key, out MouseButton? button)
    {
        button = null;
        foreach (var b in Buttons)
        {
            if (string.Equals(word, Of(b), StringComparison.OrdinalIgnoreCase))
            {
                button = b;
                key = Key.None;
                return true;
            }
        }
        return TryParseKey(word, out key);
    }

    public static bool TryParsePadButton(string word, out PadButton button) => TryParseName(PadButtons, word, out button);

    public static bool TryParsePadAxis(string word, out PadAxis axis) => TryParseName(PadAxes, word, out axis);

    private static bool TryParseName<T>(T[] names, string word, out T value) where T : struct, Enum
    {
        foreach (var n in names)
        {
            if (string.Equals(n.ToString(), word, StringComparison.OrdinalIgnoreCase))
            {
                value = n;
                return true;
            }
        }
        value = default;
        return false;
    }
}
