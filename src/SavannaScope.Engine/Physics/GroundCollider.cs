/*
 * Finds where a ray meets a height function by stepping along it until a sample is no longer above
 * the surface, then bisecting that last step. HalfSize and MaxHeight shape only Bounds; the march
 * reads HeightAt alone.
 */
using System.Numerics;

namespace SavannaScope.Engine.Physics;

/// <summary>The ground as a height field y = HeightAt(x, z) over a square area around the origin.</summary>
public sealed class GroundCollider : Collider
{
    /// <summary>
    /// A larger step means fewer height samples, but a ridge narrower than it can be passed over.
    /// </summary>
    private const float MarchStep = 0.5f;

    public Func<float, float, float> HeightAt { get; set; } = static (_, _) => 0f;

    public float HalfSize { get; set; } = 500f;

    public float MaxHeight { get; set; } = 20f;

    public override (Vector3 Min, Vector3 Max) Bounds => (new Vector3(-HalfSize, -MaxHeight, -HalfSize), new Vector3(HalfSize, MaxHeight, HalfSize));

    public override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var dir = Vector3.Normalize(direction);
        float Above(float t)
        {
            var p = origin + dir * t;
            return p.Y - HeightAt(p.X, p.Z);
        }

        var prev = Above(0);
        if (prev < 0)
            return false;
        var tPrev = 0f;
        for (var t = MarchStep; tPrev < maxDistance; t += MarchStep)
        {
            // Clamping makes the last sample land on maxDistance: a range of 1.2 is tested at 0.5,
            // 1.0 and 1.2.
            var tc = MathF.Min(t, maxDistance);
            var cur = Above(tc);
            if (cur <= 0)
            {
                // Bisect to the crossing.
                float lo = tPrev, hi = tc;
                // Twenty halvings narrow a 0.5 step to about 5e-7; hi stays the end that is not
                // above the ground.
                for (var i = 0; i < 20; i++)
                {
                    var mid = (lo + hi) * 0.5f;
                    if (Above(mid) > 0) lo = mid; else hi = mid;
                }
                distance = hi;
                var p = origin + dir * hi;
                const float e = 0.1f;
                // Slope by central differences: for y = 0.5x, dx is 0.1, so the normal is (-0.1,
                // 0.2, 0) before normalising.
                var dx = HeightAt(p.X + e, p.Z) - HeightAt(p.X - e, p.Z);
                var dz = HeightAt(p.X, p.Z + e) - HeightAt(p.X, p.Z - e);
                normal = Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
                return true;
            }
            tPrev = tc;
            if (tc >= maxDistance)
                break;
        }
        return false;
    }
}
