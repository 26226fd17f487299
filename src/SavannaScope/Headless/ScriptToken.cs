namespace SavannaScope.Headless;

/// <summary>One word of a play-script line: bare (a name, a number, true/false) or quoted text.</summary>
internal readonly record struct ScriptToken(string Value, bool Quoted)
{
    public override string ToString() => Quoted ? ScriptText.Quote(Value) : Value;
}

/// <summary>Splits play-script lines into tokens and writes values back the way a script spells them.</summary>
internal static class ScriptText
{
    /// <summary>
    /// The tokens of one line. '#' outside quotes ends the line; quoted text takes \" and \\.
    /// A bare word may be "@" followed by quoted text, for object names with spaces: @"Start Button".
    /// </summary>
    public static List<ScriptToken> Tokenize(string line)
    {
        var tokens = new List<ScriptToken>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
                break;
            if (c == '"')
            {
                tokens.Add(new ScriptToken(ReadQuoted(line, ref i), Quoted: true));
            }
            else if (c == '@' && i + 1 < line.Length && line[i + 1] == '"')
            {
                i++;
                tokens.Add(new ScriptToken("@" + ReadQuoted(line, ref i), Quoted: false));
            }
            else
            {
                var start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                {
                    if (line[i] == '"')
                        throw new ScriptError($"a quote inside the word '{line[start..i]}'; put a space before quoted text");
                    i++;
                }
                tokens.Add(new ScriptToken(line[start..i], Quoted: false));
            }
        }
        return tokens;
    }

    // Reads "..." starting at the opening quote; leaves i just past the closing one.
    private static string ReadQuoted(string line, ref int i)
    {
        var sb = new System.Text.StringBuilder();
        i++;
        while (true)
        {
            if (i >= line.Length)
                throw new ScriptError("quoted text is not closed");
            var c = line[i++];
            if (c == '"')
                break;
            if (c == '\\')
            {
                if (i >= line.Length)
                    throw new ScriptError("quoted text is not closed");
                var e = line[i++];
                if (e is not ('"' or '\\'))
                    throw new ScriptError($"unknown escape \\{e} in quoted text (only \\\" and \\\\)");
                sb.Append(e);
                continue;
            }
            sb.Append(c);
        }
        if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            throw new ScriptError("quoted text must be followed by a space");
        return sb.ToString();
    }

    public static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    /// <summary>A value as a script would write it: text quoted, numbers in invariant form.</summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        double d => d.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        IFormattable n => n.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
