using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// What lies flat on the ground and is too fine for its vertex colours: the dirt tracks (two wheel ruts
/// and a worn strip between), the darker bed under the grass where it stands thick, and the shadows of
/// the trees, bushes and rocks, cast away from the level's sun. Built once per level into wedge meshes, drawn blended over the ground without writing depth.
/// Every vertex sits a little above the terrain, more with distance, where the depth buffer is coarser.
/// </summary>
internal static class GroundDecals
{
    static readonly Vector3 Rut = new(0.52f, 0.38f, 0.27f);
    static readonly Vector3 Worn = new(0.62f, 0.49f, 0.34f);
    // The ground darkens and greens a little where the grass stands thick.
    static readonly Vector3 GrassBed = new(0.42f, 0.38f, 0.2f);
    const float FarthestGrassBed = 130f;
    // Beyond these the haze has swallowed them, and each blended pixel costs software GL a read-back.
    const float FarthestShadow = 220f;
    const float FarthestTrack = 280f;

    /// <summary>How far above the terrain a decal floats at a distance from the stand.</summary>
    public static float Lift(float distance) => 0.035f + distance * 0.0012f;

    public static void Build(SavannaTerrain terrain, IReadOnlyList<PropInstance> props, Daylight light, SectoredMeshes target)
    {
        var rng = new Random(terrain.Seed * 613 + 29);
        // One track crosses the plain in front of the stand, one runs off from near it into the distance.
        float crossAngle = Range(rng, -0.35f, 0.35f), crossAt = Range(rng, 24f, 38f);
        var crossBase = new Vector2(MathF.Sin(crossAngle), MathF.Cos(crossAngle)) * crossAt;
        var crossDir = new Vector2(MathF.Cos(crossAngle), -MathF.Sin(crossAngle));
        Track(terrain, target, rng, s => crossBase + crossDir * s, -420f, 420f);
        float awayAngle = (rng.NextSingle() < 0.5f ? -1f : 1f) * Range(rng, 0.5f, 1.1f);
        var awayDir = new Vector2(MathF.Sin(awayAngle), MathF.Cos(awayAngle));
        Track(terrain, target, rng, s => awayDir * s, 9f, 520f);

        var towards = new Vector2(light.TowardsSun.X, light.TowardsSun.Z);
        var away = towards.LengthSquared() > 1e-6f ? -Vector2.Normalize(towards) : Vector2.UnitY;
        float elevation = MathF.Asin(Math.Clamp(light.TowardsSun.Y, 0.05f, 1f));
        float stretch = MathF.Min(1f / MathF.Sin(elevation), 3.2f);
        float reach = 1f / MathF.Tan(elevation);
        foreach (var p in props)
        {
            var at = new Vector2(p.Position.X, p.Position.Z);
            if (p.Kind == PropKind.GrassTuft)
            {
                // A clump's tufts overlap their beds into one patch of thicker grass.
                if (at.Length() < FarthestGrassBed)
                    Ellipse(terrain, target, at, away, 1.1f * p.Scale, 1.3f * p.Scale, 0.32f, GrassBed);
                continue;
            }
            if (at.Length() > FarthestShadow) continue;
            float k = light.ShadowStrength, s = p.Scale;
            switch (p.Kind)
            {
                case PropKind.Acacia:
                    // The crown's shadow, thrown off by the crown's height, and the trunk's dark foot.
                    float height = 3.9f * s, crown = 2.7f * s;
                    float offset = MathF.Min(height * reach, height * 3f);
                    Ellipse(terrain, target, at + away * offset, away, crown, crown * stretch, k);
                    Ellipse(terrain, target, at + away * offset * 0.35f, away, 0.28f * s, offset * 0.4f, k * 0.8f);
                    Ellipse(terrain, target, at, away, 0.7f * s, 0.7f * s, k * 0.9f);
                    break;
                case PropKind.Bush:
                    Ellipse(terrain, target, at + away * 0.35f * s * reach, away, 1.05f * s, 1.05f * s * MathF.Min(stretch, 2.2f), k);
                    break;
                case PropKind.Rock:
                    Ellipse(terrain, target, at + away * 0.2f * s * reach, away, 0.75f * s, 0.75f * s * MathF.Min(stretch, 2f), k * 1.1f);
                    break;
                case PropKind.DeadTree:
                    Ellipse(terrain, target, at, away, 0.45f * s, 0.45f * s, k * 0.9f);
                    Ellipse(terrain, target, at + away * 1.6f * s * MathF.Min(reach, 3f), away, 0.22f * s, 1.6f * s * MathF.Min(reach, 3f), k * 0.6f);
                    break;
            }
        }
    }

    static float Range(Random rng, float min, float max) => min + (max - min) * rng.NextSingle();

    // A track along path(s): two ruts 1.7 m apart in a wider worn strip, gently winding.
    static void Track(SavannaTerrain terrain, SectoredMeshes target, Random rng, Func<float, Vector2> path, float from, float to)
    {
        float w1 = Range(rng, 28f, 45f), w2 = Range(rng, 9f, 15f), p1 = Range(rng, 0f, 6f), p2 = Range(rng, 0f, 6f);
        float a1 = Range(rng, 3f, 7f), a2 = Range(rng, 0.6f, 1.4f);
        Vector2 Centre(float s)
        {
            var here = path(s);
            var ahead = path(s + 0.5f) - here;
            var side = Vector2.Normalize(new Vector2(-ahead.Y, ahead.X));
            return here + side * (a1 * MathF.Sin(s / w1 + p1) + a2 * MathF.Sin(s / w2 + p2));
        }
        float limit = MathF.Min(terrain.HalfSize * 0.95f, FarthestTrack);
        for (float s = from; s < to;)
        {
            var a = Centre(s);
            float step = Math.Clamp(a.Length() * 0.05f, 1.2f, 9f);
            var b = Centre(s + step);
            s += step;
            if (a.Length() > limit || a.Length() < SavannaTerrain.FlatRadius + 2f) continue;
            var along = Vector2.Normalize(b - a);
            var side = new Vector2(-along.Y, along.X);
            Strip(terrain, target, a, b, side, 0f, 1.6f, Worn, 0.32f);
            Strip(terrain, target, a, b, side, -0.85f, 0.36f, Rut, 0.8f);
            Strip(terrain, target, a, b, side, 0.85f, 0.36f, Rut, 0.8f);
        }
    }

    // A band from a to b, `offset` to the side, half-width `half`, opaque in its middle and clear at its edges.
    static void Strip(SavannaTerrain terrain, SectoredMeshes target, Vector2 a, Vector2 b, Vector2 side, float offset,
        float half, Vector3 color, float alpha)
    {
        var mid = (a + b) * 0.5f;
        var builder = target.Builder(SectoredMeshes.SectorOf(mid.X, mid.Y));
        builder.Reserve(6);
        int first = -1;
        foreach (var end in new[] { a, b })
            for (int k = -1; k <= 1; k++)
            {
                var p = end + side * (offset + k * half);
                int i = builder.AddVertex(OnGround(terrain, p), terrain.NormalAt(p.X, p.Y), Tint(color, k == 0 ? alpha : 0f));
                if (first < 0) first = i;
            }
        for (int k = 0; k < 2; k++)
        {
            int a0 = first + k, a1 = first + k + 1, b0 = first + 3 + k, b1 = first + 4 + k;
            builder.AddTriangle(a0, b0, a1);
            builder.AddTriangle(a1, b0, b1);
        }
    }

    // A soft shadow (or patch of `color`): dark in the middle, fading out to its rim, its long axis along `along`.
    static void Ellipse(SavannaTerrain terrain, SectoredMeshes target, Vector2 centre, Vector2 along, float across,
        float length, float strength, Vector3 color = default)
    {
        const int Segments = 12;
        var side = new Vector2(-along.Y, along.X);
        var builder = target.Builder(SectoredMeshes.SectorOf(centre.X, centre.Y));
        builder.Reserve(1 + Segments * 2);
        var up = Vector3.UnitY;
        int hub = builder.AddVertex(OnGround(terrain, centre), up, Tint(color, strength));
        for (int s = 0; s < Segments; s++)
        {
            float t = MathF.Tau * s / Segments;
            var rim = side * (MathF.Cos(t) * across) + along * (MathF.Sin(t) * length);
            builder.AddVertex(OnGround(terrain, centre + rim * 0.55f), up, Tint(color, strength * 0.8f));
            builder.AddVertex(OnGround(terrain, centre + rim), up, Tint(color, 0f));
        }
        for (int s = 0; s < Segments; s++)
        {
            int i0 = hub + 1 + s * 2, i1 = hub + 1 + (s + 1) % Segments * 2;
            // Seen from above the rim runs counter-clockwise here, so these face up.
            builder.AddTriangle(hub, i1, i0);
            builder.AddTriangle(i0, i1, i1 + 1);
            builder.AddTriangle(i0, i1 + 1, i0 + 1);
        }
    }

    static Vector3 OnGround(SavannaTerrain terrain, Vector2 p) =>
        new(p.X, terrain.HeightAt(p.X, p.Y) + Lift(p.Length()), p.Y);

    static Color Tint(Vector3 c, float alpha) => PropShapes.ToColor(c) with { A = (byte)Math.Clamp((int)(alpha * 255f + 0.5f), 0, 255) };
}
