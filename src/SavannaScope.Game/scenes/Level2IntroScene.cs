using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "level2intro": the intro before level 2. A lion charges the watcher; the picture slows to a crawl,
/// blurs, and cuts to a low camera beside its path. The skip button, or the end of the shot, calls
/// <see cref="lionlevel2cutscene.Begin"/>, which starts "level2gameplay".
/// </summary>
public sealed class Level2IntroScene : IGameScene
{
    public const string SceneName = "level2intro";

    public string Name => SceneName;

    public void Build(Runtime rt)
    {
        var from = new Vector2(-8f, 30f);
        var to = new Vector2(-1f, 5f);
        var env = SavannaEnvironment.Build(rt, Level2Scene.Seed, new[] { new Vector3(from.X, 0, from.Y), new Vector3(to.X, 0, to.Y) }, light: LevelFlow.Of(2).Hour);
        var start = env.OnGround(from.X, from.Y);
        var end = env.OnGround(to.X, to.Y);

        var cam1 = rt.CreateObject("IntroCamera1").At(0f, 1.4f, 0f).Facing(env.OnGround(-4f, 20f) + new Vector3(0, 0.8f, 0));
        // A long lens that keeps the charging lion in frame until the cut.
        cam1.Add<Camera>(c => c.fieldOfView = 16f);
        var cam2 = rt.CreateObject("IntroCamera2").At(env.OnGround(4f, 10f) + new Vector3(0, 0.5f, 0)).Inactive();
        cam2.Facing(env.OnGround(-3f, 14f) + new Vector3(0, 0.9f, 0));
        cam2.Add<Camera>(c => c.fieldOfView = 55f);

        var lion = rt.CreateObject("IntroLion").At(start).Facing(end);
        Creature.Dress(lion, AnimalKind.Lion);
        lion.Add<Animator>(a => a.SetBool(AnimalStates.Run, true));
        var target = rt.CreateObject("IntroTarget").At(end);
        IntroStage.Follow(cam1, lion, 0.7f);
        IntroStage.Follow(cam2, lion, 0.7f);

        var canvas = UiKit.Canvas(rt, "Intro");
        var blur = UiKit.Shade(canvas, "Panel.Blur", UiKit.FullScreen, new Rgba(250, 236, 200, 120), new Rgba(120, 90, 50, 150)).SceneObject.Inactive();
        IntroStage.Shades(canvas, 2);

        var intro = rt.CreateObject("Cutscene").Add<lionlevel2cutscene>(c =>
        {
            c.lion1 = lion;
            c.cam1 = cam1;
            c.cam2 = cam2;
            c.target = target;
            c.blur = blur;
            c.anim = lion;
        });
        // The slowed second camera holds for about three real seconds.
        intro.Btn = IntroStage.SkipButton(rt, canvas, nameof(lionlevel2cutscene.Begin), intro.Begin, 3f).SceneObject;
    }
}
