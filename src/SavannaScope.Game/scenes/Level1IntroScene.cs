using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;
using SavannaScope.Game.scenes.common;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes;

/// <summary>
/// "LionIntro1": the intro before level 1. A lion comes out of the grass and strides toward the
/// watcher, roaring; the scene plays at 70 % speed and hands over to "LionMission1" after its shot, or
/// at once through the skip button.
/// </summary>
public sealed class Level1IntroScene : IGameScene
{
    public const string SceneName = "LionIntro1";

    /// <summary>Seconds of scaled time at which the three shots start.</summary>
    public static readonly float[] Cuts = { 0f, 2.6f, 5f };

    public string Name => SceneName;

    public void Build(Runtime rt)
    {
        var from = new Vector2(10f, 34f);
        var to = new Vector2(1.5f, 9f);
        var env = SavannaEnvironment.Build(rt, LionMission1Scene.Seed, new[] { new Vector3(from.X, 0, from.Y), new Vector3(to.X, 0, to.Y) }, light: LevelFlow.Of(1).Hour);

        var eye = rt.CreateObject("IntroCamera").At(0f, 1.4f, 0f);
        eye.Add<Camera>(c => c.fieldOfView = 45f);
        eye.Facing(env.OnGround(5f, 20f) + new Vector3(0, 0.8f, 0));

        var start = env.OnGround(from.X, from.Y);
        var end = env.OnGround(to.X, to.Y);
        var lion = rt.CreateObject("IntroLion").At(start).Facing(end);
        Creature.Dress(lion, AnimalKind.Lion);
        lion.Add<Animator>(a => a.SetBool(AnimalStates.Walk, true));
        lion.Add<TweenMover>(t =>
        {
            t.Path = new List<Vector3> { start, end };
            t.Duration = 6.5f;
        });

        // Three shots: the lion far off through a long lens, low beside its path, then at the watcher.
        var tele = rt.CreateObject("IntroCamera.far").At(0f, 1.4f, 0f);
        tele.Add<Camera>(c => c.fieldOfView = 12f);
        IntroStage.Follow(tele, lion, 0.7f);
        var side = rt.CreateObject("IntroCamera.side").At(env.OnGround(-3f, 20f) + new Vector3(0, 0.5f, 0));
        side.Add<Camera>(c => c.fieldOfView = 32f);
        side.Add<IntroDolly>(d =>
        {
            d.to = env.OnGround(-2f, 15f) + new Vector3(0, 0.5f, 0);
            d.speed = 1f;
            d.lookAt = lion;
            d.lookOffset = new Vector3(0, 0.7f, 0);
        });
        rt.CreateObject("Shots").Add<IntroShots>(s =>
        {
            s.cameras = new SceneObject?[] { tele, side, eye };
            s.times = Cuts;
        });

        var sound = rt.CreateObject("LionSound").Add<SoundOnShow>(s => s.clip = "roar").SceneObject;
        var intro = rt.CreateObject("Cutscene").Add<cutscenelion>(c => c.lionsound = sound);

        var canvas = UiKit.Canvas(rt, "Intro");
        IntroStage.Shades(canvas, 1);
        // 7 s of scaled time: at the intro's 70 % pace the shots last ten real seconds.
        IntroStage.SkipButton(rt, canvas, nameof(cutscenelion.level1gameplay), intro.level1gameplay);
    }
}
