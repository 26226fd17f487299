using System.Numerics;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.shooting;

namespace SavannaScope.Game.frame;

/// <summary>One runner of a chase: where on the track it starts and where each of its 18 legs ends, and how far off the track it runs.</summary>
public sealed record ChaseRunnerPlan(float Start, float[] LegEnds, float Aside = 0f)
{
    public Vector2 StartOn(ChaseCourse course) => course.At(Start, Aside);

    public IEnumerable<Vector2> WaypointsOn(ChaseCourse course) => LegEnds.Select(s => course.At(s, Aside));
}

/// <summary>The chase levels' stage: the usual stage and panels, the two runners on their routes, and the countdown card.</summary>
public sealed record ChaseStageParts(
    LevelStage Stage,
    LevelStageParts Ui,
    SceneObject Zebra,
    List<SceneObject?> ZebraRoute,
    SceneObject Lion,
    List<SceneObject?> LionRoute,
    TextLabel Clock);

/// <summary>
/// Builds a chase level: a zebra and a lion on routes of 18 waypoints along one track (each waypoint a
/// <see cref="PathPoint"/>, kept clear of props like the ways between them), facing their first
/// waypoints, running; the HUD without the extra-time countdown, whose place takes the level's own
/// clock; and the panels. The level adds its two scripts and binds its buttons.
/// </summary>
public static class ChaseStage
{
    public static ChaseStageParts Build(LevelStage stage, ChaseCourse course, ChaseRunnerPlan zebra, ChaseRunnerPlan lion,
        string zebraTag, string lionTag, float lionVariant = 0.4f)
    {
        // The ground just before the stand is open: nothing stands between the hunter and the chase.
        stage.KeepClear(new Vector2(0f, 11f), new Vector2(-6f, 12f), new Vector2(6f, 12f));
        var zebraRoute = Route(stage, "ZebraWay", course, zebra);
        var lionRoute = Route(stage, "LionWay", course, lion);
        var zebraObj = Animals.Zebra(stage.Rt, "Zebra", zebraTag, stage.Ground(zebra.StartOn(course)), AnimalStates.Run, 0.2f,
            facing: zebraRoute[0]!.Transform.Position);
        var lionObj = Animals.Lion(stage.Rt, "Lion", lionTag, stage.Ground(lion.StartOn(course)), AnimalStates.Run, lionVariant,
            facing: lionRoute[0]!.Transform.Position);
        var ui = stage.Panels(countdown: false, targetsLeft: false);
        // The chase counts the lion's hits, not kills: its one kill is the success card itself.
        ui.HideKillCounters();
        var clock = Clock(ui.Hud.Root);
        // The lion counts as the kill; the success card shows what the HUD counted.
        ui.Success.Kills.SceneObject.Add<MirroredText>(m => m.Source = ui.Hud.Kills);
        return new ChaseStageParts(stage, ui, zebraObj, zebraRoute, lionObj, lionRoute, clock);
    }

    private static List<SceneObject?> Route(LevelStage stage, string name, ChaseCourse course, ChaseRunnerPlan plan)
    {
        if (plan.LegEnds.Length != ChaseRunner.Waypoints)
            throw new ArgumentException($"a chase route has {ChaseRunner.Waypoints} waypoints, not {plan.LegEnds.Length}", nameof(plan));
        var route = new List<SceneObject?>();
        var from = plan.StartOn(course);
        var i = 0;
        foreach (var p in plan.WaypointsOn(course))
        {
            var point = stage.Point($"{name}.{i++}", p);
            point.Add<PathPoint>();
            stage.KeepClearOnWay(from, p);
            route.Add(point);
            from = p;
        }
        return route;
    }

    /// <summary>The level's countdown, at the top of the HUD where levels 1 to 3 show theirs.</summary>
    private static TextLabel Clock(SceneObject hud) => LevelHud.Clock(hud, 0, name: "Panel.Countdown");
}
