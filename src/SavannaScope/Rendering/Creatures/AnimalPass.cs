using System.Numerics;
using Raylib_cs;
using SavannaScope.Engine.Animation;
using SavannaScope.Engine.Rendering;
using SavannaScope.Game.animals;
using SavannaScope.Game.kit;
using SavannaScope.Game.world;
using SavannaScope.Rendering.World;

namespace SavannaScope.Rendering.Creatures;

/// <summary>
/// The animals and hunters of the scene, posed from their animators, nearest first, with their shadows;
/// an animal in its last bound is thrown at the camera, which shakes meanwhile.
/// </summary>
internal sealed class AnimalPass : IDisposable
{
    private readonly List<Creature> creatureList = new();
    private readonly List<(float Distance, Visual Visual, Creature Creature)> animals = new();
    private readonly List<Lunge> lunges = new();
    private readonly List<(AnimalKind Kind, Matrix4x4 Body)> landed = new();
    private readonly ContactShadows shadows = new();
    private CreatureRenderer? creatures;

    /// <summary>How far the strongest bound of this frame has got, 0 to 1 (0: none under way).</summary>
    public float LungeProgress { get; private set; }

    /// <summary>What the last frame's creatures cost: draws, triangles, and how many the view culled.</summary>
    public (int Draws, int Triangles, int Culled, int Far) Stats => creatures is { } c ? (c.DrawCalls, c.Triangles, c.Culled, c.FarDrawn) : default;

    /// <summary>
    /// Below this size on screen (its height or its length, whichever is more), in pixels, a body is
    /// drawn in its far form: its small parts are a pixel or less there, and the triangles it leaves
    /// out would cost as much as a near body's.
    /// </summary>
    public const float FarBelowPixels = 40f;

    public CreatureRenderer Creatures => creatures ??= new CreatureRenderer();

    /// <summary>The scene's animals' bounds, as found this frame (those charging are marked at the view's edge).</summary>
    public IReadOnlyList<Lunge> Lunges => lunges;

    /// <summary>How far the blow of a bound that struck has got, 0 to 1 (0: none struck).</summary>
    public float Blow { get; private set; }

    /// <summary>
    /// The view shakes while an animal is in its last bound, harder as it lands; the blow of one that
    /// struck knocks it back, down and over, sharply at once and easing off.
    /// </summary>
    public Camera3D Shaken(Engine.Runtime rt, Camera3D camera, Vector3 right, Vector3 up)
    {
        rt.FindComponents(lunges);
        LungeProgress = 0f;
        Blow = 0f;
        float shake = 0f;
        foreach (var l in lunges)
        {
            if (l.Active && l.IsActiveAndEnabled)
            {
                LungeProgress = MathF.Max(LungeProgress, l.Progress);
                shake = MathF.Max(shake, l.Shake);
            }
        }
        float blow = ActionCamera.Of(rt) is { Striking: true } strike ? strike.SinceBlow : -1f;
        if (blow >= 0f)
        {
            Blow = Math.Clamp(blow / Lunge.BlowSeconds, 0.001f, 1f);
            shake = MathF.Max(shake, 1f - blow / (Lunge.BlowSeconds * 0.8f));
        }
        if (shake <= 0f && blow < 0f)
            return camera;
        // Game time, or real time once the blow has struck: the card that stops the clock waits for it.
        float time = blow >= 0f ? (float)rt.Time.UnscaledTotal : (float)rt.Time.Time;
        float k = 0.06f * shake;
        var offset = right * (k * MathF.Sin(time * 61f)) + up * (k * MathF.Sin(time * 47f + 1.3f));
        if (blow >= 0f)
        {
            float knock = blow < 0.06f ? blow / 0.06f : MathF.Exp(-(blow - 0.06f) * 3.5f);
            var ahead = Vector3.Normalize(camera.Target - camera.Position);
            offset += -ahead * (0.35f * knock) - up * (0.22f * knock);
            // Knocked over sideways and looking up at what has him.
            camera.Up = Vector3.Normalize(up + right * (0.45f * knock));
            camera.Target += up * (0.35f * knock);
        }
        camera.Position += offset;
        camera.Target += offset * 0.5f;
        return camera;
    }

    /// <summary>Draws the scene's creatures, each as the kind the game says it is, nearest first; call inside the 3D pass.</summary>
    public void Draw(Engine.Runtime rt, Camera3D camera, Shader? lit, in Frustum view)
    {
        Choose(rt, camera);
        landed.Clear();
        foreach (var (_, v, creature) in animals)
            DrawAnimal(v, creature, lit, view, camera);
    }

    /// <summary>
    /// The creatures this frame draws, nearest first: those near the camera or before it, and any in
    /// its last bound wherever it stands, since the bound throws it into the view (one that comes from
    /// behind a hunter looking away lands in his face too).
    /// </summary>
    internal IReadOnlyList<(float Distance, Visual Visual, Creature Creature)> Choose(Engine.Runtime rt, Camera3D camera)
    {
        animals.Clear();
        rt.FindComponents(creatureList);
        foreach (var c in creatureList)
        {
            if (c.GetComponent<Visual>() is { IsVisible: true } v
                && (InView(camera, v.Transform.Position) || v.SceneObject.GetComponent<Lunge>() is { Active: true }))
                animals.Add((Vector3.DistanceSquared(v.Transform.Position, camera.Position), v, c));
        }
        animals.Sort(NearestFirst);
        return animals;
    }

    /// <summary>Lays the shadows of the animals drawn this frame on the ground.</summary>
    public void DrawShadows(SavannaTerrain? terrain, Daylight light) => shadows.Draw(terrain, light);

    private static readonly Comparison<(float Distance, Visual Visual, Creature Creature)> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private void DrawAnimal(Visual v, Creature creature, Shader? lit, in Frustum view, Camera3D camera)
    {
        var kind = creature.Kind;
        var m = Matrix4x4.CreateScale(v.Size) * Matrix4x4.CreateFromQuaternion(v.Transform.Rotation) * Matrix4x4.CreateTranslation(v.Transform.Position + new Vector3(0f, v.Lift, 0f));
        var animator = v.SceneObject.GetComponent<Animator>();
        // A creature without a state machine plays its clips by name; the clip's name is its state.
        var clips = animator == null ? v.SceneObject.GetComponent<LegacyAnimation>() : null;
        var state = animator?.State ?? clips?.CurrentClip ?? "idle";
        var time = animator?.StateTime ?? clips?.ClipTime ?? 0f;
        var pose = new AnimalPose(kind, state, time, creature.Pace, v.Variant, creature.Travelled);
        var (halfWidth, halfLength, height) = Footprint(kind);
        if (v.SceneObject.GetComponent<Lunge>() is { Active: true } lunge)
        {
            var pounce = PoseSolver.Pounce(kind, lunge.Progress, Math.Clamp(lunge.Blow / Lunge.BlowSeconds, 0f, 1f));
            m = Bound(v, kind, pounce, lunge, camera);
            // Bounds that have landed put their animals in one place before the view, in one pose: the
            // first hides the others, each of which would shade most of the view again for nothing
            // (lions that keep coming while the trigger holds off, one after another).
            if (lunge.Progress >= 1f && HiddenByLanded(kind, m))
            {
                shadows.Add(v.Transform.Position, v.Transform.Forward, halfWidth * v.Size.X, halfLength * v.Size.Z, height * v.Size.Y);
                return;
            }
            if (Creatures.MayBeSeen(view, m, kind))
            {
                Creatures.Draw(m, kind, pounce, lit, headOn: true);
                shadows.Add(v.Transform.Position, v.Transform.Forward, halfWidth * v.Size.X, halfLength * v.Size.Z, height * v.Size.Y);
            }
            return;
        }
        if (!Creatures.MayBeSeen(view, m, kind))
            return;
        var size = MathF.Max(height * v.Size.Y, 2f * halfLength * v.Size.Z);
        Creatures.Draw(m, pose, lit, far: PixelsOnScreen(camera, m.Translation, size) < FarBelowPixels);
        shadows.Add(v.Transform.Position, v.Transform.Forward, halfWidth * v.Size.X, halfLength * v.Size.Z, height * v.Size.Y);
    }

    // How many pixels a length of <paramref name="metres"/> spans on screen at that distance from the camera.
    private static float PixelsOnScreen(Camera3D camera, Vector3 at, float metres)
    {
        var distance = MathF.Max(Vector3.Distance(camera.Position, at), 0.01f);
        var focal = Raylib.GetRenderHeight() * 0.5f / MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f);
        return metres * focal / distance;
    }

    // True when a landed body of this kind has been drawn this frame where this one would be (to a
    // centimetre, turned the same way); else this one is noted as drawn.
    private bool HiddenByLanded(AnimalKind kind, Matrix4x4 body)
    {
        foreach (var (k, other) in landed)
        {
            if (k == kind && Vector3.DistanceSquared(other.Translation, body.Translation) < 1e-4f
                && Vector3.DistanceSquared(new Vector3(other.M11, other.M12, other.M13), new Vector3(body.M11, body.M12, body.M13)) < 1e-4f
                && Vector3.DistanceSquared(new Vector3(other.M31, other.M32, other.M33), new Vector3(body.M31, body.M32, body.M33)) < 1e-4f)
                return true;
        }
        landed.Add((kind, body));
        return false;
    }

    // The last bound: from where the animal stands, along an arc, to the hunter's face: its head ends
    // under a metre in front of his eye, square in the view wherever it came from (one from the side would
    // otherwise land beside him, out of sight), the jaws and the forepaws filling it; on the strike it
    // drives on closer still.
    private Matrix4x4 Bound(Visual v, AnimalKind kind, in Skeleton pounce, Lunge lunge, Camera3D camera)
    {
        float p = lunge.Progress;
        var from = v.Transform.Position + new Vector3(0f, v.Lift, 0f);
        var eye = camera.Position;
        var look = camera.Target - eye;
        var ahead = new Vector3(look.X, 0f, look.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var towards = -ahead;
        float e = p * p * (3f - 2f * p);
        // It flies the way it leaps and turns to face the hunter as it lands.
        var leap = new Vector3(eye.X - from.X, 0f, eye.Z - from.Z);
        var way = leap.LengthSquared() > 1e-6f ? Vector3.Normalize(leap) : towards;
        var dir = Vector3.Lerp(way, towards, e);
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : towards;
        var facing = Matrix4x4.CreateScale(v.Size) * Matrix4x4.CreateRotationY(MathF.Atan2(dir.X, dir.Z));
        // Where the body must be for the head to end where the leap aims it.
        float strike = Math.Clamp(lunge.Blow / 0.25f, 0f, 1f);
        var aim = eye + ahead * (0.85f - 0.3f * strike) - Vector3.UnitY * 0.08f;
        var head = Vector3.Transform(Creatures.HeadOf(kind, pounce), facing);
        var at = Vector3.Lerp(from, aim - head, e) + Vector3.UnitY * (2f * v.Size.Y * e * (1f - e));
        return facing * Matrix4x4.CreateTranslation(at);
    }

    // Half the width and length of a body's shadow on the ground and the height that casts it, in
    // metres before the visual's size.
    private static (float, float, float) Footprint(AnimalKind kind) => kind switch
    {
        AnimalKind.Hunter => (0.38f, 0.32f, 1.8f),
        AnimalKind.Pig => (0.32f, 0.6f, 0.7f),
        AnimalKind.Wolf => (0.3f, 0.75f, 0.8f),
        AnimalKind.Crocodile => (0.45f, 1.9f, 0.35f),
        AnimalKind.Zebra => (0.45f, 1.15f, 1.4f),
        AnimalKind.Sheep => (0.34f, 0.6f, 0.75f),
        AnimalKind.Cow => (0.42f, 1.2f, 1.4f),
        AnimalKind.Goat => (0.24f, 0.55f, 0.75f),
        _ => (0.5f, 1.15f, 1.1f),
    };

    private static bool InView(Camera3D cam, Vector3 p)
    {
        var d = p - cam.Position;
        var f = Vector3.Normalize(cam.Target - cam.Position);
        var dist = d.Length();
        return dist < 2.5f || (dist < 600f && Vector3.Dot(d, f) > -2f);
    }

    public void Dispose() => creatures?.Dispose();
}
