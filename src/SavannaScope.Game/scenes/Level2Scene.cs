using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Physics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.host;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.levels.level02;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level2gameplay": two lions, one after the other. Lion 1 ("Lion1", tag "lion1") charges in from
/// the left and jumps at the trigger "c1" 16 m out, then creeps on; it has got the hunter at 11.5 s.
/// Lion 2 ("Lion2", tag "lion2") waits on the right and charges from 5.1 s to the trigger "c2",
/// where it lunges. Lion 1's object carries the pause, restart and menu operations, lion 2's the kill
/// counter, the success panel and the way on.
/// </summary>
public sealed class Level2Scene : IGameScene
{
    /// <summary>Rolling ground, other props than level 1.</summary>
    public const int Seed = 23;

    public static readonly Vector2 Lion1From = new(-30f, 54f);
    public static readonly Vector2 C1At = new(-6f, 16f);
    public static readonly Vector2 Lion1CreepTo = new(-1.2f, 3f);
    public static readonly Vector2 Lion2From = new(32f, 62f);
    public static readonly Vector2 C2At = new(7f, 15f);
    public static readonly Vector2 FinalTarget = new(0.6f, 2.2f);

    /// <summary>Seconds lion 1 takes from its start to "c1" (about 8 m/s).</summary>
    public const float Lion1Run = 5.5f;

    /// <summary>Seconds lion 2 takes from its start to "c2" once it runs.</summary>
    public const float Lion2Run = 5f;

    public string Name => LevelFlow.Of(2).EntryScene;

    public void Build(Runtime rt)
    {
        HostObjects.Add(rt);
        var keepClear = new[] { Lion1From, C1At, Lion1CreepTo, Lion2From, C2At, (Lion1From + C1At) / 2, (Lion2From + C2At) / 2 }
            .Select(static p => new Vector3(p.X, 0, p.Y));
        var env = SavannaEnvironment.Build(rt, Seed, keepClear, clearRadius: 6f);
        var rig = PlayerRig.Build(rt, Vector3.Zero, 8f);
        LevelScenery.BackdropCamera(rt);
        rt.CreateObject("Ambience").Add<SoundOnShow>(s =>
        {
            s.clip = "savanna";
            s.loop = true;
            s.volume = 0.6f;
        });

        LevelScenery.Trigger(rt, "c1", Ground(env, C1At), new Vector3(6f, 2.5f, 2f));
        LevelScenery.Trigger(rt, "c2", Ground(env, C2At), new Vector3(6f, 2.5f, 2f));
        var creepTo = rt.CreateObject("lion1targetplayer").At(Ground(env, Lion1CreepTo));
        var finalTarget = rt.CreateObject("finaltarget").At(Ground(env, FinalTarget));

        // Lion 1 runs through "c1" a little way, so its box is well inside the trigger.
        var lion1 = LevelScenery.Lion(rt, "Lion1", "lion1", "lion", 0.15f, Ground(env, Lion1From), "run");
        var beyondC1 = Ground(env, Vector2.Lerp(Lion1From, C1At, 1.08f));
        lion1.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { Ground(env, Lion1From), beyondC1 };
            t.Duration = Lion1Run * 1.08f;
        });
        var lion2 = LevelScenery.Lion(rt, "Lion2", "lion2", "lioness", 0.6f, Ground(env, Lion2From), "idle");
        var beyondC2 = Ground(env, Vector2.Lerp(Lion2From, C2At, 1.08f));
        lion2.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { Ground(env, Lion2From), beyondC2 };
            t.Duration = Lion2Run * 1.08f;
            t.Delay = 0.1f; // still until lion2wait switches it off; it runs once moveline switches it on
        });

        var canvas = UiKit.Canvas(rt, "HUD");
        var hud = LevelHud.Build(canvas);
        LevelPanels.MusicSwitch(hud.Root);
        var deadcam = LevelScenery.Flash(canvas, "Panel.DeadCam");
        // Failures first, so the success a video reveals over them draws on top.
        var failure = LevelPanels.Failure(canvas);
        var missionFailed = LevelPanels.Failure(canvas);
        LevelScenery.Rename(missionFailed, "MissionFailed", "fail.reached");
        var success = LevelPanels.Success(canvas);
        var pause = LevelPanels.Pause(canvas);

        var c1 = lion1.Add<level2lion1controller>(c =>
        {
            c.lion1targetplayer = creepTo;
            c.lion1 = lion1.GetComponent<Animator>();
            c.blood = LevelScenery.Blood(lion1);
            c.Missionfail = missionFailed.Panel;
            c.deadcam = deadcam;
            c.player = rig.Player;
            c.pausepanel = pause.Panel;
            c.lion2 = lion2;
            c.targetlast = finalTarget;
        });
        var c2 = lion2.Add<moveline2>(c =>
        {
            c.lion2anim = lion2.GetComponent<Animator>();
            c.finaltarget = finalTarget;
            c.failp = failure.Panel;
            c.success = success.Panel;
            c.player = rig.Player;
            c.killed = hud.Kills;
            c.lion2 = lion2;
            c.conts = c1;
        });

        hud.TimeAdd!.gameOverPanel = failure.Panel;
        hud.TargetsLeft!.lions.Add(lion1);
        hud.TargetsLeft.lions.Add(lion2);
        LevelHud.Bind(hud.Fire, rig.Handler.shootnew);
        LevelHud.Bind(hud.Scope, rig.Handler.ZoomToggle);
        LevelHud.Bind(hud.Pause, c1.pause);

        // The controller counts kills into the HUD only; the success card shows the same number.
        success.Kills.SceneObject.Add<MirroredText>(m => m.Source = hud.Kills);
        LevelHud.Bind(success.Next, c2.next);
        LevelHud.Bind(success.Restart, c1.restart);
        LevelHud.Bind(success.Menu, c1.main);
        LevelHud.Bind(LevelScenery.ExtraButton(success.Panel, "success.next_bonus", "video", wide: true), c2.nexts);

        LevelHud.Bind(failure.Restart, c1.restart);
        LevelHud.Bind(failure.Menu, c1.main);
        LevelHud.Bind(LevelScenery.ExtraButton(failure.Panel, "fail.restart_bonus", "video", left: true), c1.restarts);
        LevelHud.Bind(LevelScenery.ExtraButton(failure.Panel, "fail.skip", "next", left: false), c2.SuccessBtn);

        // The mission-failed panel offers the same, through the panels' own video buttons.
        LevelHud.Bind(missionFailed.Restart, c1.restart);
        LevelHud.Bind(missionFailed.Menu, c1.main);
        LevelScenery.RetryAndPass(missionFailed.Panel, success.Panel, rig.Player);

        LevelHud.Bind(pause.Resume, c1.resume);
        LevelHud.Bind(pause.Restart, c1.restart);
        LevelHud.Bind(pause.Menu, c1.main);
    }

    private static Vector3 Ground(SavannaEnvironment env, Vector2 p) => env.OnGround(p.X, p.Y);
}
