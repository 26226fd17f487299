using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.levels.common;
using SavannaScope.Game.levels.level06;
using SavannaScope.Game.levels.level12;
using SavannaScope.Game.menus;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.shooting;
using SavannaScope.Game.state;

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
        if (titleKey != null)
            UiKit.Title(canvas, new UiRect(0, 590, 1280, 64), titleKey, 48);
        if (subtitleKey != null)
            UiKit.Label(canvas, "subtitle", new UiRect(140, 648, 1000, 60), subtitleKey, 24, UiKit.Palette.Cream, shadow: true);
        var exit = rt.CreateObject("Exit").Add<IntroExit>(e => e.scene = nextScene);
        var skip = UiKit.Button(canvas, UiKit.ButtonName(nameof(IntroExit.Begin)), new UiRect(1080, 24, 170, 56), controlKey, "next", ButtonStyle.Secondary, 26);
        LevelHud.Bind(skip, exit.Begin);
        rt.CreateObject("Handover").Add<IntroHandover>(h =>
        {
            h.control = skip;
            h.seconds = seconds;
        });
    }

    /// <summary>A camera at <paramref name="eye"/> (x, height, z) looking at a ground point.</summary>
    public static void Camera(Runtime rt, SavannaEnvironment env, Vector3 eye, Vector2 lookAt, float fov, float lookHeight = 0.8f)
    {
        var cam = rt.CreateObject("IntroCamera").At(env.OnGround(eye.X, eye.Z) + new Vector3(0, eye.Y, 0));
        cam.Facing(env.OnGround(lookAt.X, lookAt.Y) + new Vector3(0, lookHeight, 0));
        cam.Add<Camera>(c => c.fieldOfView = fov);
    }

    /// <summary>A lion running along a straight way in the shot (a way the scene keeps clear).</summary>
    public static SceneObject Runner(Runtime rt, SavannaEnvironment env, string name, string model, Vector2 from, Vector2 to, float seconds, float delay)
    {
        var start = env.OnGround(from.X, from.Y);
        var end = env.OnGround(to.X, to.Y);
        var lion = rt.CreateObject(name).At(start).Facing(end);
        lion.Add<Visual>(v =>
        {
            v.Model = model;
            v.Variant = (from.X * 0.07f + 1f) % 1f;
        });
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
        BetweenLevels.Camera(rt, env, new Vector3(0f, 0.9f, 0f), (plan.SweepFrom + plan.SweepTo) / 4, 40f);
        var goal = SurvivalPlan.Goal;
        BetweenLevels.Runner(rt, env, "IntroLion1", "lion", (plan.SweepFrom + plan.SweepTo) / 2, Vector2.Lerp((plan.SweepFrom + plan.SweepTo) / 2, goal, 0.8f), 9f, 0f);
        BetweenLevels.Runner(rt, env, "IntroLion2", "lioness", plan.SweepTo, Vector2.Lerp(plan.SweepTo, goal, 0.75f), 9f, 1.2f);
        BetweenLevels.Runner(rt, env, "IntroLion3", "lioness", plan.SweepFrom, Vector2.Lerp(plan.SweepFrom, goal, 0.7f), 9f, 2.4f);
        var flow = SurvivalLevels.Of(plan.Level).Flow;
        BetweenLevels.Frame(rt, $"level.{plan.Level}.name", $"mission.{plan.Level}", flow.EntryScene, 6f);
    }
}

public sealed class Level9IntroScene : SurvivalIntroScene
{
    protected override SurvivalPlan Plan => SurvivalPlans.Level9;
}

public sealed class Level10IntroScene : SurvivalIntroScene
{
    protected override SurvivalPlan Plan => SurvivalPlans.Level10;
}

/// <summary>
/// "scene12", the way into level 12 after level 11: level 12's own savanna, with the camera beside the
/// hunters' stand as the lion runs at the first of them, and the pride pouring in behind it from a
/// plain spawner that releases a lion every 2 seconds; then "level12gameplay", on the same ground.
/// </summary>
public sealed class Scene12 : IGameScene
{
    public string Name => LevelFlow.Of(12).Scenes[1];

    public void Build(Runtime rt)
    {
        var plan = SurvivalPlans.Level12;
        var stand = plan.Stand!;
        var env = plan.Environment(rt);
        BetweenLevels.Camera(rt, env, new Vector3(22f, 1.3f, 34f), (stand.First + stand.Third) / 2 + new Vector2(0f, 6f), 42f, 1.2f);
        HuntersStand.Build(rt, env, stand);

        // The pride behind the attack: lions released far out on the runner's way, running at the stand.
        rt.CreateObject("Respawn").Tagged(l6movelion.TargetTag).At(env.OnGround(stand.Third.X, stand.Third.Y + 3f));
        var template = Animals.Template(Animals.Lion(rt, "InsLion", HitTags.Level6Lion, env.OnGround(stand.RunnerFrom.X, stand.RunnerFrom.Y), AnimalStates.Run));
        template.Add<l6movelion>(l => l.l3 = template.GetComponent<Animator>());
        rt.CreateObject("PrideSpawner").At(env.OnGround(stand.RunnerFrom.X, stand.RunnerFrom.Y)).Add<inslion>(s => s.lion = template);

        BetweenLevels.Frame(rt, "level.12.name", "mission.12", LevelFlow.Of(12).EntryScene, 11f);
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
