using System.Globalization;

namespace SavannaScope.Headless;

/// <summary>
/// The words after a command, with checked accessors. Every complaint names what the command
/// expects, so a malformed line says how to write it.
/// </summary>
internal sealed class ScriptArgs
{
    private readonly IReadOnlyList<ScriptToken> tokens;
    private readonly int offset;

    public ScriptArgs(IReadOnlyList<ScriptToken> tokens, int offset, string usage)
    {
        this.tokens = tokens;
        this.offset = offset;
        Usage = usage;
    }

    public string Usage { get; }

    public int Count => tokens.Count - offset;

    public ScriptToken this[int i] => tokens[offset + i];

    /// <summary>The same line from a later word on, for a command with sub-commands (expect scene …).</summary>
    public ScriptArgs From(int i, string usage) => new(tokens, offset + i, usage);

    public ScriptError Malformed(string problem) => new($"{problem}; write: {Usage}");

    public void ExpectCount(int min, int max = -1)
    {
        if (max < 0)
            max = min;
        if (Count < min)
            throw Malformed("too few values");
        if (Count > max)
            throw Malformed($"unexpected '{this[max]}'");
    }

    /// <summary>A bare name (a scene, a key, a field); quoted text is accepted for names with spaces.</summary>
    public string Name(int i) => this[i].Value;

    /// <summary>Word <paramref name="i"/> as a switch: "on" or "off", anything else a malformed line of <paramref name="command"/>.</summary>
    public bool OnOff(int i, string command) => Word(i, "on or off") switch
    {
        "on" => true,
        "off" => false,
        _ => throw Malformed($"{command} takes on or off, not '{this[i].Value}'"),
    };

    public string Word(int i, string what)
    {
        if (this[i].Quoted)
            throw Malformed($"{what} is a bare word, not quoted text");
        return this[i].Value;
    }

    public string Text(int i, string what)
    {
        if (!this[i].Quoted)
            throw Malformed($"{what} is quoted text (\"...\"), not '{this[i].Value}'");
        return this[i].Value;
    }

    public int Int(int i, string what)
    {
        if (this[i].Quoted || !TryInt(this[i].Value, out var v))
            throw Malformed($"{what} must be a whole number, not {this[i]}");
        return v;
    }

    public double Number(int i, string what)
    {
        if (this[i].Quoted || !TryNumber(this[i].Value, out var v))
            throw Malformed($"{what} must be a number, not {this[i]}");
        return v;
    }

    /// <summary>A literal value: an int, a decimal number (as double), true/false, or quoted text.</summary>
    public object Value(int i, string what, bool allowBool = true, bool allowDecimal = true)
    {
        var t = this[i];
        if (t.Quoted)
            return t.Value;
        if (TryInt(t.Value, out var n))
            return n;
        if (allowDecimal && TryNumber(t.Value, out var d))
            return d;
        if (allowBool && t.Value is "true" or "false")
            return t.Value == "true";
        var kinds = allowBool ? "an integer, true/false or \"quoted text\"" : "an integer or \"quoted text\"";
        throw Malformed($"{what} must be {kinds}, not '{t.Value}'");
    }

    public static bool TryInt(string s, out int value)
        => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool TryNumber(string s, out double value)
        => double.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out value)
            && double.IsFinite(value);
}
