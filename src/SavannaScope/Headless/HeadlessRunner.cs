using SavannaScope.Engine.Platform;

namespace SavannaScope.Headless;

/// <summary>
/// --headless: plays a script against the real game on a fixed clock, without a window. The settings
/// live in memory unless --settings names a file, so a script never touches a player's progress.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, TextReader input, TextWriter output, TextWriter errors)
        => Run(options, input, output, errors, view: null);

    /// <summary>The most a script may hold; a recording of an hour's play is well under it.</summary>
    public const int MaxScriptChars = 64 << 20;

    private static FileStream OpenScript(string path)
    {
        if (Directory.Exists(path))
            throw new IOException("it is a directory");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    }

    // A script read from a device that never ends (or a runaway pipe) must not eat the memory.
    private static string ReadCapped(TextReader reader)
    {
        var text = new System.Text.StringBuilder();
        var buffer = new char[81920];
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            text.Append(buffer, 0, n);
            if (text.Length > MaxScriptChars)
                throw new InvalidDataException($"it is longer than {MaxScriptChars:N0} characters, more than any script");
        }
        return text.ToString();
    }

    /// <summary>The same run, with a window drawing every frame when <paramref name="view"/> is given.</summary>
    public static int Run(LaunchOptions options, TextReader input, TextWriter output, TextWriter errors, ScriptView? view, Recording.PlayRecorder? recorder = null)
    {
        string text;
        try
        {
            if (options.Script == "-")
            {
                text = ReadCapped(input);
            }
            else
            {
                using var file = new StreamReader(OpenScript(options.Script!));
                text = ReadCapped(file);
            }
        }
        catch (InvalidDataException ex)
        {
            errors.WriteLine($"savanna-scope: cannot read script '{options.Script}': {ex.Message}");
            return PlayScriptInterpreter.ScriptWrong;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"savanna-scope: cannot read script '{options.Script}': {ex.Message}");
            return PlayScriptInterpreter.ScriptWrong;
        }
        // An editor's byte-order mark (standard input keeps it) is not part of the first command.
        text = text.TrimStart('\uFEFF');

        using var session = GameSession.ForScript(options, new RecordingPlatform(), options.Verbose ? errors.WriteLine : null);
        var setup = new PlayScriptSetup(
            session.Store,
            options.Host,
            session.CreateRuntime,
            options.Scene,
            options.Fps,
            GameStateProbe.ForGame(),
            view,
            recorder);
        return PlayScriptInterpreter.Run(text, setup, output, errors);
    }
}
