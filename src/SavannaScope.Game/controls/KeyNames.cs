using System.Text;
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Game.state;

namespace SavannaScope.Game.controls;

/// <summary>
/// How a binding reads on a key cap and in the hint line, in the player's language: a letter or a
/// digit as it is printed, the word keys and the mouse from the text table ("key." and the input's
/// name: "key.Space" is "空格" or "Space").
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<Key, string> Printed = new()
    {
        [Key.Minus] = "-",
        [Key.Equal] = "=",
        [Key.LeftBracket] = "[",
        [Key.RightBracket] = "]",
        [Key.Backslash] = "\\",
        [Key.Semicolon] = ";",
        [Key.Apostrophe] = "'",
        [Key.Comma] = ",",
        [Key.Period] = ".",
        [Key.Slash] = "/",
        [Key.Grave] = "`",
        [Key.Up] = "↑",
        [Key.Down] = "↓",
        [Key.Left] = "←",
        [Key.Right] = "→",
    };

    /// <summary>The binding as the player reads it ("Space", "空格", "R", "Left click"); "-" for an empty slot.</summary>
    public static string Of(InputBinding b)
    {
        if (b.IsNone)
            return InputBinding.EmptyName;
        var name = b.Name;
        if (LocalizationManager.GetInstance.GetValue("key." + name) is { } text)
            return text;
        if (b.Kind != BindingKind.Key)
            return name;
        var key = (Key)b.Code;
        if (Printed.TryGetValue(key, out var printed))
            return printed;
        if (key is >= Key.Digit0 and <= Key.Digit9)
            return name["Digit".Length..];
        if (key is >= Key.Keypad0 and <= Key.Keypad9)
            return "Num " + name["Keypad".Length..];
        return name;
    }

    /// <summary>
    /// The cap of an action: with the pad in use, the pad's button for it (the d-pad, for an action the
    /// pad reaches through the focus); otherwise its first keyboard key, else its first mouse binding.
    /// </summary>
    public static string CapOf(Runtime rt, GameAction a)
    {
        if (PadInUse(rt.Input))
            return PadControls.CapOf(a, PadControls.LayoutOf(rt.Input.PadName)) ?? LocalizationManager.GetInstance.GetValue("pad.dpad") ?? "D-pad";
        var slots = ControlBindings.Of(rt, a);
        foreach (var s in slots)
        {
            if (s.Kind == BindingKind.Key)
                return Of(s);
        }
        foreach (var s in slots)
        {
            if (!s.IsNone)
                return Of(s);
        }
        return InputBinding.EmptyName;
    }

    /// <summary>The first binding in force of an action, as the hint line names it.</summary>
    public static string FirstOf(Runtime rt, GameAction a)
    {
        if (PadInUse(rt.Input))
            return CapOf(rt, a);
        foreach (var s in ControlBindings.Of(rt, a))
        {
            if (!s.IsNone)
                return Of(s);
        }
        return InputBinding.EmptyName;
    }

    public static bool PadInUse(InputState input) => input.PadConnected && input.LastDevice == InputDevice.Pad;

    /// <summary>A text of the table with "{name}" for an action's binding ("{scope} scope · {reload} reload").</summary>
    public static string Fill(string template, Func<GameAction, string> name)
    {
        var sb = new StringBuilder(template.Length + 32);
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                sb.Append(template, i, template.Length - i);
                break;
            }
            sb.Append(template, i, open - i);
            var word = template.Substring(open + 1, close - open - 1);
            var action = Array.FindIndex(GameActions.All, a => GameActions.NameOf(a) == word);
            if (action >= 0)
                sb.Append(name(GameActions.All[action]));
            else
                sb.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return sb.ToString();
    }

    /// <summary>A rough width in reference pixels of a short text at the caps' size, for sizing a cap to its text.</summary>
    public static float CapWidth(string text, float size = 18f)
    {
        var w = 0f;
        foreach (var c in text)
            w += c >= 0x2E80 ? size : size * 0.56f;
        return w;
    }
}
