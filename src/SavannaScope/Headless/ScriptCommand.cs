namespace SavannaScope.Headless;

/// <summary>What one script line does when its turn comes.</summary>
internal delegate void ScriptStep(ScriptRun run);

/// <summary>
/// One command of the play-script language: its name, how it is written, and a compiler that checks
/// the line's words up front and returns the step to run. A new command is one more of these.
/// </summary>
internal sealed record ScriptCommand(string Name, string Usage, Func<ScriptArgs, ScriptStep> Compile);
