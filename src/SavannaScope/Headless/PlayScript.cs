namespace SavannaScope.Headless;

/// <summary>A play script checked line by line before anything runs, so a typo on line 40 costs no play time.</summary>
internal sealed class PlayScript
{
    private PlayScript(IReadOnlyList<PlayScriptLine> lines) => Lines = lines;

    public IReadOnlyList<PlayScriptLine> Lines { get; }

    /// <summary>Compiles every line; a bad line throws <see cref="ScriptError"/> carrying its number.</summary>
    public static PlayScript Compile(string text, IReadOnlyDictionary<string, ScriptCommand> commands)
    {
        var lines = new List<PlayScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            try
            {
                var tokens = ScriptText.Tokenize(raw.TrimEnd('\r'));
                if (tokens.Count == 0)
                    continue;
                var word = tokens[0];
                if (word.Quoted || !commands.TryGetValue(word.Value, out var command))
                    throw new ScriptError($"unknown command {word} (commands: {string.Join(", ", commands.Keys)})");
                var step = command.Compile(new ScriptArgs(tokens, 1, command.Usage));
                lines.Add(new PlayScriptLine(number, command.Name, step, raw.TrimEnd('\r').Trim()));
            }
            catch (ScriptError e)
            {
                throw new PlayScriptLineError(number, e.Message);
            }
        }
        return new PlayScript(lines);
    }
}

internal sealed record PlayScriptLine(int Number, string Command, ScriptStep Step, string Text);

/// <summary>A script error tied to its line.</summary>
internal sealed class PlayScriptLineError(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
