using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.intros;
using SavannaScope.Game.levels;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes;

/// <summary>
/// The frame of every scene between levels: a caption at the foot of the picture, a control at the top
/// right that goes on (<c>Button.Begin</c>), and the handover that presses it once the shot has played.
/// </summary>
internal static class BetweenLevels
{
    public static void Frame(Runtime rt, string? titleKey, string? subtitleKey, string nextScene, float seconds, string controlKey = "intro.skip")
    {
        var canvas = UiKit.Canvas(rt, "Intro");
        UiKit.Shade(canvas, "Shade.top", new UiRect(0, 0, 1280, 90), UiKit.Palette.Dim, UiKit.Palette.Dim.WithAlpha(0));
        UiKit.Shade(canvas, "Shade.bottom", new UiRect(0, 560, 1280, 160), UiKit.Palette.Dim.WithAlpha(0), UiKit.Palette.Dim);
        // The caption keeps to the foot of the picture in any window.
        if (titleKey != null)
            UiKit.Anchor(UiKit.Title(canvas, new UiRect(0, 590, 1280, 64), titleKey, 48).SceneObject, UiAnchor.Bottom);
        if (subtitleKey != null)
            UiKit.Anchor(UiKit.Label(canvas, "subtitle", new UiRect(140, 648, 1000, 60), subtitleKey, 24, UiKit.Palette.Cream).SceneObject, UiAnchor.Bottom);
        var exit = rt.CreateObject("Exit").Add<IntroExit>(e => e.scene = nextScene);
        IntroStage.SkipButton(rt, canvas, nameof(IntroExit.Begin), exit.Begin, seconds, controlKey);
    }

    /// <summary>A camera at <paramref name="eye"/> (x, height above the ground, z) looking at a ground point.</summary>
    public static SceneObject Camera(Runtime rt, SavannaEnvironment env, Vector3 eye, Vector2 lookAt, float fov, float lookHeight = 0.8f, string name = "IntroCamera")
    {
        var cam = rt.CreateObject(name).At(env.OnGround(eye.X, eye.Z) + new Vector3(0, eye.Y, 0));
        cam.Facing(env.OnGround(lookAt.X, lookAt.Y) + new Vector3(0, lookHeight, 0));
        cam.Add<Camera>(c => c.fieldOfView = fov);
        return cam;
    }

    /// <summary>A point on the ground at x, z, raised by <paramref name="height"/>.</summary>
    public static SceneObject Point(Runtime rt, SavannaEnvironment env, string name, Vector2 p, float height = 0f)
        => rt.CreateObject(name).At(env.OnGround(p.X, p.Y) + new Vector3(0, height, 0));

    /// <summary>A lion running along a straight way in the shot (a way the scene keeps clear).</summary>
    public static SceneObject Runner(Runtime rt, SavannaEnvironment env, string name, AnimalKind kind, Vector2 from, Vector2 to, float seconds, float delay)
    {
        var start = env.OnGround(from.X, from.Y);
        var end = env.OnGround(to.X, to.Y);
        var lion = rt.CreateObject(name).At(start).Facing(end);
        Creature.Dress(lion, kind, (from.X * 0.07f + 1f) % 1f);
        lion.Add<Animator>(a => a.SetBool(AnimalStates.Run, true));
        lion.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { start, end };
            t.Duration = seconds;
            t.Delay = delay;
        });
        return lion;
    }
}

/// <summary>
/// "level9" and "level10", the ways into levels 9 and 10 (after level 8's next, and the success panel's
/// video next): the level's own savanna from a low camera as the first lions break cover and come on
/// along the level's own ways, the level's name and briefing, then its gameplay scene, whose ground is
/// then already built.
/// </summary>
public abstract class SurvivalIntroScene : IGameScene
{
    protected abstract SurvivalPlan Plan { get; }

    public string Name => SurvivalLevels.Of(Plan.Level).Flow.Scenes[1];

    public void Build(Runtime rt)
    {
        var plan = Plan;
        var env = plan.Environment(rt);
        Shot(rt, env, plan);
        var goal = SurvivalPlan.Goal;
        BetweenLevels.Runner(rt, env, "IntroLion1", AnimalKind.Lion, (plan.SweepFrom + plan.SweepTo) / 2, Vector2.Lerp((plan.SweepFrom + plan.SweepTo) / 2, goal, 0.8f), 9f, 0f);
        BetweenLevels.Runner(rt, env, "IntroLion2", AnimalKind.Lioness, plan.SweepTo, Vector2.Lerp(plan.SweepTo, goal, 0.75f), 9f, 1.2f);
        BetweenLevels.Runner(rt, env, "IntroLion3", AnimalKind.Lioness, plan.SweepFrom, Vector2.Lerp(plan.SweepFrom, goal, 0.7f), 9f, 2.4f);
        var flow = SurvivalLevels.Of(plan.Level).Flow;
        BetweenLevels.Frame(rt, $"level.{plan.Level}.name", $"mission.{plan.Level}", flow.EntryScene, 6f);
    }

    /// <summary>The cameras: one low in the grass, looking out over the lions' line.</summary>
    protected virtual void Shot(Runtime rt, SavannaEnvironment env, SurvivalPlan plan)
        => BetweenLevels.Camera(rt, env, new Vector3(0f, 0.9f, 0f), (plan.SweepFrom + plan.SweepTo) / 4, 40f);
}

public sealed class Level9IntroScene : SurvivalIntroScene
{
    protected override SurvivalPlan Plan => SurvivalPlans.Level9;
}

/// <summary>
/// "level10" plays <see cref="cutscene10"/>: the first camera rides the timeline's own object slowly out
/// toward the grass; at 3 s the view cuts to a low camera beside a lion that walks in on it (at the
/// timeline's one metre a second), while the pride breaks cover behind.
/// </summary>
public sealed class Level10IntroScene : SurvivalIntroScene
{
    protected override SurvivalPlan Plan => SurvivalPlans.Level10;

    protected override void Shot(Runtime rt, SavannaEnvironment env, SurvivalPlan plan)
    {
        var dolly = BetweenLevels.Point(rt, env, "Dolly", new Vector2(0f, -2f));
        var cam1 = BetweenLevels.Camera(rt, env, new Vector3(0f, 1.1f, -2f), (plan.SweepFrom + plan.SweepTo) / 4, 40f, name: "IntroCamera1");
        cam1.SetParent(dolly, keepWorldPosition: true);
        var cam2 = BetweenLevels.Camera(rt, env, new Vector3(5f, 0.6f, 12f), new Vector2(1f, 18f), 45f, 0.7f, name: "IntroCamera2").Inactive();
        var lion = Animals.Lion(rt, "IntroLion", Animals.Untagged, env.OnGround(-1f, 24f), AnimalStates.Walk, 0.3f, env.OnGround(2f, 14f));
        dolly.Add<cutscene10>(c =>
        {
            c.lion = lion;
            c.cam1 = cam1;
            c.cam2 = cam2;
            c.Tareget = BetweenLevels.Point(rt, env, "Tareget", new Vector2(0f, 4f));
            c.Tareget1 = BetweenLevels.Point(rt, env, "Tareget1", new Vector2(2f, 14f));
            c.speed = 1.2f;
        });
    }
}

/// <summary>
/// "scene12", the way into level 12 after level 11: level 12's own savanna, with the camera beside the
/// hunters' stand as the lion runs at the first of them, and the pride pouring in behind it from a
/// plain spawner that releases a lion every 2 seconds; then "level12gameplay", on the same ground.
/// </summary>
public sealed class Scene12 : IGameScene
{
    /// <summary>Seconds the scene shows before it hands over to level 12.</summary>
    public const float Shown = 11f;

    public string Name => LevelFlow.Of(12).Scenes[1];

    public void Build(Runtime rt)
    {
        var plan = SurvivalPlans.Level12;
        var stand = plan.Stand!;
        var env = plan.Environment(rt);
        // The camera drifts in on the stand while two more lions close on it from the flanks (cutscene12).
        var look = (stand.First + stand.Third) / 2 + new Vector2(0f, 6f);
        var dolly = BetweenLevels.Point(rt, env, "Dolly", new Vector2(20f, 30f));
        BetweenLevels.Camera(rt, env, new Vector3(20f, 1.3f, 30f), look, 42f, 1.2f).SetParent(dolly, keepWorldPosition: true);
        var left = Animals.Lioness(rt, "IntroLion1", Animals.Untagged, env.OnGround(stand.LionFrom.X - 6f, stand.LionFrom.Y), AnimalStates.Walk, 0.2f, env.OnGround(stand.Second.X - 3f, stand.Second.Y + 8f));
        var right = Animals.Lioness(rt, "IntroLion2", Animals.Untagged, env.OnGround(stand.RunnerFrom.X - 8f, stand.RunnerFrom.Y - 10f), AnimalStates.Walk, 0.6f, env.OnGround(stand.Third.X + 4f, stand.Third.Y + 8f));
        dolly.Add<cutscene12>(c =>
        {
            c.Tareget = BetweenLevels.Point(rt, env, "Tareget", new Vector2(24f, 35f));
            c.Tareget1 = BetweenLevels.Point(rt, env, "Tareget1", new Vector2(stand.Second.X - 3f, stand.Second.Y + 8f));
            c.Tareget2 = BetweenLevels.Point(rt, env, "Tareget2", new Vector2(stand.Third.X + 4f, stand.Third.Y + 8f));
            c.lion1 = left;
            c.lion2 = right;
            c.lionsound = rt.CreateObject("LionSound").Add<SoundOnShow>(r => r.clip = "roar").SceneObject;
            c.speed = 1.5f;
        });
        HuntersStand.Build(rt, env, stand);

        // The pride behind the attack: lions released far out on the runner's way, running at the stand.
        rt.CreateObject("Respawn").Tagged(l6movelion.TargetTag).At(env.OnGround(stand.Third.X, stand.Third.Y + 3f));
        var template = Animals.RunningLionTemplate(rt, env.OnGround(stand.RunnerFrom.X, stand.RunnerFrom.Y), (int)(Shown / inslion.Beat) + 1);
        rt.CreateObject("PrideSpawner").At(env.OnGround(stand.RunnerFrom.X, stand.RunnerFrom.Y)).Add<inslion>(s => s.lion = template);

        BetweenLevels.Frame(rt, "level.12.name", "mission.12", LevelFlow.Of(12).EntryScene, Shown);
    }
}

/// <summary>
/// "scene4", where the menu buttons of levels 10 and 11 lead: back at camp for a moment, then the menu
/// (at once through its control).
/// </summary>
public sealed class Scene4 : IGameScene
{
    public string Name => LevelFlow.Scene4;

    public void Build(Runtime rt)
    {
        var canvas = UiKit.Canvas(rt, "Camp", -1);
        UiKit.Backdrop(canvas);
        UiKit.Shade(canvas, "Shade.middle", new UiRect(0, 220, 1280, 280), UiKit.Palette.Dim.WithAlpha(0), UiKit.Palette.Dim);
        UiKit.Title(canvas, new UiRect(0, 280, 1280, 80), "scene4.title", 64);
        UiKit.Label(canvas, "text", new UiRect(190, 370, 900, 80), "scene4.text", 28, UiKit.Palette.Cream, shadow: true);
        BetweenLevels.Frame(rt, null, null, LevelFlow.Menu, 4f, "pause.menu");
    }
}
