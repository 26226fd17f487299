using SavannaScope.Engine.Scenes;
using SavannaScope.Game.animals;

namespace SavannaScope.Game.intros;

/// <summary>
/// Cuts between an intro's cameras at set times (seconds of scaled time from the start): camera i shows
/// from <c>times[i]</c> on. For the intros whose own timeline has no cuts.
/// </summary>
public sealed class IntroShots : Behaviour
{
    public SceneObject?[] cameras = Array.Empty<SceneObject?>();
    public float[] times = Array.Empty<float>();

    private int shown = -1;

    /// <summary>The camera on now, by index; -1 before the first.</summary>
    public int Shown => shown;

    protected override void Start() => Update();

    protected override void Update()
    {
        var t = Time.TimeSinceLevelLoad;
        var next = shown;
        while (next + 1 < times.Length && next + 1 < cameras.Length && t + 1e-4f >= times[next + 1])
            next++;
        if (next == shown)
            return;
        shown = next;
        for (var i = 0; i < cameras.Length; i++)
            cameras[i]?.SetActive(i == shown);
    }
}

/// <summary>A camera (or any object) that glides along a straight line at a set speed, looking at a point: a dolly shot.</summary>
public sealed class IntroDolly : Behaviour
{
    public System.Numerics.Vector3 to;
    public float speed = 1f;

    /// <summary>What it keeps looking at; null keeps its own rotation.</summary>
    public SceneObject? lookAt;

    public System.Numerics.Vector3 lookOffset;

    protected override void Update()
    {
        Transform.Position = Engine.Mathx.VectorMath.MoveTowards(Transform.Position, to, speed * Time.DeltaTime);
        if (lookAt != null)
            Transform.LookAt(lookAt.Transform.Position + lookOffset);
    }
}

/// <summary>Moves its object straight ahead at a set speed while it shows: prey bolting, a lion charging.</summary>
public sealed class IntroRunner : Behaviour
{
    public float speed = 6f;

    protected override void Update() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
}

/// <summary>
/// Gives an animal the gait of its motion: while its object moves it runs (or walks), standing still it
/// goes back to the pose it had. For animals an intro moves as a group.
/// </summary>
public sealed class IntroGait : Behaviour
{
    /// <summary>The pose parameter set while moving.</summary>
    public string moving = AnimalStates.Run;

    private System.Numerics.Vector3 last;
    private string? rest;
    private bool wasMoving;

    protected override void Update()
    {
        var now = Transform.Position;
        if (GetComponent<Engine.Animation.Animator>() is not { } a)
            return;
        if (rest == null)
        {
            rest = a.State;
            last = now;
            return;
        }
        var moved = System.Numerics.Vector3.DistanceSquared(now, last) > 1e-8f;
        last = now;
        if (moved == wasMoving)
            return;
        wasMoving = moved;
        // The pose it rested in may outrank the gait (a roar over a run): it goes while moving.
        a.SetBool(rest, !moved);
        a.SetBool(moving, moved);
    }
}
