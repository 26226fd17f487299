namespace SavannaScope.Headless;

/// <summary>
/// Runs a play script against a run of the game and turns the outcome into an exit code:
/// 0 every expectation held, 1 the first failed one (the run stops there), 2 the script is wrong.
/// Messages go to the error writer as "line N: …"; print output to the output writer.
/// </summary>
internal static class PlayScriptInterpreter
{
    public const int Passed = 0;
    public const int Failed = 1;
    public const int ScriptWrong = 2;

    private const int MaxErrorsShown = 8;

    /// <summary>Commands that act on the game between frames; a recording of the run repeats them as written.</summary>
    private static readonly HashSet<string> RecordedAsWritten = new(StringComparer.Ordinal) { "settings", "click", "aim", "fire", "zoom", "focus", "scene" };

    public static int Run(string text, PlayScriptSetup setup, TextWriter output, TextWriter errors)
    {
        PlayScript script;
        try
        {
            script = PlayScript.Compile(text, ScriptCommands.All);
        }
        catch (PlayScriptLineError e)
        {
            errors.WriteLine($"line {e.Line}: {e.Message}");
            return ScriptWrong;
        }

        var run = new ScriptRun(setup, output);
        for (var i = 0; i < script.Lines.Count; i++)
        {
            var line = script.Lines[i];
            run.Line = line.Number;
            run.Command = line.Command;
            // Written before the step: a scene load plays its frame inside it. The scene line that
            // starts the run is the recording's own begin.
            if (setup.Recorder != null && RecordedAsWritten.Contains(line.Command) && (line.Command != "scene" || run.Game != null))
                setup.Recorder.Action(line.Text);
            try
            {
                line.Step(run);
            }
            catch (ExpectationFailed e)
            {
                errors.WriteLine($"line {line.Number}: {e.Message}{GameErrorNote(run)}");
                return Failed;
            }
            catch (ScriptError e)
            {
                errors.WriteLine($"line {line.Number}: {e.Message}{GameErrorNote(run)}");
                return ScriptWrong;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Game code runs guarded, so this is a scene builder or the engine itself failing.
                errors.WriteLine($"line {line.Number}: the game failed: {e.GetType().Name}: {e.Message}{GameErrorNote(run)}");
                return Failed;
            }
            if (run.Quit)
            {
                var left = script.Lines.Count - i - 1;
                if (left > 0)
                    errors.WriteLine($"line {line.Number}: the game quit; the {left} command{(left == 1 ? "" : "s")} after it did not run");
                break;
            }
        }
        setup.Recorder?.End(run.Game);
        if (run.GameErrors.Count > 0)
            errors.WriteLine($"note: the game logged {run.GameErrors.Count} error line(s); the first: {run.GameErrors[0]}");
        return Passed;
    }

    private static string GameErrorNote(ScriptRun run)
    {
        if (run.GameErrors.Count == 0)
            return "";
        var shown = run.GameErrors.Take(MaxErrorsShown).Select(e => Environment.NewLine + "  game " + e);
        var more = run.GameErrors.Count > MaxErrorsShown ? $"{Environment.NewLine}  … and {run.GameErrors.Count - MaxErrorsShown} more" : "";
        return $"{Environment.NewLine}  (the game logged {run.GameErrors.Count} error line(s) before this:){string.Concat(shown)}{more}";
    }
}
