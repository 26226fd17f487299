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
                switch (e)
                {
                    case '"' or '\\':
                        sb.Append(e);
                        break;
                    case 'n':
                        sb.Append('\n');
                        break;
                    case 'r':
                        sb.Append('\r');
                        break;
                    case 't':
                        sb.Append('\t');
                        break;
                    case 'u' when i + 4 <= line.Length && ushort.TryParse(line.AsSpan(i, 4), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var code):
                        sb.Append((char)code);
                        i += 4;
                        break;
                    case 'u':
                        throw new ScriptError("\\u takes four hex digits (\\u2028)");
                    default:
                        throw new ScriptError($"unknown escape \\{e} in quoted text (escapes: \\\" \\\\ \\n \\r \\t \\uXXXX)");
                }
                continue;
            }
            sb.Append(c);
        }
        if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            throw new ScriptError("quoted text must be followed by a space");
        return sb.ToString();
    }

    /// <summary>
    /// Text in double quotes that reads back as the very same text: quotes and backslashes escaped, and
    /// so is every character that could end the line, hide in it or be changed on the way to disk (line
    /// breaks, tabs and other control characters, the Unicode line and paragraph separators, a
    /// byte-order mark, a lone half of a surrogate pair), so no text can start a command of its own.
    /// </summary>
    public static string Quote(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length + 2).Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        sb.Append(c).Append(text[++i]); // a whole pair is one character
                    }
                    else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u0085' or '\u2028' or '\u2029' or '\uFEFF')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>
    /// A name (a key, a scene, an object) as a script writes it: bare when it is a plain word that
    /// reads back as itself, otherwise quoted. Commands that take a name take either.
    /// </summary>
    public static string Word(string name)
        => name.Length > 0 && name[0] is not ('@' or '"') && name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-' or ':' or '/' or '[' or ']' or '+' or ',')
            ? name
            : Quote(name);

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
