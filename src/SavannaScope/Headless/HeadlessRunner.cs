using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;

namespace SavannaScope.Headless;

/// <summary>
/// --headless: plays a script against the real game on a fixed clock, without a window. The settings
/// live in memory unless --settings names a file, so a script never touches a player's progress.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, TextReader input, TextWriter output, TextWriter errors)
        => Run(options, input, output, errors, view: null);

    /// <summary>The same run, with a window drawing every frame when <paramref name="view"/> is given.</summary>
    public static int Run(LaunchOptions options, TextReader input, TextWriter output, TextWriter errors, ScriptView? view)
    {
        string text;
        try
        {
            text = options.Script == "-" ? input.ReadToEnd() : File.ReadAllText(options.Script!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"savanna-scope: cannot read script '{options.Script}': {ex.Message}");
            return PlayScriptInterpreter.ScriptWrong;
        }

        var reporting = new StoreReporting();
        using var fileStore = options.SettingsPath != null ? FileSettingsStore.Open(options.SettingsPath, reporting.Log) : null;
        var store = (ISettingsStore?)fileStore ?? new MemorySettingsStore();
        var setup = new PlayScriptSetup(
            store,
            options.Host,
            host =>
            {
                var rt = SavannaGame.CreateRuntime(store, new RecordingPlatform(), host);
                // As in the window: --scene starts right there, a plain launch passes through "health".
                SavannaGame.LaunchThroughHealth = options.Scene == null;
                if (options.Verbose)
                    rt.Log.AddSink(errors.WriteLine);
                reporting.Connect(rt, fileStore);
                return rt;
            },
            options.Scene ?? SavannaGame.FirstScene,
            options.Fps,
            GameStateProbe.ForGame(),
            view);
        return PlayScriptInterpreter.Run(text, setup, output, errors);
    }
}
