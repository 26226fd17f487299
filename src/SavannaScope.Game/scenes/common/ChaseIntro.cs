using System.Numerics;
using SavannaScope.Engine;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;
using SavannaScope.Game.intros;

namespace SavannaScope.Game.scenes.common;

/// <summary>What a prey-and-lions intro is made of, for its timeline component to point at.</summary>
public sealed record ChaseParts(
    IntroStage Stage,
    SceneObject Rig,
    SceneObject Camera1,
    SceneObject Camera2,
    SceneObject Camera3,
    SceneObject Target,
    SceneObject Grazing,
    SceneObject Bolting,
    Animator BoltingLead,
    SceneObject PreySound,
    SceneObject[] Lions,
    Animator[] LionPoses)
{
    /// <summary>
    /// The intro's timeline on the rig, pointed at the cameras, the target and the bolting lead (and, for a
    /// three-lion timeline, at the lions); <paramref name="cast"/> names the rest in the timeline's own terms.
    /// </summary>
    public T Timeline<T>(Action<T> cast)
        where T : LionChaseTimeline, new()
        => Rig.Add<T>(c =>
        {
            (c.camera1, c.camera2, c.camera3) = (Camera1, Camera2, Camera3);
            c.target = Target;
            c.speed = ChaseIntro.RigSpeed;
            c.move = BoltingLead;
            if (c is ThreeLionChase three)
            {
                (three.lion1, three.lion2, three.lion3) = (Lions[0], Lions[1], Lions[2]);
                (three.lionmove1, three.lionmove2, three.lionmove3) = (LionPoses[0], LionPoses[1], LionPoses[2]);
            }
            cast(c);
        });

    /// <summary>The film frame over the intro, handing over once the chase has run a while.</summary>
    public void Frame(int level, Action? skipTo = null) => Stage.Frame(level, ChaseIntro.ChaseAt + 3.5f, skipTo);
}

/// <summary>
/// The prey-and-lions intro the timelines of levels 3, 4, 5 and 7 play: a herd grazes (a slow dolly),
/// the lions show in a low close-up, then a chase shot from behind the lions as the herd bolts. The
/// third camera rides on the timeline's own object, which glides toward the target from the start, so
/// the shot pushes in. The lions run at one metre a second, so the chase is played in slow motion.
/// </summary>
public static class ChaseIntro
{
    /// <summary>Playback speed of the chase's gaits (slow motion to match the lions' pace).</summary>
    public const float SlowMotion = 0.35f;

    /// <summary>The rig's glide, in metres a second.</summary>
    public const float RigSpeed = 1.2f;

    /// <summary>Seconds into the intro at which the chase shot starts.</summary>
    public const float ChaseAt = 7f;

    /// <summary>
    /// The savanna (kept clear where the herd, the lions and the chase stand) and the intro's herds, lions
    /// and cameras; the herd is of <paramref name="prey"/> and calls with <paramref name="preyCall"/>
    /// as it shows, in level <paramref name="level"/>'s light; <paramref name="mirror"/> brings the lions in from the left.
    /// </summary>
    public static ChaseParts Build(Runtime rt, int level, int seed, AnimalKind prey, string preyCall, int lions, bool mirror, string lionRest1 = AnimalStates.Roar, string lionRest2 = AnimalStates.Attck, string lionRest3 = AnimalStates.Bite)
    {
        var m = mirror ? -1f : 1f;
        var stage = IntroStage.Build(rt, level, seed, new(0, 62), new(7 * m, 48), new(0, 90));
        var target = stage.Point("target", 0, 110);
        var face = new Vector2(0, 110);

        var (grazing, _) = stage.Herd("Prey.grazing", prey, 0, 62, new Vector2(-20 * m, 70), 6, AnimalStates.Idle);
        var (bolting, lead) = stage.Herd("Prey.bolting", prey, 0, 59, face, 6, AnimalStates.Run, SlowMotion, 2.2f);
        var sound = stage.Sound("PreySound", preyCall);

        var spots = new[] { new Vector2(7 * m, 50), new Vector2(11 * m, 46.5f), new Vector2(3.5f * m, 45.5f) };
        var rests = new[] { lionRest1, lionRest2, lionRest3 };
        var lionObjects = new SceneObject[lions];
        var poses = new Animator[lions];
        for (var i = 0; i < lions; i++)
        {
            poses[i] = stage.Animal("Lion" + (i + 1), i == 1 ? AnimalKind.Lioness : AnimalKind.Lion, spots[i].X, spots[i].Y, face, rests[i], 1f, i * 0.3f);
            lionObjects[i] = poses[i].SceneObject;
            poses[i].speed = 1f;
        }
        // The lions roar as they show; in the chase their gaits slow down with the picture.
        lionObjects[0].Add<world.SoundOnShow>(s => s.clip = "roar");
        foreach (var l in lionObjects)
        {
            l.Add<ChaseSlowMotion>();
            l.SetActive(false); // they show with their shot (and roar then, not at the start)
        }

        var cam1 = stage.Camera("Camera1", new Vector3(-16 * m, 1.6f, 42), new Vector3(0, 1f, 62), 26f, active: true);
        cam1.Add<IntroDolly>(d =>
        {
            d.to = stage.Ground(-9 * m, 47, 1.6f);
            d.speed = 1.3f;
            d.lookAt = grazing;
            d.lookOffset = new Vector3(0, 0.9f, 0);
        });
        var cam2 = stage.Camera("Camera2", new Vector3(15 * m, 0.7f, 42.5f), new Vector3(6.5f * m, 1.0f, 48), 32f);

        // The chase camera: low behind the lions, looking up the line to the herd, riding the rig.
        var at7 = stage.Ground(7 * m, 41.5f, 1.0f);
        var dir = Vector3.Normalize(target.Transform.Position - at7);
        var rig = rt.CreateObject("Cutscene").At(at7 - dir * (RigSpeed * ChaseAt));
        var cam3 = rig.Child("Camera3");
        cam3.Transform.Position = rig.Transform.Position;
        cam3.Transform.LookAt(rig.Transform.Position + Vector3.Normalize(stage.Ground(1 * m, 66, 0.6f) - at7));
        cam3.Add<Engine.Rendering.Camera>(c => c.fieldOfView = 32f);
        cam3.SetActive(false);

        return new ChaseParts(stage, rig, cam1, cam2, cam3, target, grazing, bolting, lead, sound, lionObjects, poses);
    }
}

/// <summary>A chase animal's gait slows with the picture once it runs (the lions' pace is one metre a second).</summary>
public sealed class ChaseSlowMotion : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<Animator>() is { } a && a.State.StartsWith(AnimalStates.Run, StringComparison.Ordinal))
            a.speed = ChaseIntro.SlowMotion;
    }
}
