using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level02;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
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

    /// <summary>A wolf's walk across the back of the plain, left to right as the hunter sees it.</summary>
    public static readonly Vector2 WolfFrom = new(70f, 118f);
    public static readonly Vector2 WolfTo = new(-70f, 126f);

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
        var stage = LevelStage.Open(rt, Seed, playerYaw: 8f, light: LevelFlow.Of(2).Hour);
        var rig = stage.Rig;
        stage.KeepClear(Lion1From, Lion2From);
        stage.KeepClearOnWay(Lion1From, C1At);
        stage.KeepClearOnWay(Lion2From, C2At);
        stage.Trigger("c1", C1At, new Vector3(6f, 2.5f, 2f));
        stage.Trigger("c2", C2At, new Vector3(6f, 2.5f, 2f));
        var creepTo = stage.Point("lion1targetplayer", Lion1CreepTo);
        var finalTarget = stage.Point("finaltarget", FinalTarget);

        // Lion 1 runs through "c1" a little way, so its box is well inside the trigger.
        var lion1 = Animals.Lion(rt, "Lion1", HitTags.Level2Lion1, stage.Ground(Lion1From), AnimalStates.Run, 0.15f);
        var beyondC1 = stage.Ground(Vector2.Lerp(Lion1From, C1At, 1.08f));
        lion1.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { stage.Ground(Lion1From), beyondC1 };
            t.Duration = Lion1Run * 1.08f;
        });
        var lion2 = Animals.Lioness(rt, "Lion2", HitTags.Level2Lion2, stage.Ground(Lion2From), AnimalStates.Idle, 0.6f);
        var beyondC2 = stage.Ground(Vector2.Lerp(Lion2From, C2At, 1.08f));
        lion2.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { stage.Ground(Lion2From), beyondC2 };
            t.Duration = Lion2Run * 1.08f;
            t.Delay = 0.1f; // still until lion2wait switches it off; it runs once moveline switches it on
        });

        SceneObject? deadcam = null;
        var ui = stage.Panels(failures: 2, underPanels: canvas => deadcam = LevelScenery.Flash(canvas, "Panel.DeadCam"));
        var failure = ui.Failure;
        var missionFailed = ui.Failures[1];
        LevelScenery.Rename(missionFailed, "MissionFailed", "fail.reached");

        var c1 = lion1.Add<level2lion1controller>(c =>
        {
            c.lion1targetplayer = creepTo;
            c.lion1 = lion1.GetComponent<Animator>();
            c.blood = Animals.Blood(lion1);
            c.Missionfail = missionFailed.Panel;
            c.deadcam = deadcam;
            c.player = rig.Player;
            c.pausepanel = ui.Pause.Panel;
            c.lion2 = lion2;
            c.targetlast = finalTarget;
        });
        var c2 = lion2.Add<moveline2>(c =>
        {
            c.lion2anim = lion2.GetComponent<Animator>();
            c.finaltarget = finalTarget;
            c.failp = failure.Panel;
            c.success = ui.Success.Panel;
            c.player = rig.Player;
            c.killed = ui.Hud.Kills;
            c.lion2 = lion2;
            c.conts = c1;
        });

        ui.Hud.TargetsLeft!.lions.Add(lion1);
        ui.Hud.TargetsLeft.lions.Add(lion2);
        // The controller counts kills into the HUD only; the success card shows the same number.
        ui.Success.Kills.SceneObject.Add<MirroredText>(m => m.Source = ui.Hud.Kills);

        // Lion 1 holds pause, restart and menu; lion 2 the way on; both have rewarded operations of their own.
        LevelBinding.Standard(ui, new LevelButtons(2, c1.pause, c1.resume, c1.restart, c1.main, c2.next)
        {
            NextAfterVideo = c2.nexts,
            RestartAfterVideo = c1.restarts,
            PassAfterVideo = c2.SuccessBtn,
        });
        // Far beyond the lions a wolf walks across the plain; a bullet through it makes it flinch.
        Wildlife.WalkingWolf(stage, "Wolf", WolfFrom, WolfTo, 1.6f);

        // The mission-failed panel offers the same, through the panels' own video buttons.
        LevelBinding.Failure(ui, missionFailed, 2, c1.restart, c1.main);
    }
}
