using SavannaScope.Engine;
using SavannaScope.Engine.Storage;
using SavannaScope.Game.host;

namespace SavannaScope.Headless;

/// <summary>
/// The state of one play-script run: the store, the bridge values (until launch), the game once it
/// runs, and the error lines the game has logged so far.
/// </summary>
internal sealed class ScriptRun
{
    private readonly PlayScriptSetup setup;
    private readonly List<string> gameErrors = new();
    private bool viewClosed;

    public ScriptRun(PlayScriptSetup setup, TextWriter output)
    {
        this.setup = setup;
        Output = output;
        Host = setup.Host;
    }

    public ISettingsStore Store => setup.Store;

    public GameStateProbe State => setup.State;

    /// <summary>The bridge's values the run will start with; fixed once the game runs.</summary>
    public HostSettings Host { get; set; }

    public Runtime? Game { get; private set; }

    public int Fps => setup.Fps;

    /// <summary>Number of the script line being run (1 for the first).</summary>
    public int Line { get; set; }

    /// <summary>The command word of that line, for messages.</summary>
    public string Command { get; set; } = "";

    public TextWriter Output { get; }

    /// <summary>"error: …" lines the game has logged since launch.</summary>
    public IReadOnlyList<string> GameErrors => gameErrors;

    public bool Quit => Game?.QuitRequested == true || viewClosed;

    /// <summary>The window showing the run, or null when headless.</summary>
    public ScriptView? View => setup.View;

    public Runtime RequireGame()
    {
        if (Game == null)
            throw new ScriptError($"'{Command}' needs a running game; start it with launch (or scene NAME)");
        Game.MakeCurrent();
        return Game;
    }

    /// <summary>
    /// Sets up the run and builds <paramref name="scene"/> (the launch scene when null) in one frame, or,
    /// without <paramref name="playFirstFrame"/>, leaves the first frame to the script (a recording's own).
    /// </summary>
    public void StartGame(string? scene, bool playFirstFrame = true)
    {
        if (Game != null)
            throw new ScriptError("the game is already running; launch comes once, before any other scene");
        var rt = setup.CreateRuntime(Host);
        rt.StrictErrors = false; // a failing component is logged, and shown with the next failed expectation
        rt.Log.AddSink(line =>
        {
            if (line.StartsWith("error:", StringComparison.Ordinal))
                gameErrors.Add(line);
        });
        // "scene NAME" (or --scene) starts right there, a plain launch passes through the health notice.
        var first = scene ?? setup.LaunchScene;
        if (!GameSession.Begin(rt, first))
            throw new ScriptError($"no scene named '{first}' (scenes: {string.Join(", ", rt.Scenes.Names.Order(StringComparer.Ordinal))})");
        Game = rt;
        // As in the window, the recording begins with the run started and no frame played.
        setup.Recorder?.Begin(rt, Store, Host, scene);
        if (playFirstFrame)
            RunFrames(1);
    }

    /// <summary>
    /// Plays <paramref name="frames"/> frames of exactly 1/fps seconds (or of <paramref name="step"/>
    /// seconds), stopping early when the game quits.
    /// </summary>
    public void RunFrames(int frames, double? step = null)
    {
        var rt = RequireGame();
        var dt = step ?? 1.0 / setup.Fps;
        for (var i = 0; i < frames && !Quit; i++)
        {
            setup.Recorder?.BeforeFrame(rt, dt);
            rt.Step(dt);
            if (setup.View is { } view)
                viewClosed = !view.AfterFrame(rt); // the window draws the frame and plays its sounds
            else
                rt.Audio.ClearRequests(); // nobody plays them here; keep the list from growing
        }
    }
}
