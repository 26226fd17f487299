using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level03;

/// <summary>
/// Level 3's three lions on flat ground, in a small scene registered as "level3gameplay". The leader
/// walks down the z axis from 40 toward its point at 4; "back" lies 4 behind it, "movedown" at 10.
/// The two others walk from 30 toward their points at 6, to the left and right.
/// </summary>
internal sealed class Level3Arena
{
    public const string Scene = "level3gameplay";

    public static readonly Vector3 LeaderFrom = new(0, 0, 40);
    public static readonly Vector3 LeaderGoal = new(0, 0, 4);
    public static readonly Vector3 Back = new(0, 0, 44);
    public static readonly Vector3 MoveDown = new(0, 0, 10);

    private Level3Arena(TestGame game) => Game = game;

    public TestGame Game { get; }

    public Runtime Rt => Game.Rt;

    public movelion3 Leader => Rt.FindComponent<movelion3>(includeInactive: true)!;

    public l3movelion2 Second => Rt.FindComponent<l3movelion2>(includeInactive: true)!;

    public l3movelion3 Third => Rt.FindComponent<l3movelion3>(includeInactive: true)!;

    public float Now => Rt.Time.TimeSinceLevelLoad;

    public bool Shown(string name) => Game.Shown(name);

    public static Level3Arena Start(Vector3? thirdGoal = null)
    {
        // Through the launch first: the first scene of a run always hands over to the health notice.
        var game = TestGame.AtMenu();
        game.Scenes.Register(Scene, rt => Build(rt, thirdGoal ?? new Vector3(6, 0, 6)));
        game.Scenes.LoadScene(Scene);
        game.Step();
        return new Level3Arena(game);
    }

    /// <summary>Plays whole frames for <paramref name="seconds"/> of full-speed time, standing still or not.</summary>
    public void Play(double seconds) => Game.Play(seconds);

    /// <summary>Kills all three lions with their hits in this frame; their deaths come 0.5 s later.</summary>
    public void KillAll()
    {
        for (var i = 0; i < 3; i++)
            Leader.gethit1();
        Second.gethit1();
        Second.gethit1();
        Third.gethit1();
        Third.gethit1();
    }

    private static void Build(Runtime rt, Vector3 thirdGoal)
    {
        HostObjects.Add(rt);
        var player = rt.CreateObject("Player");
        var failpanel = rt.CreateObject("Failure");
        var success = rt.CreateObject("Success").Inactive();
        var pausepanel = rt.CreateObject("Pause");
        var pausebtn = rt.CreateObject("PauseButton");

        var leader = Lion(rt, "Leader", "l3", LeaderFrom);
        leader.Add<movelion3>(l =>
        {
            l.target1 = rt.CreateObject("leaderTarget").At(LeaderGoal);
            l.l3 = leader.GetComponent<Animator>();
            l.blood = leader.Child("Blood");
            l.back = rt.CreateObject("back").At(Back);
            l.movedown = rt.CreateObject("movedown").At(MoveDown);
            l.failpanel = failpanel;
            l.success = success;
            l.pausepanel = pausepanel;
            l.pausebtn = pausebtn;
            l.player = player;
        });

        var second = Lion(rt, "Second", "l2", new Vector3(-6, 0, 30));
        second.Add<l3movelion2>(l =>
        {
            l.target1 = rt.CreateObject("secondTarget").At(-6, 0, 6);
            l.l3 = second.GetComponent<Animator>();
            l.blood = second.Child("Blood");
            l.player = player;
            l.failpanel = failpanel;
        });

        var third = Lion(rt, "Third", "l1", new Vector3(6, 0, 30));
        third.Add<l3movelion3>(l =>
        {
            l.target1 = rt.CreateObject("thirdTarget").At(thirdGoal);
            l.l3 = third.GetComponent<Animator>();
            l.blood = third.Child("Blood");
            l.failpanel = failpanel;
        });
    }

    private static SceneObject Lion(Runtime rt, string name, string tag, Vector3 at)
    {
        var lion = rt.CreateObject(name).Tagged(tag).At(at);
        lion.Add<Animator>();
        return lion;
    }
}
