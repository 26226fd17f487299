using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Animation;

/// <summary>
/// Moves its object along a path of points over a duration (scaled time) while enabled, facing the way
/// it goes. Path and timing are scene data; game code only switches it on or off.
/// </summary>
public sealed class TweenMover : Behaviour
{
    public List<Vector3> Path { get; set; } = new();

    /// <summary>Seconds for the whole path.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Seconds to wait after the mover first starts before moving.</summary>
    public float Delay { get; set; }

    public bool Loop { get; set; }

    public bool FaceMovement { get; set; } = true;

    /// <summary>Keeps the object's feet on the ground while moving.</summary>
    public bool FollowGround { get; set; } = true;

    public float Elapsed { get; private set; }

    public bool Finished => !Loop && Elapsed >= Delay + Duration;

    protected internal override void Update()
    {
        if (Path.Count == 0)
            return;
        Elapsed += Time.DeltaTime;
        var t = (Elapsed - Delay) / MathF.Max(Duration, 1e-4f);
        if (t < 0)
            return;
        if (Loop)
            t -= MathF.Floor(t);
        else if (t > 1)
            t = 1;
        var pos = Evaluate(t);
        if (FollowGround)
            pos.Y = Runtime.Physics.GroundHeight(pos.X, pos.Z);
        var old = Transform.Position;
        if (FaceMovement)
        {
            var d = pos - old;
            d.Y = 0;
            if (d.LengthSquared() > 1e-8f)
                Transform.LookAt(Transform.Position + d);
        }
        Transform.Position = pos;
    }

    /// <summary>Point at fraction t (0..1) of the path, evenly by length.</summary>
    public Vector3 Evaluate(float t)
    {
        if (Path.Count == 1)
            return Path[0];
        var total = 0f;
        for (var i = 1; i < Path.Count; i++)
            total += Vector3.Distance(Path[i - 1], Path[i]);
        var want = t * total;
        for (var i = 1; i < Path.Count; i++)
        {
            var seg = Vector3.Distance(Path[i - 1], Path[i]);
            if (want <= seg || i == Path.Count - 1)
                return seg <= 0 ? Path[i] : Vector3.Lerp(Path[i - 1], Path[i], Math.Clamp(want / seg, 0, 1));
            want -= seg;
        }
        return Path[^1];
    }

    protected override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        Path = new List<Vector3>(Path);
        Elapsed = 0;
    }
}
