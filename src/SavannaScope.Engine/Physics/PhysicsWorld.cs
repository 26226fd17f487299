using System.Numerics;
using SavannaScope.Engine.Scenes;

namespace SavannaScope.Engine.Physics;

/// <summary>
/// Colliders, rigid bodies and trigger contacts of the running scene. Steps run at 0.02 s of scaled time.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly HashSet<(Collider, Collider)> touching = new();
    private readonly List<(Collider, Collider)> begun = new();
    private readonly List<(Collider, Collider)> ended = new();
    private readonly List<Collider> live = new();
    private readonly List<Collider> triggers = new();
    private readonly List<(Collider, Collider)> dropped = new();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Height of the ground under a point; the scene sets it with its terrain.</summary>
    public Func<float, float, float> GroundHeight { get; set; } = static (_, _) => 0f;

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Component c)
    {
        if (c is Collider col)
            colliders.Add(col);
        else if (c is Rigidbody rb)
            bodies.Add(rb);
    }

    internal void Unregister(Component c)
    {
        if (c is Collider col)
        {
            colliders.Remove(col);
            // A plain loop: a lambda over the collider would be made for every collider destroyed.
            foreach (var pair in touching)
            {
                if (pair.Item1 == col || pair.Item2 == col)
                    dropped.Add(pair);
            }
            foreach (var pair in dropped)
                touching.Remove(pair);
            dropped.Clear();
        }
        else if (c is Rigidbody rb)
        {
            bodies.Remove(rb);
        }
    }

    /// <summary>Room for <paramref name="more"/> colliders beyond those there now, in every list a step uses.</summary>
    internal void MakeRoom(int more)
    {
        colliders.EnsureCapacity(colliders.Count + more);
        live.EnsureCapacity(colliders.Count + more);
        triggers.EnsureCapacity(colliders.Count + more);
        // A contact pair for each new collider with each trigger there is, begun and ended in one step.
        var triggerCount = 0;
        foreach (var c in colliders)
        {
            if (c.IsTrigger)
                triggerCount++;
        }
        var pairs = touching.Count + more * Math.Max(1, triggerCount);
        touching.EnsureCapacity(pairs);
        begun.EnsureCapacity(pairs);
        ended.EnsureCapacity(pairs);
        dropped.EnsureCapacity(pairs);
    }

    internal void Reset()
    {
        touching.Clear();
        GroundHeight = static (_, _) => 0f;
    }

    /// <summary>
    /// Every collider the ray meets within maxDistance, nearest first. Trigger volumes are skipped unless
    /// asked for; a ray starting inside a shape does not meet that shape.
    /// </summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, bool includeTriggers = false)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(origin, direction, maxDistance, hits, includeTriggers);
        return hits;
    }

    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> into, bool includeTriggers = false)
    {
        into.Clear();
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0)
            return;
        var dir = Vector3.Normalize(direction);
        foreach (var c in colliders)
        {
            if (!c.IsLive || (c.IsTrigger && !includeTriggers))
                continue;
            if (c is not GroundCollider && !RayMeetsBounds(origin, dir, maxDistance, c.Bounds))
                continue;
            if (c.Raycast(origin, dir, maxDistance, out var dist, out var normal))
                into.Add(new RaycastHit(c, origin + dir * dist, normal, dist));
        }
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        var hits = RaycastAll(origin, direction, maxDistance, includeTriggers);
        hit = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    private static bool RayMeetsBounds(Vector3 o, Vector3 d, float maxDist, (Vector3 Min, Vector3 Max) b)
    {
        var tMin = 0f;
        var tMax = maxDist;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var mn = a == 0 ? b.Min.X : a == 1 ? b.Min.Y : b.Min.Z;
            var mx = a == 0 ? b.Max.X : a == 1 ? b.Max.Y : b.Max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < mn || oa > mx)
                    return false;
                continue;
            }
            var t1 = (mn - oa) / da;
            var t2 = (mx - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        return true;
    }

    /// <summary>Moves the rigid bodies by one step.</summary>
    internal void StepBodies(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].Step(dt, Gravity, GroundHeight);
    }

    /// <summary>
    /// Finds contacts between trigger volumes and other colliders; returns the pairs whose contact began
    /// this step (each pair once until the two separate). The caller tells both sides.
    /// </summary>
    internal List<(Collider, Collider)> FindBegunContacts()
    {
        begun.Clear();
        ended.Clear();
        live.Clear();
        triggers.Clear();
        // Each box's bounds once a step, kept on the collider: a crowd at one trigger would otherwise
        // work out the trigger's own bounds again for every animal touching it.
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive || c is GroundCollider)
                continue;
            live.Add(c);
            c.StepBounds = c.Bounds;
            if (c.IsTrigger)
                triggers.Add(c);
        }
        foreach (var pair in touching)
        {
            // Both sides of a pair that is still live were measured above.
            if (!pair.Item1.IsLive || !pair.Item2.IsLive || !Overlap(pair.Item1.StepBounds, pair.Item2.StepBounds))
                ended.Add(pair);
        }
        foreach (var pair in ended)
            touching.Remove(pair);
        foreach (var trig in triggers)
        {
            var tb = trig.StepBounds;
            foreach (var other in live)
            {
                if (other == trig || other.SceneObject == trig.SceneObject)
                    continue;
                // Two triggers meet once, not twice.
                if (other.IsTrigger && other.Sequence < trig.Sequence)
                    continue;
                var key = trig.Sequence < other.Sequence ? (trig, other) : (other, trig);
                if (touching.Contains(key) || !Overlap(tb, other.StepBounds))
                    continue;
                touching.Add(key);
                begun.Add(key);
            }
        }
        return begun;
    }

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
