namespace SavannaScope.Engine.Platform;

/// <summary>
/// The debug log: plain text lines, kept in memory for the run (tests and play scripts read them) and
/// passed to any sinks (the console, a log file).
/// </summary>
public sealed class DebugLog
{
    private const int MaxKept = 20000;
    private readonly List<string> lines = new();
    private readonly List<Action<string>> sinks = new();
    private int dropped;

    public IReadOnlyList<string> Lines => lines;

    /// <summary>Lines ever written, including ones dropped from memory.</summary>
    public int TotalWritten => dropped + lines.Count;

    public void AddSink(Action<string> sink) => sinks.Add(sink);

    public void Write(string line)
    {
        if (lines.Count >= MaxKept)
        {
            lines.RemoveRange(0, MaxKept / 2);
            dropped += MaxKept / 2;
        }
        lines.Add(line);
        foreach (var sink in sinks)
        {
            try
            {
                sink(line);
            }
            catch (IOException)
            {
                // A log file that cannot be written must never take the game down.
            }
        }
    }

    public void Error(string line) => Write("error: " + line);

    public void Warning(string line) => Write("warning: " + line);

    /// <summary>Lines written since the mark returned by <see cref="TotalWritten"/> (those still kept).</summary>
    public IEnumerable<string> Since(int mark)
    {
        var start = Math.Max(0, mark - dropped);
        for (var i = start; i < lines.Count; i++)
            yield return lines[i];
    }
}
