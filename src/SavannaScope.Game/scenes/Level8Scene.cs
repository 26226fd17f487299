using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level08;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level8gameplay", at dusk: the chase comes in from far out on the left, over 100 m away, swings
/// toward the stand to about 40 m and runs off to the right. The lion starts 18 m behind the zebra and
/// 2.5 m to the far side; its sprints bring it level with the zebra's flank for the last seconds.
/// Four hits are needed, and both runners keep running nearly to the end of the 30 s; the best shots
/// come in the middle, when the two are closest to the stand and to each other. A wolf trots up to
/// the ridge on the right and howls.
/// </summary>
public sealed class Level8Scene : IGameScene
{
    public const int Seed = 83;

    public static readonly ChaseCourse Course = new(
        new(62f, 96f), new(48f, 80f), new(34f, 64f), new(20f, 52f), new(6f, 44f),
        new(-8f, 40f), new(-22f, 42f), new(-34f, 50f), new(-44f, 62f));

    /// <summary>The zebra: 18 m ahead, 18 legs of 4.9 m, its end 29.4 s away.</summary>
    public static readonly ChaseRunnerPlan Zebra = new(18f, ChaseCourse.Legs(18f, (18, 4.9f)));

    /// <summary>The lion: eleven legs of 5 m, a sprint of 12, two legs of 7, a sprint of 12, three legs of 4.5.</summary>
    public static readonly ChaseRunnerPlan Lion = new(0f,
        ChaseCourse.Legs(0f, (11, 5f), (1, 12f), (2, 7f), (1, 12f), (3, 4.5f)), Aside: 2.5f);

    public static readonly Vector2 HowlRidge = new(-58f, 88f);
    public static readonly Vector2 WolfFrom = new(-20f, 110f);

    public string Name => LevelFlow.Of(8).EntryScene;

    public void Build(Runtime rt)
    {
        var stage = LevelStage.Open(rt, Seed, light: LevelFlow.Of(8).Hour);
        stage.Environment.FogDensity = 0.0042f;
        var chase = ChaseStage.Build(stage, Course, Zebra, Lion, HitTags.Level8Zebra, HitTags.Level8Lion, lionVariant: 0.75f);
        var ui = chase.Ui;

        var zebra = chase.Zebra.Add<z8move>(z =>
        {
            z.z = chase.Zebra.GetComponent<Animator>();
            z.target = chase.ZebraRoute;
            z.time = chase.Clock;
            z.failp = ui.Failure.Panel;
            z.pauseb = ui.Hud.Pause.SceneObject;
            z.pausep = ui.Pause.Panel;
            z.Player = ui.Player;
        });
        var lion = chase.Lion.Add<liontowardzebra>(l =>
        {
            l.l = chase.Lion.GetComponent<Animator>();
            l.target = chase.LionRoute;
            l.scucc = ui.Success.Panel;
            l.Player = ui.Player;
            l.killed = ui.Hud.Kills;
        });

        LevelBinding.Standard(ui, new LevelButtons(8, zebra.pause, zebra.resume, zebra.restart, zebra.mainon, lion.next)
        {
            PassAfterVideo = lion.SuccessShow,
        });

        Wildlife.HowlingWolf(stage, "WolfHuman", WolfFrom, HowlRidge);
    }
}
