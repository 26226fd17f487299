using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Storage;
using SavannaScope.Game;
using SavannaScope.Game.host;

namespace SavannaScope;

/// <summary>
/// One run of the game, built in one way for the window and for a play script (headless or watched):
/// the saved-settings store, the log file, the runtime with the game's scenes and where it starts. The
/// window and the script runner only drive the run it builds: they feed it frames, input and a clock.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileSettingsStore? fileStore;
    private readonly StoreReporting reporting;
    private readonly IPlatform platform;
    private readonly Action<string>? console;
    private readonly string? logPath;
    private Runtime? runtime;
    private StreamWriter? logFile;

    private GameSession(ISettingsStore store, FileSettingsStore? fileStore, StoreReporting reporting, IPlatform platform, Action<string>? console, string? logPath)
    {
        Store = store;
        this.fileStore = fileStore;
        this.reporting = reporting;
        this.platform = platform;
        this.console = console;
        this.logPath = logPath;
    }

    /// <summary>The store the run plays on (and a script's settings lines read and write before it runs).</summary>
    public ISettingsStore Store { get; }

    /// <summary>The run, once <see cref="CreateRuntime"/> has made it.</summary>
    public Runtime Runtime => runtime ?? throw new InvalidOperationException("the run has not been set up yet");

    /// <summary>
    /// The window's run: the player's settings file (or --settings), the log of the run beside it, every
    /// line also to <paramref name="console"/>, started in --scene or as the player's launch; the first
    /// frame builds the first scene.
    /// </summary>
    public static GameSession Open(LaunchOptions options, IPlatform platform, Action<string>? console)
    {
        var path = options.SettingsPath ?? SettingsLocation.DefaultPath();
        var session = Prepare(path, platform, console, LogPathFor(path));
        var rt = session.CreateRuntime(options.Host);
        if (!Begin(rt, options.Scene))
            throw new ArgumentException($"no scene named '{options.Scene}'", nameof(options));
        return session;
    }

    /// <summary>
    /// A play script's run, not made yet: the script may set the bridge's values and settings first.
    /// The settings live in memory unless --settings names a file, so a script never touches a
    /// player's progress; there is no log file (--verbose sends the log to <paramref name="console"/>).
    /// </summary>
    public static GameSession ForScript(LaunchOptions options, IPlatform platform, Action<string>? console)
        => options.SettingsPath is { } path
            ? Prepare(path, platform, console, logPath: null)
            : new GameSession(new MemorySettingsStore(), null, new StoreReporting(), platform, console, logPath: null);

    private static GameSession Prepare(string settingsPath, IPlatform platform, Action<string>? console, string? logPath)
    {
        var reporting = new StoreReporting();
        var store = FileSettingsStore.Open(settingsPath, reporting.Log);
        return new GameSession(store, store, reporting, platform, console, logPath);
    }

    /// <summary>Makes the run with the bridge's <paramref name="host"/> values: its log goes out, the store reports to it.</summary>
    public Runtime CreateRuntime(HostSettings host)
    {
        if (runtime != null)
            throw new InvalidOperationException("the run is already set up");
        var rt = SavannaGame.CreateRuntime(Store, platform, host);
        if (logPath != null)
        {
            logFile = OpenLogFile(logPath, out var logProblem);
            // The log's first line says which build wrote it; what the run logged before the file was open follows.
            logFile?.WriteLine(BuildInfo.Banner);
            foreach (var line in rt.Log.Lines)
                logFile?.WriteLine(line);
            if (logFile is { } file)
                rt.Log.AddSink(line => file.WriteLine(line));
            if (console != null)
                rt.Log.AddSink(console);
            if (logProblem != null)
                rt.Log.Write($"No log file this run: '{logPath}' {logProblem}.");
        }
        else if (console != null)
        {
            rt.Log.AddSink(console);
        }
        reporting.Connect(rt, fileStore);
        runtime = rt;
        return rt;
    }

    /// <summary>
    /// Starts <paramref name="rt"/> in <paramref name="scene"/>, straight there (a developer's start), or
    /// with none as the player's launch: "start", then through the health notice. False, with nothing
    /// started, when the run has no such scene.
    /// </summary>
    public static bool Begin(Runtime rt, string? scene)
    {
        var first = scene ?? SavannaGame.FirstScene;
        if (!rt.Scenes.Exists(first))
            return false;
        rt.MakeCurrent();
        SavannaGame.LaunchThroughHealth = scene == null;
        rt.Start(first);
        return true;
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
