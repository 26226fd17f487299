using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level07;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level7gameplay": a zebra runs across the plain from the far right, 40 to 70 m out, past the
/// waterhole and away to the left; a lion runs it down on the same track, a couple of metres
/// farther out. The lion starts 14 m behind; its two sprints (to waypoints 11 and 14) close the gap to
/// 7 m and then onto the zebra's flank near the end, where it lunges. The zebra, ahead and nearer,
/// is what a hurried shot finds. The zebra's end is 26 s away: three hits at the rifle's pace have
/// time, a wasted magazine has not.
/// </summary>
public sealed class Level7Scene : IGameScene
{
    /// <summary>Open, rolling ground with a waterhole below the chase.</summary>
    public const int Seed = 71;

    public static readonly Vector2 Water = new(-4f, 34f);
    public static readonly Vector2 WaterSize = new(6f, 4f);

    public static readonly ChaseCourse Course = new(
        new(-44f, 58f), new(-30f, 54f), new(-16f, 49f), new(-4f, 46f), new(8f, 44f),
        new(18f, 40f), new(26f, 37f), new(34f, 38f), new(40f, 42f), new(44f, 48f));

    /// <summary>The zebra: 14 m ahead of the lion, 18 even legs to the end of its run 77 m on.</summary>
    public static readonly ChaseRunnerPlan Zebra = new(14f, ChaseCourse.Legs(14f, (18, 77f / 18f)));

    /// <summary>
    /// The lion, 2.5 m to the far side: eleven legs of 4 m, the first sprint of 10, two legs of 9, the
    /// second sprint of 10, then the last 10 m onto the zebra in three.
    /// </summary>
    public static readonly ChaseRunnerPlan Lion = new(0f,
        ChaseCourse.Legs(0f, (11, 45f / 11f), (1, 10f), (2, 9f), (1, 10f), (3, 10f / 3f)), Aside: 2.5f);

    public string Name => LevelFlow.Of(7).EntryScene;

    public void Build(Runtime rt)
    {
        var stage = LevelStage.Open(rt, Seed, light: LevelFlow.Of(7).Hour);
        stage.KeepClear(Water);
        var chase = ChaseStage.Build(stage, Course, Zebra, Lion, HitTags.Level7Zebra, HitTags.Level7Lion);
        var ui = chase.Ui;

        var zebra = chase.Zebra.Add<movezebra>(z =>
        {
            z.z = chase.Zebra.GetComponent<Animator>();
            z.target = chase.ZebraRoute;
            z.time = chase.Clock;
            z.failp = ui.Failure.Panel;
        });
        var lion = chase.Lion.Add<afterzebra>(l =>
        {
            l.l = chase.Lion.GetComponent<Animator>();
            l.target = chase.LionRoute;
            l.Zebra = chase.Zebra;
            l.pause = ui.Hud.Pause.SceneObject;
            l.pausep = ui.Pause.Panel;
            l.succ = ui.Success.Panel;
            l.Player = ui.Player;
            l.killed = ui.Hud.Kills;
        });

        LevelBinding.Standard(ui, new LevelButtons(7, lion.pauseon, lion.resume, lion.restart, lion.mainp, lion.next)
        {
            FailureRestart = zebra.restart,
            PassAfterVideo = lion.SuccessShow,
        });

        Wildlife.Waterhole(stage, Water, WaterSize);
        Wildlife.Crocodile(stage, "CROCODILE", Water + new Vector2(-5.5f, 1.5f), Water + new Vector2(-1.5f, 4.5f));
    }
}
