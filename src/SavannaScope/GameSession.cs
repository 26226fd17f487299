using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;

namespace SavannaScope;

/// <summary>
/// Everything one run needs, made the same way for the window and for headless play: the settings
/// store, the log file, the runtime with the game's scenes, and the first scene.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileSettingsStore? fileStore;
    private readonly StreamWriter? logFile;

    private GameSession(Runtime runtime, FileSettingsStore? fileStore, StreamWriter? logFile, string settingsPath)
    {
        Runtime = runtime;
        this.fileStore = fileStore;
        this.logFile = logFile;
        SettingsPath = settingsPath;
    }

    public Runtime Runtime { get; }

    public string SettingsPath { get; }

    /// <summary>Opens the store and the log, and sets up the run; the first frame builds the first scene.</summary>
    public static GameSession Open(LaunchOptions options, IPlatform platform, Action<string>? console)
    {
        var path = options.SettingsPath ?? SettingsLocation.DefaultPath();
        var reporting = new StoreReporting();
        var store = FileSettingsStore.Open(path, reporting.Log);
        var rt = SavannaGame.CreateRuntime(store, platform, options.Host);
        // --scene starts right there, without the launch's detour through the health notice.
        SavannaGame.LaunchThroughHealth = options.Scene == null;
        var logPath = LogPathFor(path);
        var logFile = OpenLogFile(logPath, out var logProblem);
        // The log's first line says which build wrote it; what the run logged before the file was open follows.
        logFile?.WriteLine(BuildInfo.Banner);
        foreach (var line in rt.Log.Lines)
            logFile?.WriteLine(line);
        if (logFile != null)
            rt.Log.AddSink(line => logFile.WriteLine(line));
        if (console != null)
            rt.Log.AddSink(console);
        if (logProblem != null)
            rt.Log.Write($"No log file this run: '{logPath}' {logProblem}.");
        reporting.Connect(rt, store);
        var first = options.Scene ?? SavannaGame.FirstScene;
        rt.Start(first);
        return new GameSession(rt, store, logFile, path);
    }

    /// <summary>The log of the last run: "savanna-scope.log" beside the settings file.</summary>
    public static string LogPathFor(string settingsPath)
        => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath)) ?? ".", "savanna-scope.log");

    // Never through a link (one planted beside the settings would have its target emptied and
    // overwritten), never a FIFO or a device; the game plays on without a log file then.
    private static StreamWriter? OpenLogFile(string path, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new StreamWriter(PlainFile.OpenForWriting(path, PlainFileOpen.Truncate)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be opened: {ex.Message}";
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            logFile?.Dispose();
        }
        catch (IOException)
        {
            // A full disk may refuse the log's last line; the run is over, and it must end cleanly.
        }
        fileStore?.Dispose();
    }
}
