using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level02;
using SavannaScope.Game.Tests.support;

namespace SavannaScope.Game.Tests.levels.level02;

/// <summary>
/// Level 2's two lions on flat ground in a small scene registered as "level2gameplay", so the
/// controllers' restart plays it again. Lion 1 runs into "c1" at about 3 s; lion 2 runs from 5.1 s and
/// meets "c2" at about 7.1 s. Either trigger can be left out, so that lion never attacks.
/// </summary>
internal sealed class Level2Arena
{
    public const string Scene = "level2gameplay";

    private Level2Arena(TestGame game) => Game = game;

    public TestGame Game { get; }

    public Runtime Rt => Game.Rt;

    public level2lion1controller Lion1 => Rt.FindComponent<level2lion1controller>(includeInactive: true)!;

    public moveline2 Lion2 => Rt.FindComponent<moveline2>(includeInactive: true)!;

    public bool Shown(string name) => Game.Shown(name);

    /// <summary>Seconds since the scene loaded.</summary>
    public float Now => Rt.Time.TimeSinceLevelLoad;

    public static Level2Arena Start(bool lion1Attacks = true, bool lion2Attacks = true)
    {
        // Through the launch first: the first scene of a run always hands over to the health notice.
        var game = TestGame.AtMenu(standIns: "level3gameplay");
        game.Scenes.Register(Scene, rt => Build(rt, lion1Attacks, lion2Attacks));
        game.Scenes.LoadScene(Scene);
        game.Step();
        return new Level2Arena(game);
    }

    public void Restart()
    {
        Lion1.restart();
        Game.Step();
    }

    /// <summary>
    /// Plays until <paramref name="seconds"/> since scene load, or for as many frames as that would take
    /// at full speed when the level stands still (paused, won or lost).
    /// </summary>
    public void PlayTo(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds - Now) / TestGame.Frame) + 1;
        for (var i = 0; i < frames && Now < seconds - 1e-4; i++)
            Game.Step();
    }

    private static void Build(Runtime rt, bool lion1Attacks, bool lion2Attacks)
    {
        HostObjects.Add(rt);
        var player = rt.CreateObject("Player");
        var success = rt.CreateObject("Success");
        var failp = rt.CreateObject("Failure");
        var missionFail = rt.CreateObject("MissionFailed").Inactive();
        var deadcam = rt.CreateObject("DeadCam");
        var pause = rt.CreateObject("Pause");

        if (lion1Attacks)
            Trigger(rt, "c1", new Vector3(-2, 0, 12));
        if (lion2Attacks)
            Trigger(rt, "c2", new Vector3(3, 0, 14));
        var creepTo = rt.CreateObject("lion1targetplayer").At(0, 0, 2);
        var finalTarget = rt.CreateObject("finaltarget").At(0, 0, 1);

        var lion1 = Lion(rt, "Lion1", "lion1", new Vector3(-10, 0, 28), new Vector3(-2, 0, 11), 3f);
        var c1 = lion1.Add<level2lion1controller>(c =>
        {
            c.lion1targetplayer = creepTo;
            c.lion1 = lion1.GetComponent<Animator>();
            c.blood = lion1.Child("Blood");
            c.Missionfail = missionFail;
            c.deadcam = deadcam;
            c.player = player;
            c.pausepanel = pause;
        });

        var lion2 = Lion(rt, "Lion2", "lion2", new Vector3(10, 0, 30), new Vector3(3, 0, 13), 2f);
        lion2.Add<moveline2>(c =>
        {
            c.lion2anim = lion2.GetComponent<Animator>();
            c.finaltarget = finalTarget;
            c.failp = failp;
            c.success = success;
            c.player = player;
            c.conts = c1;
        });
    }

    private static SceneObject Lion(Runtime rt, string name, string tag, Vector3 from, Vector3 to, float seconds)
    {
        var lion = rt.CreateObject(name).Tagged(tag).At(from);
        lion.Add<Animator>();
        lion.Add<BoxCollider>(b =>
        {
            b.Size = new Vector3(1, 1, 2);
            b.Center = new Vector3(0, 0.5f, 0);
        });
        lion.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { from, to };
            t.Duration = seconds;
        });
        return lion;
    }

    private static void Trigger(Runtime rt, string tag, Vector3 at)
        => rt.CreateObject(tag).Tagged(tag).At(at).Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(2, 2, 2);
            b.Center = new Vector3(0, 1, 0);
        });
}
