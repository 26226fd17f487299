using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;
using SavannaScope.Engine.UI;
using SavannaScope.Game.animals;
using SavannaScope.Game.frame;
using SavannaScope.Game.intros;
using SavannaScope.Game.state;
using SavannaScope.Game.ui;
using SavannaScope.Game.world;

namespace SavannaScope.Game.scenes.common;

/// <summary>
/// The pieces an intro scene is made of: the savanna, cameras, herds and lions on the ground, sounds,
/// and the film frame (letterbox bars, the level's name, the skip control and the handover).
/// Positions are x (right) and z (ahead) on the ground; heights are above the ground there.
/// </summary>
public sealed class IntroStage
{
    private IntroStage(Runtime rt, SavannaEnvironment env)
    {
        Rt = rt;
        Env = env;
    }

    public Runtime Rt { get; }

    public SavannaEnvironment Env { get; }

    /// <summary>
    /// The savanna of level <paramref name="level"/>'s intro, at that level's hour, with its ambience,
    /// kept clear of props around <paramref name="clear"/>.
    /// </summary>
    public static IntroStage Build(Runtime rt, int level, int seed, params Vector2[] clear)
    {
        var env = SavannaEnvironment.Build(rt, seed, clear.Select(p => new Vector3(p.X, 0, p.Y)), 6f, LevelFlow.Of(level).Hour);
        rt.CreateObject("Ambience").Add<SoundOnShow>(s =>
        {
            s.clip = "savanna";
            s.loop = true;
            s.volume = 0.5f;
        });
        return new IntroStage(rt, env);
    }

    public Vector3 Ground(float x, float z, float height = 0f) => Env.OnGround(x, z) + new Vector3(0, height, 0);

    /// <summary>A camera at <paramref name="eye"/> (x, height, z) looking at <paramref name="look"/> (x, height, z).</summary>
    public SceneObject Camera(string name, Vector3 eye, Vector3 look, float fov, bool active = false)
    {
        var o = Rt.CreateObject(name).At(Ground(eye.X, eye.Z, eye.Y)).Facing(Ground(look.X, look.Z, look.Y));
        o.Add<Camera>(c => c.fieldOfView = fov);
        if (!active)
            o.SetActive(false);
        return o;
    }

    /// <summary>Keeps a camera where it stands, turned on <paramref name="subject"/> at <paramref name="height"/> above its feet.</summary>
    public static IntroDolly Follow(SceneObject camera, SceneObject subject, float height) => camera.Add<IntroDolly>(d =>
    {
        d.to = camera.Transform.Position;
        d.speed = 0f;
        d.lookAt = subject;
        d.lookOffset = new Vector3(0, height, 0);
    });

    /// <summary>A plain scene point on the ground.</summary>
    public SceneObject Point(string name, float x, float z) => Rt.CreateObject(name).At(Ground(x, z));

    /// <summary>One animal on the ground facing <paramref name="face"/> (x, z), in <paramref name="pose"/>.</summary>
    public Animator Animal(string name, AnimalKind kind, float x, float z, Vector2 face, string pose, float animSpeed = 1f, float variant = 0f, SceneObject? parent = null)
    {
        // Placed and turned in the world first, then hung under its group where it stands.
        var o = Rt.CreateObject(name).At(Ground(x, z));
        o.Transform.LookAt(Ground(face.X, face.Y) with { Y = o.Transform.Position.Y });
        if (parent != null)
            o.SetParent(parent, keepWorldPosition: true);
        Creature.Dress(o, kind, variant);
        return o.Add<Animator>(a =>
        {
            a.SetBool(pose, true);
            a.speed = animSpeed;
        });
    }

    /// <summary>
    /// A herd: a group object at (x, z) whose first animal is the group's own (its state machine is
    /// returned) and the others stand around it, all facing <paramref name="face"/>. A bolting herd runs
    /// straight ahead at <paramref name="runSpeed"/> while it shows.
    /// </summary>
    public (SceneObject Group, Animator Lead) Herd(string name, AnimalKind kind, float x, float z, Vector2 face, int count, string pose, float animSpeed = 1f, float runSpeed = 0f)
    {
        var lead = Animal(name, kind, x, z, face, pose, animSpeed);
        var group = lead.SceneObject;
        var rng = new Random(name.Length * 31 + count);
        for (var i = 1; i < count; i++)
        {
            var dx = (float)(rng.NextDouble() * 10 - 5);
            var dz = (float)(rng.NextDouble() * 8 - 4);
            // Grazers look about; runners keep their line.
            var memberPose = pose == AnimalStates.Run ? AnimalStates.Run : (i % 2 == 0 ? AnimalStates.Walk : AnimalStates.Idle);
            Animal(name + "." + i, kind, x + dx, z + dz, face + new Vector2(dx, dz), memberPose, animSpeed * (0.85f + 0.1f * (i % 3)), i * 0.37f % 1f, group);
        }
        if (runSpeed > 0)
            group.Add<IntroRunner>(r => r.speed = runSpeed);
        return (group, lead);
    }

    /// <summary>A sound object that plays its clip each time it shows (a looping one while it shows).</summary>
    public SceneObject Sound(string name, string clip, bool loop = false, float volume = 1f)
        => Rt.CreateObject(name).Add<SoundOnShow>(s =>
        {
            s.clip = clip;
            s.loop = loop;
            s.volume = volume;
        }).SceneObject;

    /// <summary>
    /// The film frame over the shots: letterbox bars, the level's name, the skip button (named after
    /// <see cref="IntroExit.Begin"/>, or bound to <paramref name="skipTo"/> when given) and the handover
    /// that presses it after <paramref name="seconds"/>.
    /// </summary>
    public Button Frame(int level, float seconds, Action? skipTo = null)
    {
        // The exit also puts the clock back to full speed: a level's success or failure stopped it.
        var exit = Rt.CreateObject("IntroExit").Add<IntroExit>(e => e.scene = LevelFlow.Of(level).EntryScene);
        var begin = skipTo ?? exit.Begin;
        var canvas = UiKit.Canvas(Rt, "Intro");
        foreach (var (what, y) in new[] { ("top", 0f), ("bottom", 640f) })
        {
            canvas.Child("Bar." + what).Add<UiImage>(i =>
            {
                i.Rect = new UiRect(0, y, 1280, 80);
                i.Color = new Rgba(0, 0, 0, 255);
                i.RaycastTarget = false;
            });
        }
        UiKit.Anchor(UiKit.Title(canvas, new UiRect(0, 648, 1280, 64), $"level.{level}.name", 42).SceneObject, UiAnchor.Bottom);
        var skip = UiKit.Button(canvas, "Button.skip", new UiRect(1080, 14, 170, 52), "intro.skip", "next", ButtonStyle.Secondary, 24);
        UiKit.Anchor(skip.SceneObject, UiAnchor.TopRight);
        LevelHud.Bind(skip, begin);
        HandOver(Rt, skip, seconds);
        return skip;
    }

    /// <summary>
    /// The shaded frame of an intro laid out on its own: dim shades at the top and the foot of the picture,
    /// and the level's name over the lower one.
    /// </summary>
    public static void Shades(SceneObject canvas, int level)
    {
        UiKit.Shade(canvas, "Shade.top", new UiRect(0, 0, 1280, 90), UiKit.Palette.Dim, UiKit.Palette.Dim.WithAlpha(0));
        UiKit.Shade(canvas, "Shade.bottom", new UiRect(0, 600, 1280, 120), UiKit.Palette.Dim.WithAlpha(0), UiKit.Palette.Dim);
        UiKit.Anchor(UiKit.Title(canvas, new UiRect(0, 612, 1280, 64), $"level.{level}.name", 48).SceneObject, UiAnchor.Bottom);
    }

    /// <summary>
    /// The control at the top right of a shaded frame, named after the call <paramref name="call"/> it
    /// makes (<paramref name="goOn"/>), and the handover that presses it after <paramref name="seconds"/>
    /// of scaled time (the handover's own when not given).
    /// </summary>
    public static Button SkipButton(Runtime rt, SceneObject canvas, string call, Action goOn, float? seconds = null, string labelKey = "intro.skip")
    {
        // "Main Menu" needs more room than "Skip": on the narrow control it broke onto two lines.
        var rect = labelKey == "intro.skip" ? new UiRect(1080, 24, 170, 56) : new UiRect(1030, 24, 220, 56);
        var skip = UiKit.Button(canvas, UiKit.ButtonName(call), rect, labelKey, "next", ButtonStyle.Secondary, 26);
        UiKit.Anchor(skip.SceneObject, UiAnchor.TopRight);
        LevelHud.Bind(skip, goOn);
        HandOver(rt, skip, seconds);
        return skip;
    }

    private static void HandOver(Runtime rt, Button skip, float? seconds) => rt.CreateObject("Handover").Add<IntroHandover>(h =>
    {
        h.control = skip;
        if (seconds is { } s)
            h.seconds = s;
    });
}
