using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level05;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level5gameplay": three lions run straight in at 3 m/s, two hits each. "Lion1" (tag "5l1") is the
/// lioness without a mane down the middle, the one to spare: killing her fails the level, as does
/// letting any of the three arrive. "Lion2" (tag "5l2") and "Lion3" (tag "5l3", which carries the
/// controller) are maned males on the right and left; both dead win. The males arrive after about
/// 13.5 s, the lioness after 15 s.
/// </summary>
public sealed class Level5Scene : IGameScene
{
    /// <summary>Rolling ground with more scrub.</summary>
    public const int Seed = 53;

    public static readonly Vector2 Lion1From = new(1.5f, 52f);
    public static readonly Vector2 Lion1Goal = new(0f, 7f);
    public static readonly Vector2 Lion2From = new(-22f, 44f);
    public static readonly Vector2 Lion2Goal = new(-6f, 7f);
    public static readonly Vector2 Lion3From = new(21f, 46f);
    public static readonly Vector2 Lion3Goal = new(6f, 8f);

    public string Name => LevelFlow.Of(5).EntryScene;

    public void Build(Runtime rt)
    {
        var stage = LevelStage.Open(rt, Seed, light: LevelFlow.Of(5).Hour);
        stage.KeepClear(Lion1From, Lion2From, Lion3From);
        stage.KeepClearOnWay(Lion1From, Lion1Goal, parts: 3);
        stage.KeepClearOnWay(Lion2From, Lion2Goal, parts: 3);
        stage.KeepClearOnWay(Lion3From, Lion3Goal, parts: 3);

        // The one to spare must read at a glance: the only lioness, between two maned males.
        var lion1 = Animals.Lioness(rt, "Lion1", HitTags.Level5Lion1, stage.Ground(Lion1From), AnimalStates.Walk, 0.35f);
        var lion2 = Animals.Lion(rt, "Lion2", HitTags.Level5Lion2, stage.Ground(Lion2From), AnimalStates.Walk, 0.1f);
        var lion3 = Animals.Lion(rt, "Lion3", HitTags.Level5Lion3, stage.Ground(Lion3From), AnimalStates.Walk, 0.75f);

        // The lioness has a failure card of her own, which says why.
        var ui = stage.Panels(failures: 2, countdown: false, targetsLeft: false);
        var lioness = ui.Failures[1];
        LevelScenery.Rename(ui.Failure, "Fail", "fail.reached");
        LevelScenery.Rename(lioness, "FailLioness", "fail.lioness");

        var one = lion1.Add<movel1>(l =>
        {
            l.target = stage.Point("Lion1.target", Lion1Goal);
            l.l3 = lion1.GetComponent<Animator>();
            l.fail = lioness.Panel;
            l.Player = ui.Player;
        });
        lion2.Add<movel2>(l =>
        {
            l.target = stage.Point("Lion2.target", Lion2Goal);
            l.l3 = lion2.GetComponent<Animator>();
            l.fail = ui.Failure.Panel;
        });
        var controller = lion3.Add<movel3>(l =>
        {
            l.target = stage.Point("Lion3.target", Lion3Goal);
            l.l3 = lion3.GetComponent<Animator>();
            l.fail = ui.Failure.Panel;
            l.success = ui.Success.Panel;
            l.pausebtn = ui.Hud.Pause.SceneObject;
            l.pausep = ui.Pause.Panel;
            l.Player = ui.Player;
            l.killed = ui.Hud.Kills;
        });

        ui.Success.Kills.SceneObject.Add<MirroredText>(m => m.Source = ui.Hud.Kills);
        LevelBinding.Standard(ui, new LevelButtons(5, controller.pause, controller.resume, controller.restart, controller.main, controller.next));
        LevelBinding.Failure(ui, lioness, 5, one.restart, one.main);
    }
}
