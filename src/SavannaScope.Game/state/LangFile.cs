namespace SavannaScope.Game.state;

/// <summary>The two text tables read from the language file: key to Chinese, key to English.</summary>
public sealed record LangTables(Dictionary<string, string> Chinese, Dictionary<string, string> English);

/// <summary>
/// Reads the language file "My/lang": one text per line, <c>key=中文=English</c>.
/// <list type="bullet">
/// <item>Lines end at a line feed only; a carriage return before it stays part of the line, so a file
/// saved with CR LF gives English texts that end in "\r".</item>
/// <item>A line is split at every "="; the first three fields are key, Chinese, English, later ones are
/// ignored. Nothing is trimmed: spaces around "=" belong to the key or the text.</item>
/// <item>An empty line (nothing, or only a carriage return) is skipped without a word; that covers the
/// empty last line after a final line feed and blank lines in a CR LF file.</item>
/// <item>A line with fewer than three fields is skipped and reported once, by its 1-based line number.</item>
/// <item>A key that is already in the tables keeps its first texts; the repeating line is reported once.</item>
/// </list>
/// A bad line never stops the game: the rest of the file still loads.
/// </summary>
public static class LangFile
{
    public static LangTables Parse(string text, Action<string> report)
    {
        var zh = new Dictionary<string, string>(StringComparer.Ordinal);
        var en = new Dictionary<string, string>(StringComparer.Ordinal);
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var number = i + 1;
            if (line.Length == 0 || line == "\r")
                continue;
            var fields = line.Split('=');
            if (fields.Length < 3)
            {
                report($"lang: line {number} has {fields.Length} field(s), needs key=Chinese=English; skipped");
                continue;
            }
            var key = fields[0];
            if (firstLine.TryGetValue(key, out var first))
            {
                report($"lang: line {number} repeats the key '{key}' of line {first}; the first is kept");
                continue;
            }
            firstLine[key] = number;
            zh[key] = fields[1];
            en[key] = fields[2];
        }
        return new LangTables(zh, en);
    }
}
