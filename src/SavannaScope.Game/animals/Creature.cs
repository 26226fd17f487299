using System.Numerics;
using SavannaScope.Engine.Rendering;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Game.animals;

/// <summary>The kinds of body the savanna has: the window builds and poses one for each.</summary>
public enum AnimalKind { Lion, Lioness, Zebra, Wolf, Pig, Crocodile, Hunter, Sheep, Cow, Goat }

/// <summary>
/// What an animal (or a hunter) is: the window draws the body of its <see cref="Kind"/> where its
/// <see cref="Visual"/> stands, posed by the object's animator (or its clips). It also keeps how fast
/// and how far it has gone over the ground, whatever moved it, so its feet can keep step with the ground.
/// </summary>
public sealed class Creature : Behaviour
{
    public AnimalKind Kind;

    /// <summary>Its speed over the ground, in metres a second of game time, eased over a few frames.</summary>
    public float Pace { get; private set; }

    /// <summary>Metres it has gone over the ground since it was placed.</summary>
    public float Travelled { get; private set; }

    // Seconds over which the pace follows a change of speed.
    private const float PaceEasing = 0.12f;

    // A step longer than this within one frame is the animal being put somewhere, not going there.
    private const float Teleport = 8f;

    private Vector3 last;
    private bool placed;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var p = Transform.Position;
        if (!placed)
        {
            last = p;
            placed = true;
            return;
        }
        if (dt <= 0f)
            return;
        var step = new Vector2(p.X - last.X, p.Z - last.Z).Length();
        last = p;
        if (step > Teleport)
            return;
        Travelled += step;
        Pace += (step / dt - Pace) * Math.Min(1f, dt / PaceEasing);
    }

    protected override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        // A copy starts where it is put, not where its template stood.
        placed = false;
        Pace = 0f;
        Travelled = 0f;
    }

    /// <summary>The model name a visual of <paramref name="kind"/> carries ("lion", "zebra").</summary>
    public static string ModelOf(AnimalKind kind) => Models[(int)kind];

    private static readonly string[] Models = Enum.GetValues<AnimalKind>().Select(static k => k.ToString().ToLowerInvariant()).ToArray();

    /// <summary>Gives <paramref name="obj"/> the look of a <paramref name="kind"/>: its visual and what it is.</summary>
    public static Visual Dress(SceneObject obj, AnimalKind kind, float variant = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var visual = obj.Add<Visual>(v =>
        {
            v.Model = ModelOf(kind);
            v.Variant = variant;
        });
        obj.Add<Creature>(c => c.Kind = kind);
        return visual;
    }
}
