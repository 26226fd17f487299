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
        var logFile = OpenLogFile(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", "savanna-scope.log"));
        // The log's first line says which build wrote it; what the run logged before the file was open follows.
        logFile?.WriteLine(BuildInfo.Banner);
        foreach (var line in rt.Log.Lines)
            logFile?.WriteLine(line);
        if (logFile != null)
            rt.Log.AddSink(line => logFile.WriteLine(line));
        if (console != null)
            rt.Log.AddSink(console);
        reporting.Connect(rt, store);
        var first = options.Scene ?? SavannaGame.FirstScene;
        rt.Start(first);
        return new GameSession(rt, store, logFile, path);
    }

    private static StreamWriter? OpenLogFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null; // the game plays on without a log file
        }
    }

    public void Dispose()
    {
        logFile?.Dispose();
        fileStore?.Dispose();
    }
}
