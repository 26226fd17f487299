using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.kit;
using SavannaScope.Game.state;

namespace SavannaScope.Game.Tests.support;

/// <summary>
/// A real level scene played as the player plays it: a run that went from the menu into the named
/// scene and played its first frame. It plays to a time, steps until a condition (with a limit),
/// clicks buttons by their operation and shoots named objects through the rifle. A scene of the level
/// flow the build leaves out would be stood in for by an empty one, so a next or a menu still loads.
/// </summary>
internal sealed class LevelRun
{
    private LevelRun(TestGame game) => Game = game;

    public TestGame Game { get; }

    public Runtime Rt => Game.Rt;

    public GameDataManager Data => GameDataManager.Instance;

    /// <summary>Seconds of scaled time since the scene loaded.</summary>
    public float Now => Rt.Time.TimeSinceLevelLoad;

    public string Scene => Game.Scenes.ActiveSceneName;

    /// <summary>Starts <paramref name="scene"/> from the menu; <paramref name="before"/> runs first (saved keys, shared state).</summary>
    public static LevelRun Start(string scene, Action<TestGame>? before = null)
    {
        var game = TestGame.AtMenu();
        foreach (var name in LevelFlow.Levels.SelectMany(static l => l.Scenes.Append(l.NextScene).Append(l.RestartScene).Append(l.MenuScene)))
        {
            if (!game.Scenes.Exists(name))
                game.Scenes.Register(name, static _ => { });
        }
        before?.Invoke(game);
        game.Scenes.LoadScene(scene);
        game.Step();
        Assert.Equal(scene, game.Scenes.ActiveSceneName);
        return new LevelRun(game);
    }

    /// <summary>The first component <typeparamref name="T"/> of the scene, switched on or off.</summary>
    public T Get<T>() where T : class => Game.Component<T>();

    /// <summary>The object <paramref name="name"/>, switched on or off.</summary>
    public SceneObject Object(string name) => Game.Object(name);

    public bool Shown(string name) => Game.Shown(name);

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Plays whole frames for about <paramref name="seconds"/> of full-speed time, whether the level runs or stands still.</summary>
    public void Play(double seconds) => Game.Play(seconds);

    /// <summary>
    /// Plays until <paramref name="seconds"/> since the scene loaded, or for as many frames as that
    /// would take at full speed when the level stands still (paused, won or lost).
    /// </summary>
    public void PlayTo(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds - Now) / TestGame.Frame) + 1;
        for (var i = 0; i < frames && Now < seconds - 1e-4; i++)
            Step();
    }

    /// <summary>Steps frame by frame until the condition holds, at most <paramref name="maxFrames"/>; returns the frames it took.</summary>
    public int StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
                return i;
            Step();
        }
        Assert.True(done(), $"the awaited state never came in {maxFrames} frames (at {Now:0.00} s)");
        return maxFrames;
    }

    /// <summary>Calls the handler of the button bound to <paramref name="operation"/> ("Button.operation"), as a click does.</summary>
    public void Click(string operation) => Button(operation).Click();

    public Button Button(string operation)
        => Object("Button." + operation).GetComponent<Button>()
            ?? throw new Xunit.Sdk.XunitException($"'Button.{operation}' is not a button");

    /// <summary>Points the rifle at the middle of the named object's box and presses the fire button.</summary>
    public void Shoot(string objectName, string fire = "shootnew")
    {
        var box = Object(objectName).GetComponent<BoxCollider>()
            ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no box to aim at");
        Aim(box.WorldCenter);
        Click(fire);
    }

    /// <summary>Points the rifle at the sky and presses fire: a shot that hits nothing.</summary>
    public void ShootSky(string fire = "shootnew")
    {
        Aim(new Vector3(0, 60, 40));
        Click(fire);
    }

    public void Aim(Vector3 point) => Get<AimCamera>().AimAt(point);
}
