using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;

namespace SavannaScope.Game.Tests.support;

/// <summary>
/// One real run of the game on a memory store, stepped at 60 frames a second, with game-code errors
/// thrown into the test. A test may stand empty scenes in for ones it does not want built.
/// </summary>
internal sealed class TestGame
{
    public const double Frame = 1.0 / 60;

    private TestGame(Runtime rt, MemorySettingsStore store, RecordingPlatform platform)
    {
        Rt = rt;
        Store = store;
        Platform = platform;
    }

    public Runtime Rt { get; }

    public MemorySettingsStore Store { get; }

    public RecordingPlatform Platform { get; }

    public SceneManager Scenes => Rt.Scenes;

    /// <summary>Sets up a run as the launcher does; nothing is built before the first step.</summary>
    public static TestGame Create(HostSettings? host = null, MemorySettingsStore? store = null, params string[] standIns)
    {
        store ??= new MemorySettingsStore();
        var platform = new RecordingPlatform();
        var rt = SavannaGame.CreateRuntime(store, platform, host ?? new HostSettings());
        rt.StrictErrors = true;
        // The intros' first-time detour is tested on its own; elsewhere a button's load is the load asked for.
        SavannaGame.IntrosFirst = false;
        foreach (var name in standIns)
            rt.Scenes.Register(name, static _ => { });
        return new TestGame(rt, store, platform);
    }

    /// <summary>Starts in the first scene and plays until the menu has started (test mode skips the notice).</summary>
    public static TestGame AtMenu(MemorySettingsStore? store = null, params string[] standIns)
    {
        var game = Create(new HostSettings(), store, standIns);
        game.Rt.Start(SavannaGame.FirstScene);
        game.StepUntil(() => game.Scenes.ActiveSceneName == "Menu", 10);
        return game;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Rt.Step(Frame);
    }

    /// <summary>Plays whole frames for about <paramref name="seconds"/> of game time.</summary>
    public void Play(double seconds) => Step((int)Math.Round(seconds / Frame));

    public void StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
            Step();
        Assert.True(done(), "the awaited state never came");
    }

    public SceneObject Object(string name)
        => Rt.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    public T Component<T>() where T : class
        => Rt.FindComponent<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");

    /// <summary>The object <paramref name="name"/> under <paramref name="parent"/> (names repeat across pages).</summary>
    public SceneObject Inside(string parent, string name)
        => Object(parent).FindDescendant(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' under '{parent}'");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Presses and releases the pointer over the centre of the object's button, as a player would.</summary>
    public void Tap(string name)
    {
        var button = Object(name).GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not a button");
        var look = (UiElement?)button.SceneObject.GetComponent<UiImage>() ?? button;
        Rt.Input.PointerPosition = Rt.Ui.PointerAt(look); // where it is drawn in this window's shape
        Rt.Input.SetMouseButton(MouseButton.Left, true);
        Step();
        Rt.Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public IEnumerable<string> ErrorLines => Rt.Log.Lines.Where(static l => l.StartsWith("error:", StringComparison.Ordinal));
}
