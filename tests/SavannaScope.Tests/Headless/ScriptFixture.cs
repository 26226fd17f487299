/*
 * Gives interpreter tests a tiny game to drive without the real scenes. Run hands the script and a
 * setup to PlayScriptInterpreter, which gets its Runtime from the CreateRuntime delegate; that
 * registers "fixture", whose builder wires buttons to a FixturePanel, and "second", which holds
 * just a marker. Presses leave traces a script or test can read back: object visibility, label
 * text, saved settings, log lines and the FixtureState fields. One settings store runs through the
 * setup, the Runtime and the returned Outcome.
 */
using SavannaScope.Engine;
using SavannaScope.Engine.Platform;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.Storage;
using SavannaScope.Engine.UI;
using SavannaScope.Game;
using SavannaScope.Game.host;
using SavannaScope.Headless;

namespace SavannaScope.Tests.Headless;

/// <summary>The shared run state of the fixture, read by "expect state" as the game's would be.</summary>
public sealed class FixtureState
{
    private static readonly RunLocal<FixtureState> Shared = new(static () => new FixtureState());

    public int index;
    public bool flag;
    public float time;
    public string name = "";

    public static FixtureState Instance => Shared.Value;
}

/// <summary>A small panel controller: buttons bound to its operations, fields scripts point at, a delayed call.</summary>
public sealed class FixturePanel : Behaviour
{
    public SceneObject? panel;
    public SceneObject[] locks = Array.Empty<SceneObject>();
    public List<SceneObject> items = new();
    public TextLabel? title;
    public TextLabel? counter;
    public SceneObject? empty;
    public bool toggle;

    private int frames;

    protected override void Start()
    {
        // Needs SavannaGame.Host to be set already, which CreateRuntime does before it registers
        // the scenes.
        Log.Write($"fixture ready on channel {SavannaGame.Host.sChannel}");
        Settings.SetString("channel", SavannaGame.Host.sChannel);
    }

    protected override void Update()
    {
        counter?.SetNumber(++frames);
        // Written before the Delete check below, so a frame that sees Delete ends with this key
        // wiped too, until the next Update writes it again.
        Settings.SetInt("lastUpdate", frames);
        if (Runtime.Input.GetKeyDown(Key.Escape))
            Time.TimeScale = Time.TimeScale == 0 ? 1 : 0;
        if (Runtime.Input.GetKeyDown(Key.Delete))
            Settings.DeleteAll();
    }

    public void Open() => panel!.SetActive(true);

    public void Close() => panel!.SetActive(false);

    public void Pick(int n)
    {
        // Indexes first, so an n outside the locks array throws before any setting or state
        // changes. Pick(2) hides lock2 and saves Selection2 = 1.
        locks[n].SetActive(false);
        Settings.SetInt("Selection" + n, 1);
        FixtureState.Instance.index = n;
        FixtureState.Instance.flag = true;
        FixtureState.Instance.time = 1.5f;
        FixtureState.Instance.name = "picked";
    }

    public void Later() => Invoke(nameof(Reveal), 0.5f);

    public void Reveal() => title!.text = "revealed";

    public void Boom() => throw new InvalidOperationException("the boom button went off");

    public void Leave() => Scenes.LoadScene("second");

    public void QuitGame()
    {
        // Keeps the update count at the moment of quitting; a larger lastUpdate afterwards means
        // another Update ran after the quit.
        Settings.SetInt("quitAt", frames);
        Runtime.Quit();
    }

    public void LaterQuit() => Invoke(nameof(QuitGame), 0.5f);

    public void Stuck()
    {
    }

    public void Buried() => Log.Write("the buried button was pressed");
}

/// <summary>Runs play scripts against the fixture scenes, with the streams captured.</summary>
internal static class ScriptFixture
{
    /// <summary>
    /// Store is the one the run used, passed in or created, so a test can inspect what was saved or
    /// hand it to a second Run.
    /// </summary>
    public sealed record Outcome(int Exit, string Output, string Errors, ISettingsStore Store);

    public static Outcome Run(string script, int fps = 60, ISettingsStore? store = null, GameStateProbe? state = null)
    {
        store ??= new MemorySettingsStore();
        var setup = new PlayScriptSetup(store, new HostSettings(), CreateRuntime(store), "fixture", fps,
            state ?? new GameStateProbe(typeof(FixtureState), typeof(FixtureState).FullName!));
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = PlayScriptInterpreter.Run(script, setup, output, errors);
        return new Outcome(exit, output.ToString(), errors.ToString(), store);
    }

    /// <summary>
    /// Each call of the returned delegate builds a new Runtime over the same captured store, so
    /// settings saved by one are there for the next.
    /// </summary>
    private static Func<HostSettings, Runtime> CreateRuntime(ISettingsStore store) => host =>
    {
        var rt = new Runtime(store, new RecordingPlatform());
        SavannaGame.Host = host;
        rt.Scenes.Register("fixture", BuildFixture);
        rt.Scenes.Register("second", r => r.CreateObject("marker"));
        return rt;
    };

    private static void BuildFixture(Runtime rt)
    {
        var canvas = rt.CreateObject("Canvas").With<UiCanvas>();
        // Each button in a slot of its own, so none covers another.
        var slot = 0;
        // Slots follow call order, so a button inserted midway shifts the later ones.
        Button AddButton(SceneObject o, Action<Button> bind) => ScriptFixture.AddButton(o, bind, slot++);
        var controller = rt.CreateObject("controller").Add<FixturePanel>();
        var panel = canvas.Child("panel").Inactive();
        AddButton(panel.Child("closeBtn"), b => b.OnClick(controller.Close));
        AddButton(canvas.Child("openBtn"), b => b.OnClick(controller.Open));
        var locks = new SceneObject[3];
        for (var i = 0; i < locks.Length; i++)
        {
            // The bind lambda runs before AddButton returns, so it reads i while it still has this
            // button's value, not the loop's final one.
            AddButton(canvas.Child("pick" + i), b => b.OnClick(controller.Pick, i));
            locks[i] = canvas.Child("lock" + i);
        }
        AddButton(canvas.Child("laterBtn"), b => b.OnClick(controller.Later));
        AddButton(canvas.Child("boomBtn"), b => b.OnClick(controller.Boom));
        AddButton(canvas.Child("leaveBtn"), b => b.OnClick(controller.Leave));
        AddButton(canvas.Child("quitBtn"), b => b.OnClick(controller.QuitGame));
        AddButton(canvas.Child("laterQuitBtn"), b => b.OnClick(controller.LaterQuit));
        AddButton(canvas.Child("stuckBtn"), b => b.OnClick(controller.Stuck)).Interactable = false;
        // A button under a picture drawn after it: a player's click lands on the picture.
        var buried = AddButton(canvas.Child("buriedBtn"), b => b.OnClick(controller.Buried));
        // The lid spans the middle half of the button: buriedBtn has slot 11, so it covers x 110
        // to 210 and the lid 135 to 185, over the centre at 160.
        canvas.Child("lid").Add<UiImage>(i => i.Rect = buried.Rect with { W = buried.Rect.W / 2, X = buried.Rect.X + buried.Rect.W / 4 });
        controller.panel = panel;
        controller.locks = locks;
        controller.items = new List<SceneObject> { canvas.Child("item0"), canvas.Child("item1").Inactive() };
        controller.title = canvas.Child("title").Add<TextLabel>(l => l.text = "waiting");
        controller.counter = canvas.Child("counter").Add<TextLabel>();
    }

    private static Button AddButton(SceneObject o, Action<Button> bind, int slot)
    {
        // Ten slots to a row, with a 10-unit gap each way: slot 11 lands at x 110, y 50.
        var b = o.Add<Button>(b => b.Rect = new UiRect(slot % 10 * 110, slot / 10 * 50, 100, 40));
        bind(b);
        return b;
    }
}
