using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.kit;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.state;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level01;

/// <summary>
/// A run that has gone from the menu into "LionMission1" and played its first frame, with the level's
/// pieces at hand and the shot as the player makes it: aim, then the fire button.
/// </summary>
internal sealed class Level1Game
{
    public const string Level2 = "level2gameplay";

    private Level1Game(TestGame game) => Game = game;

    public TestGame Game { get; }

    public Lioncontroller Lion => Game.Component<Lioncontroller>();

    public SceneObject LionObject => Game.Object("LION");

    public GameDataManager Data => GameDataManager.Instance;

    public float Clock => Game.Rt.Time.TimeSinceLevelLoad;

    public static Level1Game Start()
    {
        var game = TestGame.AtMenu();
        // Level 2 is someone else's scene; stand in for it when this build has none yet.
        if (!game.Scenes.Exists(Level2))
            game.Scenes.Register(Level2, static _ => { });
        game.Scenes.LoadScene(LevelFlow.Level1);
        game.Step();
        Assert.Equal(LevelFlow.Level1, game.Scenes.ActiveSceneName);
        return new Level1Game(game);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Play(double seconds) => Game.Play(seconds);

    public bool Shown(string name) => Game.Shown(name);

    /// <summary>Calls the handler of the button bound to <paramref name="operation"/>, as a click does.</summary>
    public void Click(string operation) => Button(operation).Click();

    public Button Button(string operation)
        => Game.Object("Button." + operation).GetComponent<Button>()
            ?? throw new Xunit.Sdk.XunitException($"'Button.{operation}' is not a button");

    /// <summary>Points the rifle at the middle of the lion's body and presses fire.</summary>
    public void ShootLion()
    {
        var box = LionObject.GetComponent<Engine.Physics.BoxCollider>()!;
        Aim(box.WorldCenter);
        Click("shootnew");
    }

    /// <summary>Points the rifle at the sky and presses fire: a shot that hits nothing.</summary>
    public void ShootSky()
    {
        Aim(new Vector3(0, 60, 40));
        Click("shootnew");
    }

    private void Aim(Vector3 point) => Game.Component<AimCamera>().AimAt(point);

    /// <summary>Steps frame by frame until the condition holds; returns the frames it took.</summary>
    public int FramesUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
                return i;
            Step();
        }
        Assert.True(done(), "the awaited state never came");
        return maxFrames;
    }
}
