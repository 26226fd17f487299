using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels.level04;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level4gameplay": two lions, two kills. "Lion3" (tag "l33", one hit) patrols an eight-point loop
/// out on the left (+x lies left of the hunter's view) and carries the kill counter, success, pause
/// and the way on; "Lion4" (tag "l44", two hits) creeps in from the right along "t1", "t2" and "t3"
/// and carries the failure. Once it starts its last leg the hunter has 1.5 s; hit once it rises, runs
/// on to "t3" and lunges.
/// </summary>
public sealed class Level4Scene : IGameScene
{
    /// <summary>Flatter ground with scattered trees.</summary>
    public const int Seed = 47;

    /// <summary>Centre and radius of the patrol loop.</summary>
    public static readonly Vector2 LoopCentre = new(15f, 40f);

    public const float LoopRadius = 8f;

    public static readonly Vector2 StalkerFrom = new(-9f, 30f);
    public static readonly Vector2 T1 = new(-7f, 24f);
    public static readonly Vector2 T2 = new(-4.5f, 16.5f);
    public static readonly Vector2 T3 = new(-1.2f, 3.6f);

    /// <summary>The lunge's end, a step on from "t3" toward the hunter.</summary>
    public static readonly Vector2 LungeTo = new(-0.9f, 2.8f);

    public string Name => LevelFlow.Of(4).EntryScene;

    /// <summary>The loop's eight points, anticlockwise from the one nearest the hunter.</summary>
    public static Vector2[] Loop()
    {
        var points = new Vector2[l4lion3.LoopPoints];
        for (var i = 0; i < points.Length; i++)
        {
            var a = MathF.PI * 2 * i / points.Length - MathF.PI / 2;
            points[i] = LoopCentre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * LoopRadius;
        }
        return points;
    }

    public void Build(Runtime rt)
    {
        var stage = LevelStage.Open(rt, Seed, playerYaw: 8f, light: LevelFlow.Of(4).Hour);
        var loop = Loop();
        stage.KeepClear(LoopCentre, StalkerFrom);
        for (var i = 0; i < loop.Length; i++)
            stage.KeepClearOnWay(loop[i], loop[(i + 1) % loop.Length]);
        stage.KeepClearOnWay(T2, T3, parts: 3);

        var patrol = Animals.Lion(rt, "Lion3", HitTags.Level4Patroller, stage.Ground(loop[0]), AnimalStates.Walk, 0.3f);
        var stalker = Animals.Lioness(rt, "Lion4", HitTags.Level4Stalker, stage.Ground(StalkerFrom), AnimalStates.Walk, 0.7f);

        var ui = stage.Panels(countdown: false, targetsLeft: false);
        LevelScenery.Rename(ui.Failure, "Fail", "fail.reached");
        var controller = patrol.Add<l4lion3>(l =>
        {
            l.target = loop.Select((p, i) => (SceneObject?)stage.Point($"loop{i}", p)).ToArray();
            l.l = patrol.GetComponent<Animator>();
            l.success = ui.Success.Panel;
            l.player = ui.Player;
            l.pause = ui.Hud.Pause.SceneObject;
            l.pausepanel = ui.Pause.Panel;
            l.killed = ui.Hud.Kills;
        });
        var stalk = stalker.Add<l4lion4>(l =>
        {
            l.t1 = stage.Point("t1", T1);
            l.t2 = stage.Point("t2", T2);
            l.t3 = stage.Point("t3", T3);
            l.p_target = stage.Point("p_target", LungeTo);
            l.Player = ui.Player;
            l.l = stalker.GetComponent<Animator>();
            l.fail = ui.Failure.Panel;
        });

        ui.Success.Kills.SceneObject.Add<MirroredText>(m => m.Source = ui.Hud.Kills);
        // The failure card is the stalker's: its restart and menu, and the shared video offers.
        LevelBinding.Standard(ui, new LevelButtons(4, controller.pauseon, controller.resume, controller.restart, controller.mian, controller.next)
        {
            FailureRestart = stalk.restart,
            FailureMenu = stalk.main,
        });
    }
}
