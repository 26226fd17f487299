using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level3gameplay": three lions walk in on three lines and each takes several bullets. The leader
/// ("Lion3", tag "l3", three hits) comes down the middle and carries the level's operations; hit once it
/// backs off to "back" on the left and then rushes the hunter at "movedown". "Lion2" (tag "l2", two
/// hits) comes from the left to its point and then goes for the hunter himself; "Lion1" (tag "l1", two
/// hits) comes from the right, and reaching its point is reaching the hunter.
/// </summary>
public sealed class Level3Scene : IGameScene
{
    /// <summary>Drier, more open ground than levels 1 and 2.</summary>
    public const int Seed = 31;

    public static readonly Vector2 LeaderFrom = new(1f, 50f);
    public static readonly Vector2 LeaderGoal = new(0f, 4f);
    /// <summary>
    /// Far out on the left: the leader's retreat and rush, which go on after its death, must leave time
    /// for seven hits (two magazines, with the reload between) when it is the first lion shot.
    /// </summary>
    public static readonly Vector2 Back = new(-24f, 58f);
    public static readonly Vector2 MoveDown = new(-2f, 7f);
    public static readonly Vector2 SecondFrom = new(-17f, 46f);
    public static readonly Vector2 SecondGoal = new(-7f, 10f);
    public static readonly Vector2 ThirdFrom = new(19f, 47f);
    public static readonly Vector2 ThirdGoal = new(8f, 8f);

    public string Name => LevelFlow.Of(3).EntryScene;

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var lines = new[] { LeaderFrom, LeaderGoal, Back, MoveDown, SecondFrom, SecondGoal, ThirdFrom, ThirdGoal };
        // The retreat leaves the leader's line about 44 m out; its way to "back" and the rush are kept clear too.
        var retreatFrom = Vector2.Lerp(LeaderFrom, LeaderGoal, 0.15f);
        var ways = new[]
        {
            (LeaderFrom + LeaderGoal) / 2, (SecondFrom + SecondGoal) / 2, (ThirdFrom + ThirdGoal) / 2,
            Vector2.Lerp(retreatFrom, Back, 0.33f), Vector2.Lerp(retreatFrom, Back, 0.67f),
            Vector2.Lerp(Back, MoveDown, 0.25f), (Back + MoveDown) / 2, Vector2.Lerp(Back, MoveDown, 0.75f),
        };
        var keepClear = lines.Concat(ways)
            .Select(static p => new Vector3(p.X, 0, p.Y));
        var env = SavannaEnvironment.Build(rt, Seed, keepClear, clearRadius: 6f);
        var rig = PlayerRig.Build(rt, Vector3.Zero, 0f);
        LevelScenery.BackdropCamera(rt);
        rt.CreateObject("Ambience").Add<SoundOnShow>(s =>
        {
            s.clip = "savanna";
            s.loop = true;
            s.volume = 0.6f;
        });

        SceneObject Point(string name, Vector2 p) => rt.CreateObject(name).At(env.OnGround(p.X, p.Y));
        var leader = LevelScenery.Lion(rt, "Lion3", "l3", "lion", 0.2f, env.OnGround(LeaderFrom.X, LeaderFrom.Y), "walk");
        var second = LevelScenery.Lion(rt, "Lion2", "l2", "lioness", 0.5f, env.OnGround(SecondFrom.X, SecondFrom.Y), "walk");
        var third = LevelScenery.Lion(rt, "Lion1", "l1", "lioness", 0.8f, env.OnGround(ThirdFrom.X, ThirdFrom.Y), "walk");

        var canvas = UiKit.Canvas(rt, "HUD");
        var hud = LevelHud.Build(canvas);
        LevelPanels.MusicSwitch(hud.Root);
        var failure = LevelPanels.Failure(canvas);
        var success = LevelPanels.Success(canvas);
        var pause = LevelPanels.Pause(canvas);

        var lead = leader.Add<movelion3>(l =>
        {
            l.target1 = Point("Lion3.target1", LeaderGoal);
            l.l3 = leader.GetComponent<Animator>();
            l.blood = LevelScenery.Blood(leader);
            l.back = Point("back", Back);
            l.movedown = Point("movedown", MoveDown);
            l.failpanel = failure.Panel;
            l.success = success.Panel;
            l.pausepanel = pause.Panel;
            l.pausebtn = hud.Pause.SceneObject;
            l.player = rig.Player;
            l.killed = hud.Kills;
            l.panl = hud.TimeAdd?.SceneObject;
        });
        second.Add<l3movelion2>(l =>
        {
            l.target1 = Point("Lion2.target1", SecondGoal);
            l.l3 = second.GetComponent<Animator>();
            l.blood = LevelScenery.Blood(second);
            l.player = rig.Player;
            l.failpanel = failure.Panel;
        });
        third.Add<l3movelion3>(l =>
        {
            l.target1 = Point("Lion1.target1", ThirdGoal);
            l.l3 = third.GetComponent<Animator>();
            l.blood = LevelScenery.Blood(third);
            l.failpanel = failure.Panel;
            l.player = rig.Player;
        });

        hud.TimeAdd!.gameOverPanel = failure.Panel;
        hud.TargetsLeft!.lions.AddRange(new[] { leader, second, third });
        LevelHud.Bind(hud.Fire, rig.Handler.shootnew);
        LevelHud.Bind(hud.Scope, rig.Handler.ZoomToggle);
        LevelHud.Bind(hud.Pause, lead.pause);

        // The controller counts kills into the HUD only; the success card shows the same number.
        success.Kills.SceneObject.Add<MirroredText>(m => m.Source = hud.Kills);
        LevelHud.Bind(success.Next, lead.next);
        LevelHud.Bind(success.Restart, lead.restart);
        LevelHud.Bind(success.Menu, lead.main);
        // Level 3 has no rewarded next of its own: the panel's video button goes on to level 4 (lock 2).
        LevelScenery.BonusNext(success.Panel, 2);

        LevelHud.Bind(failure.Restart, lead.restart);
        LevelHud.Bind(failure.Menu, lead.main);
        LevelHud.Bind(LevelScenery.ExtraButton(failure.Panel, "fail.restart_bonus", "video", left: true), lead.restarts);
        LevelHud.Bind(LevelScenery.ExtraButton(failure.Panel, "fail.skip", "next", left: false), lead.SuccessShow);

        LevelHud.Bind(pause.Resume, lead.resume);
        LevelHud.Bind(pause.Restart, lead.restart);
        LevelHud.Bind(pause.Menu, lead.main);
    }
}
