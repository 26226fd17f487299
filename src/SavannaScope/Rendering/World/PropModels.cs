/*
 * Builds five kinds of low-poly plant and rock by choosing sizes, positions and colours at random
 * and handing them to PropShapes, which receives the mesh builder and the placement matrix
 * unchanged. Detail lowers the number of sides, lobes, blades or limbs as it goes from Near to
 * Far, while a few sizes grow to make up for dropped pieces. The class keeps no mutable state, so
 * a prop follows from its arguments and the state of the generator. The order of random draws is
 * therefore part of the result: an added or removed draw changes everything drawn after it.
 */
using System.Numerics;

namespace SavannaScope.Rendering.World;

/// <summary>The savanna's props in local space (metres, base at the origin, up is +Y).</summary>
internal static class PropModels
{
    static readonly Vector3 Bark = new(0.34f, 0.27f, 0.21f);
    static readonly Vector3 DeadWood = new(0.62f, 0.58f, 0.52f);
    static readonly Vector3[] Canopy = [new(0.36f, 0.45f, 0.19f), new(0.45f, 0.50f, 0.21f), new(0.31f, 0.41f, 0.20f)];
    static readonly Vector3[] Scrub = [new(0.33f, 0.40f, 0.19f), new(0.47f, 0.46f, 0.24f), new(0.56f, 0.45f, 0.27f)];
    static readonly Vector3 Stone = new(0.60f, 0.55f, 0.49f);
    static readonly Vector3 GrassRoot = new(0.60f, 0.47f, 0.26f);
    static readonly Vector3 GrassTip = new(0.95f, 0.84f, 0.56f);

    static float Range(Random rng, float min, float max) => min + (max - min) * rng.NextSingle();

    /// <summary>
    /// Picks two entries, which may be the same one, and blends them, so a colour lies between
    /// palette entries before the brightness shift of up to 8 percent either way.
    /// </summary>
    static Vector3 Tint(Vector3[] palette, Random rng) =>
        Vector3.Lerp(palette[rng.Next(palette.Length)], palette[rng.Next(palette.Length)], rng.NextSingle())
        * Range(rng, 0.92f, 1.08f);

    /// <summary>Umbrella thorn: a short, leaning, forked trunk under a wide flat crown of squashed lobes.</summary>
    public static void Acacia(MeshBuilder b, in Matrix4x4 m, Random rng, Detail detail)
    {
        // The fork is shifted by the whole lean and the crown by 1.4 times it, so the tree keeps
        // tilting the same way above the fork.
        var lean = new Vector3(Range(rng, -0.5f, 0.5f), 0, Range(rng, -0.5f, 0.5f));
        var fork = new Vector3(0, Range(rng, 1.7f, 2.4f), 0) + lean;
        int trunkSides = detail == Detail.Near ? 5 : detail == Detail.Mid ? 4 : 3;
        PropShapes.Prism(b, m, Vector3.Zero, fork, 0.24f, 0.17f, trunkSides, Bark, 0.08f, rng);

        // This puts the crown 3.2 to 4.5 m up. GroundDecals casts acacia shadows from a fixed
        // height of 3.9 and crown of 2.7, so a change of proportions here needs one there.
        float crownY = fork.Y + Range(rng, 1.5f, 2.1f);
        float spread = Range(rng, 3.0f, 4.0f);
        var canopy = Tint(Canopy, rng);
        int branches = detail == Detail.Far ? 2 : rng.Next(2, 4);
        float start = rng.NextSingle() * MathF.Tau;
        int segments = detail == Detail.Near ? 7 : 6;
        int rings = detail == Detail.Near ? 2 : 1;
        for (int i = 0; i < branches; i++)
        {
            // Each limb stays near the middle of its share of the circle: with three, shares are
            // 120 degrees and the jitter 18, so neighbours stay at least 84 degrees apart.
            float a = start + MathF.Tau * (i + Range(rng, -0.15f, 0.15f)) / branches;
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var end = new Vector3(lean.X * 1.4f, crownY - 0.35f, lean.Z * 1.4f) + outward * spread * Range(rng, 0.35f, 0.5f);
            PropShapes.Prism(b, m, fork, end, 0.14f, 0.07f, trunkSides - 1, Bark, 0.08f, rng);
            if (detail == Detail.Far) continue;
            // Each limb holds up one lobe of the crown.
            var lobe = end + outward * spread * 0.25f + new Vector3(0, Range(rng, 0.2f, 0.45f), 0);
            float w = spread * Range(rng, 0.5f, 0.62f);
            PropShapes.Blob(b, m, lobe, new Vector3(w, Range(rng, 0.42f, 0.6f), w * Range(rng, 0.8f, 1f)),
                segments, rings, 0.14f, canopy, 0.09f, rng);
        }
        // The central lobe ties the umbrella together; far away it is the whole crown.
        var centre = new Vector3(lean.X * 1.4f, crownY + 0.1f, lean.Z * 1.4f);
        float centreSpread = detail == Detail.Far ? spread * 1.05f : spread * 0.7f;
        PropShapes.Blob(b, m, centre, new Vector3(centreSpread, 0.6f, centreSpread * Range(rng, 0.8f, 1f)),
            segments + 1, rings, 0.12f, canopy * 1.04f, 0.08f, rng);
    }

    public static void Bush(MeshBuilder b, in Matrix4x4 m, Random rng, Detail detail)
    {
        var color = Tint(Scrub, rng);
        // Next excludes its upper bound, so Near gives 2 to 4 lobes.
        int lobes = detail switch { Detail.Near => rng.Next(2, 5), Detail.Mid => 2, _ => 1 };
        for (int i = 0; i < lobes; i++)
        {
            float a = rng.NextSingle() * MathF.Tau, d = i == 0 ? 0 : Range(rng, 0.35f, 0.7f);
            // Only Far has a single lobe; it is enlarged to stand in for the missing ones.
            float r = Range(rng, 0.45f, 0.8f) * (lobes == 1 ? 1.3f : 1f);
            // The centre sits lower than the vertical radius, at least 0.7 r, so the lobe dips
            // into the ground and leaves no gap beneath.
            var c = new Vector3(MathF.Cos(a) * d, r * 0.55f, MathF.Sin(a) * d);
            var radii = new Vector3(r, r * Range(rng, 0.7f, 0.95f), r);
            if (detail == Detail.Near) PropShapes.Blob(b, m, c, radii, 6, 2, 0.2f, color, 0.1f, rng);
            else PropShapes.Blob(b, m, c, radii, 5, 1, 0.2f, color, 0.1f, rng);
        }
    }

    public static void Rock(MeshBuilder b, in Matrix4x4 m, Random rng, Detail detail)
    {
        var color = Stone * Range(rng, 0.85f, 1.1f) + new Vector3(Range(rng, 0f, 0.06f), 0, 0);
        var radii = new Vector3(Range(rng, 0.45f, 0.7f), Range(rng, 0.28f, 0.45f), Range(rng, 0.35f, 0.55f));
        var centre = new Vector3(0, radii.Y * 0.35f, 0);
        if (detail != Detail.Near)
        {
            PropShapes.Blob(b, m, centre, radii, 5, 1, 0.25f, color, 0.12f, rng);
            return;
        }
        PropShapes.Blob(b, m, centre, radii, 6, 2, 0.28f, color, 0.12f, rng);
        if (rng.NextSingle() < 0.4f)
        {
            // The companion stone reaches from about 0.55 to 1.65 of the main radius, so the two
            // overlap.
            var side = new Vector3(radii.X * 1.1f, 0, Range(rng, -0.3f, 0.3f));
            PropShapes.Blob(b, m, side, radii * 0.55f, 5, 2, 0.3f, color * 0.95f, 0.12f, rng);
        }
    }

    /// <summary>A clump of tall dry grass; far out it would be a speck, so it is left out.</summary>
    public static void GrassTuft(MeshBuilder b, in Matrix4x4 m, Random rng, Detail detail)
    {
        // Returns before any draw, leaving the generator untouched.
        if (detail == Detail.Far) return;
        int blades = detail == Detail.Near ? rng.Next(9, 14) : 5;
        // One tip colour serves the whole clump; at 1.04 its red is 0.988, still below full.
        var tip = GrassTip * Range(rng, 0.88f, 1.04f);
        for (int i = 0; i < blades; i++)
        {
            float a = rng.NextSingle() * MathF.Tau;
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var root = outward * Range(rng, 0.02f, 0.15f);
            var top = root + outward * Range(rng, 0.12f, 0.35f) + new Vector3(0, Range(rng, 0.45f, 0.95f), 0);
            PropShapes.Blade(b, m, root, top, Range(rng, 0.06f, 0.1f), GrassRoot, tip);
        }
    }

    /// <summary>A bleached, leafless snag with a few bare limbs.</summary>
    public static void DeadTree(MeshBuilder b, in Matrix4x4 m, Random rng, Detail detail)
    {
        var top = new Vector3(Range(rng, -0.4f, 0.4f), Range(rng, 2.6f, 3.6f), Range(rng, -0.4f, 0.4f));
        bool near = detail == Detail.Near;
        PropShapes.Prism(b, m, Vector3.Zero, top, 0.2f, 0.08f, near ? 5 : 3, DeadWood, 0.08f, rng);
        int limbs = near ? rng.Next(3, 5) : 2;
        for (int i = 0; i < limbs; i++)
        {
            float t = Range(rng, 0.45f, 0.85f), a = rng.NextSingle() * MathF.Tau;
            // The trunk starts at the origin, so scaling its top gives a point on its axis.
            var from = top * t;
            var to = from + new Vector3(MathF.Cos(a) * Range(rng, 0.8f, 1.5f), Range(rng, 0.6f, 1.3f), MathF.Sin(a) * Range(rng, 0.8f, 1.5f));
            PropShapes.Prism(b, m, from, to, 0.08f, 0.03f, near ? 4 : 3, DeadWood, 0.08f, rng);
        }
    }
}
