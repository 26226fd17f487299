using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.frame;
using SavannaScope.Game.panels;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.Tests.support;
using SavannaScope.Game.ui;

namespace SavannaScope.Game.Tests.menus;

/// <summary>
/// A small scene with the assist panels and nothing of a level: the countdown without a lion (so it
/// shows its game-over panel), three targets, the music switch, the power button over two colliders.
/// </summary>
internal sealed class AssistPanelsFixture
{
    public const string Scene = "AssistPanelsFixture";

    private AssistPanelsFixture(TestGame game) => Game = game;

    public TestGame Game { get; }

    public TimeAddPanel TimeAdd => Game.Component<TimeAddPanel>();

    public SceneObject GameOver => Game.Object("Panel.GameOver");

    public KillAllPanel KillAll => Game.Component<KillAllPanel>();

    public MusicManager Music => Game.Component<MusicManager>();

    public string Countdown => Game.Object("Label.time").GetComponent<TextLabel>()!.text;

    /// <summary>Goes from the menu into the fixture scene; <paramref name="before"/> runs just before it loads.</summary>
    public static AssistPanelsFixture Start(Action<TestGame>? before = null)
    {
        var game = TestGame.AtMenu();
        game.Scenes.Register(Scene, Build);
        before?.Invoke(game);
        game.Scenes.LoadScene(Scene);
        game.Step();
        return new AssistPanelsFixture(game);
    }

    private static void Build(Engine.Runtime rt)
    {
        HostObjects.Add(rt);
        var canvas = UiKit.Canvas(rt, "HUD");
        var hud = LevelHud.Build(canvas);
        LevelPanels.MusicSwitch(hud.Root);
        var gameOver = UiKit.Modal(canvas, "Panel.GameOver", UiRect.Centered(640, 360, 400, 300)).Inactive();
        hud.TimeAdd!.gameOverPanel = gameOver;
        for (var i = 0; i < 3; i++)
            hud.TargetsLeft!.lions.Add(rt.CreateObject("Target" + i));

        var power = UiKit.Button(canvas, "Button.usePower", new UiRect(40, 600, 200, 60), "assist.power");
        power.SceneObject.Add<powerBtn>(p =>
        {
            p.lions.Add(rt.CreateObject("LionA").Add<BoxCollider>());
            p.lions.Add(rt.CreateObject("LionB").Add<BoxCollider>());
        });
    }
}
