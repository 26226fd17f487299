using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level03;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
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

    /// <summary>The hunter on the right flank, where he backs off to, and the lioness's run past him.</summary>
    public static readonly Vector2 HunterAt = new(-70f, 96f);
    public static readonly Vector2 HunterFleesTo = new(-76f, 86f);
    public static readonly Vector2 PasserFrom = new(-40f, 110f);
    public static readonly Vector2 PasserTo = new(-100f, 85f);

    /// <summary>Where the wandering zebra starts, far out on the left.</summary>
    public static readonly Vector2 WandererFrom = new(60f, 140f);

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
        var stage = LevelStage.Open(rt, Seed, light: LevelFlow.Of(3).Hour);
        var rig = stage.Rig;
        stage.KeepClear(LeaderFrom, SecondFrom, ThirdFrom);
        stage.KeepClearOnWay(LeaderFrom, LeaderGoal);
        stage.KeepClearOnWay(SecondFrom, SecondGoal);
        stage.KeepClearOnWay(ThirdFrom, ThirdGoal);
        // The retreat leaves the leader's line about 44 m out; its way to "back" and the rush are kept clear too.
        var retreatFrom = Vector2.Lerp(LeaderFrom, LeaderGoal, 0.15f);
        stage.KeepClearOnWay(retreatFrom, Back, parts: 3);
        stage.KeepClearOnWay(Back, MoveDown, parts: 4);

        var leader = Animals.Lion(rt, "Lion3", HitTags.Level3Leader, stage.Ground(LeaderFrom), AnimalStates.Walk, 0.2f);
        var second = Animals.Lioness(rt, "Lion2", HitTags.Level3Left, stage.Ground(SecondFrom), AnimalStates.Walk, 0.5f);
        var third = Animals.Lioness(rt, "Lion1", HitTags.Level3Right, stage.Ground(ThirdFrom), AnimalStates.Walk, 0.8f);

        var ui = stage.Panels();
        var lead = leader.Add<movelion3>(l =>
        {
            l.target1 = stage.Point("Lion3.target1", LeaderGoal);
            l.l3 = leader.GetComponent<Animator>();
            l.blood = Animals.Blood(leader);
            l.back = stage.Point("back", Back);
            l.movedown = stage.Point("movedown", MoveDown);
            l.failpanel = ui.Failure.Panel;
            l.success = ui.Success.Panel;
            l.pausepanel = ui.Pause.Panel;
            l.pausebtn = ui.Hud.Pause.SceneObject;
            l.player = rig.Player;
            l.killed = ui.Hud.Kills;
            l.panl = ui.Hud.TimeAdd?.SceneObject;
        });
        second.Add<l3movelion2>(l =>
        {
            l.target1 = stage.Point("Lion2.target1", SecondGoal);
            l.l3 = second.GetComponent<Animator>();
            l.blood = Animals.Blood(second);
            l.player = rig.Player;
            l.failpanel = ui.Failure.Panel;
        });
        third.Add<l3movelion3>(l =>
        {
            l.target1 = stage.Point("Lion1.target1", ThirdGoal);
            l.l3 = third.GetComponent<Animator>();
            l.blood = Animals.Blood(third);
            l.failpanel = ui.Failure.Panel;
            l.player = rig.Player;
        });

        ui.Hud.TargetsLeft!.lions.AddRange(new[] { leader, second, third });
        // The controller counts kills into the HUD only; the success card shows the same number.
        ui.Success.Kills.SceneObject.Add<MirroredText>(m => m.Source = ui.Hud.Kills);

        // Away to the right a lioness runs past a hunter, who backs off as she comes by; a zebra wanders the plain.
        Wildlife.FleeingHunter(stage, "Human", HunterAt, HunterFleesTo, PasserFrom, PasserTo);
        Wildlife.Wanderer(stage, "Wanderer", WandererFrom, Seed);

        // No rewarded next of its own: the shared one goes on to level 4. The failure card's offers are the leader's.
        LevelBinding.Standard(ui, new LevelButtons(3, lead.pause, lead.resume, lead.restart, lead.main, lead.next)
        {
            RestartAfterVideo = lead.restarts,
            PassAfterVideo = lead.SuccessShow,
        });
    }
}
