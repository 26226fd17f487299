using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.frame;
using SavannaScope.Game.levels;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes;

/// <summary>
/// Where one survival level differs on the ground: the savanna's seed, the line along which the spawner
/// sweeps to and fro (lions are released where it stands), how long one sweep takes.
/// </summary>
/// <param name="Stand">The hunters' stand the level holds, if any.</param>
public sealed record SurvivalPlan(int Level, int Seed, Vector2 SweepFrom, Vector2 SweepTo, float SweepSeconds, StandLayout? Stand = null)
{
    /// <summary>The point the lions run at, just in front of the hunter, inside his trigger.</summary>
    public static readonly Vector2 Goal = new(0f, 4f);

    /// <summary>The hunter's trigger: a lion that gets this close has got him.</summary>
    public static readonly Vector2 TriggerAt = new(0f, 4f);

    public static readonly Vector3 TriggerSize = new(14f, 3f, 12f);

    /// <summary>Metres a lion runs from the middle of the sweep to the trigger's edge.</summary>
    public float RunLength => Vector2.Distance((SweepFrom + SweepTo) / 2, TriggerAt) - TriggerSize.Z / 2;

    /// <summary>
    /// Every ground point the level keeps clear of props: its goal and trigger, the sweep, the lions'
    /// ways in from both ends and the middle, the stand. The level's intro keeps the same points, so both
    /// scenes lay out the same savanna and the level is drawn on ground already built.
    /// </summary>
    public IReadOnlyList<Vector2> ClearPoints()
    {
        var points = new List<Vector2> { Goal, TriggerAt };
        void Way(Vector2 from, Vector2 to)
        {
            for (var i = 0; i <= 4; i++)
                points.Add(Vector2.Lerp(from, to, i / 4f));
        }
        Way(SweepFrom, SweepTo);
        Way(SweepFrom, Goal);
        Way(SweepTo, Goal);
        Way((SweepFrom + SweepTo) / 2, Goal);
        if (Stand != null)
            points.AddRange(HuntersStand.ClearPoints(Stand));
        return points;
    }

    /// <summary>The level's savanna, for a scene that is not the level itself (its intro).</summary>
    public SavannaEnvironment Environment(Runtime rt)
        => SavannaEnvironment.Build(rt, Seed, ClearPoints().Select(static p => new Vector3(p.X, 0, p.Y)), LevelStage.ClearRadius, LevelFlow.Of(Level).Hour);
}

/// <summary>
/// "level9gameplay" … "level12gameplay": the hunter on his stand, a spawner out in the grass sweeping
/// along a line and releasing a lion where it stands every 4 seconds, each lion running straight at the
/// hunter; the trigger around the stand is the failure. Level 12 also holds the hunters' stand to the
/// right. The controller, its trigger and the lion template are the same in every level; each level
/// gives only its <see cref="Plan"/>.
/// </summary>
public abstract class SurvivalScene : IGameScene
{
    public abstract SurvivalPlan Plan { get; }

    public string Name => SurvivalLevels.Of(Plan.Level).Flow.EntryScene;

    public void Build(Runtime rt)
    {
        var plan = Plan;
        var stage = LevelStage.Open(rt, plan.Seed, light: LevelFlow.Of(plan.Level).Hour);
        stage.KeepClear([.. plan.ClearPoints()]);
        rt.CreateObject("Respawn").Tagged(l6movelion.TargetTag).At(stage.Ground(SurvivalPlan.Goal));
        var trigger = LevelScenery.Trigger(rt, "Finish", stage.Ground(SurvivalPlan.TriggerAt), SurvivalPlan.TriggerSize);
        if (plan.Stand != null)
            HuntersStand.Build(rt, stage.Environment, plan.Stand);

        var template = Animals.RunningLionTemplate(rt, stage.Ground(plan.SweepFrom), SurvivalLevels.Of(plan.Level).MostReleases);

        var spawner = rt.CreateObject("LionSpawner").At(stage.Ground(plan.SweepFrom));
        spawner.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { stage.Ground(plan.SweepFrom), stage.Ground(plan.SweepTo), stage.Ground(plan.SweepFrom) };
            t.Duration = plan.SweepSeconds;
            t.Loop = true;
            t.FaceMovement = false;
        });

        var parts = stage.Panels(countdown: false);
        // Lions copied in start their count over, so the kill counters would only ever read 0 or 1 here;
        // and there is no list of targets to clear, only a clock to outlast.
        parts.HideKillCounters();
        parts.Hud.TargetsLeft?.SceneObject.SetActive(false);

        var over = SurvivalLevels.AddTrigger(trigger, plan.Level, parts.Failure.Panel);
        var controller = SurvivalLevels.AddController(spawner, plan.Level, parts.Success.Panel, parts.Hud.Pause.SceneObject, parts.Player);
        controller.lion = template;
        // These levels buy no extra time: their countdown is a plain clock card.
        controller.txt = LevelHud.Clock(parts.Hud.Root, SurvivalLevels.Of(plan.Level).Countdown, 540f, "Panel.Countdown");
        controller.pausep = parts.Pause.Panel;
        controller.failure = over;

        LevelBinding.Standard(parts, new LevelButtons(plan.Level, controller.pause, controller.resume, controller.restart, controller.main, controller.next));
    }

}

/// <summary>The four survival levels' ground plans.</summary>
public static class SurvivalPlans
{
    /// <summary>Level 9: 40 seconds; the lions come from farthest out.</summary>
    public static readonly SurvivalPlan Level9 = new(9, Seed: 91, SweepFrom: new(-30f, 72f), SweepTo: new(28f, 70f), SweepSeconds: 14f);

    /// <summary>Level 10: 60 seconds; a little nearer, the sweep a little quicker.</summary>
    public static readonly SurvivalPlan Level10 = new(10, Seed: 103, SweepFrom: new(-34f, 67f), SweepTo: new(32f, 66f), SweepSeconds: 13f);

    /// <summary>Level 11: 80 seconds; nearer still, over a wider front.</summary>
    public static readonly SurvivalPlan Level11 = new(11, Seed: 117, SweepFrom: new(-38f, 62f), SweepTo: new(36f, 63f), SweepSeconds: 11f);

    /// <summary>Level 12: 80 seconds, the nearest line, and the hunters' stand off to the right.</summary>
    public static readonly SurvivalPlan Level12 = new(12, Seed: 127, SweepFrom: new(-36f, 58f), SweepTo: new(24f, 60f), SweepSeconds: 10f, Stand: HuntersStand.InLevel12);
}

public sealed class Level9Scene : SurvivalScene
{
    public override SurvivalPlan Plan => SurvivalPlans.Level9;
}

public sealed class Level10Scene : SurvivalScene
{
    public override SurvivalPlan Plan => SurvivalPlans.Level10;
}

public sealed class Level11Scene : SurvivalScene
{
    public override SurvivalPlan Plan => SurvivalPlans.Level11;
}

public sealed class Level12Scene : SurvivalScene
{
    public override SurvivalPlan Plan => SurvivalPlans.Level12;
}
