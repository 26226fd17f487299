/*
 * Solves the ray and sphere equation in world space, with WorldCenter and WorldRadius feeding both
 * the bounds and the ray test.
 */
using System.Numerics;

namespace SavannaScope.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The largest absolute axis scale keeps the shape a sphere: radius 0.5 under scale (1,
            // -3, 2) gives 1.5.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return (c - r, c + r);
        }
    }

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var dir = Vector3.Normalize(direction);
        var c = WorldCenter;
        var r = WorldRadius;
        var oc = origin - c;
        var b = Vector3.Dot(oc, dir);
        var cc = oc.LengthSquared() - r * r;
        if (cc < 0)
            return false; // starts inside
        var disc = b * b - cc;
        if (disc < 0)
            return false;
        // The smaller root is the entry point. From 5 away, aimed at the centre of a radius 1
        // sphere: b = -5, cc = 24, disc = 1, t = 4. A sphere behind the origin gives a negative t.
        var t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance)
            return false;
        distance = t;
        normal = Vector3.Normalize(origin + dir * t - c);
        return true;
    }
}
