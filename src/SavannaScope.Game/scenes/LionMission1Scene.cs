using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level01;
using SavannaScope.Game.panels;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "LionMission1": one lion walks back and forth 40 to 50 m in front of the hunter. The lion object
/// "LION" carries the level's controller; the HUD and panels are bound to its operations.
/// </summary>
public sealed class LionMission1Scene : IGameScene
{
    /// <summary>Gentle ground with acacias framing the patrol.</summary>
    public const int Seed = 15;

    /// <summary>The waterhole beyond the patrol, away to the right, and its radii.</summary>
    public static readonly Vector2 Waterhole = new(-42f, 84f);
    public static readonly Vector2 WaterholeSize = new(8f, 5f);

    public static readonly Vector2 Target2 = new(-13f, 42f);
    public static readonly Vector2 Target1 = new(15f, 48f);
    public static readonly Vector2 EntryFrom = new(-17f, 45f);
    public static readonly Vector2 FinishAt = new(0f, 5f);

    /// <summary>The lion's box: about its body, standing on the ground.</summary>
    public static Vector3 LionBox => Animals.LionBody.Box;

    public string Name => LevelFlow.Level1;

    public void Build(Runtime rt)
    {
        var stage = LevelStage.Open(rt, Seed, light: LevelFlow.Of(1).Hour);
        var rig = stage.Rig;

        var target2 = stage.Point("target2", Target2);
        var target1 = stage.Point("target1", Target1);
        var finish = stage.Trigger("Finish", FinishAt, new Vector3(10f, 2.5f, 2f));
        stage.KeepClear(EntryFrom);
        stage.KeepClearOnWay(Target1, Target2);

        var (lionObj, lion) = Lion(stage);
        lion.target1 = target1;
        lion.target2 = target2;
        lion.fin = finish;
        lion.player = rig.Player;
        lion.playergun = rig.Gun.SceneObject;
        lion.gunScript = rig.Handler;

        var ui = stage.Panels(targetsLeft: false);
        lion.killedlines = ui.Hud.Kills;
        lion.pausebtn = ui.Hud.Pause.SceneObject;
        lion.Successpanel = ui.Success.Panel;
        lion.killsuccess = ui.Success.Kills;
        lion.panel = ui.Failure.Panel;
        lion.deadcube = ui.Failure.Overlay;
        lion.gamepause = ui.Pause.Panel;
        ui.Hud.TimeAdd!.lion = lion;
        // The count of targets is kept, but level 1 never lowers it (only the lions of levels 2 and 3
        // do), so after the kill a card would still read 1: this level shows none.
        rt.CreateObject("TargetsLeft").Add<KillAllPanel>(k => k.lions.Add(lionObj));

        // The failure card's restart is the level's reset; the video offers are the shared ones.
        LevelBinding.Standard(ui, new LevelButtons(1, lion.pause, lion.resume, lion.restart, lion.main, lion.next)
        {
            FailureRestart = lion.reset,
        });

        rt.CreateObject("Mission").Add<Lionmission1>(m =>
        {
            m.lion = lionObj;
            m.fin = finish;
        });

        // Far off to the right, a waterhole with a warthog trotting along its bank and a crocodile in the shallows.
        Wildlife.Waterhole(stage, Waterhole, WaterholeSize);
        Wildlife.Pig(stage, "Warthog.PIG", Waterhole + new Vector2(6f, -6f), Waterhole + new Vector2(-7f, -4.5f));
        Wildlife.Crocodile(stage, "CROCODILE", Waterhole + new Vector2(-3f, 1f), Waterhole + new Vector2(3f, 2.5f));
    }

    private static (SceneObject, Lioncontroller) Lion(LevelStage stage)
    {
        var start = stage.Ground(EntryFrom);
        var firstStep = stage.Ground(Vector2.Lerp(EntryFrom, Target2, 0.03f));
        // Walking is how the patrol looks; the controller's own parameters (attack, death) win over it.
        var obj = Animals.Lion(stage.Rt, "LION", HitTags.Level1Lion, start, AnimalStates.Walk, 0.3f, facing: firstStep);
        obj.Add<Lunge>();
        var blood = Animals.Blood(obj, "LionBlood");
        var controller = obj.Add<Lioncontroller>(l =>
        {
            l.lion = obj.GetComponent<Animator>();
            l.blood = blood;
        });
        // Added after the controller, so during its half second the entry path decides where the lion is.
        obj.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { start, firstStep };
            t.Duration = 0.5f;
        });
        return (obj, controller);
    }
}
