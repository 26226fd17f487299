using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Faceted low-poly building blocks (lumpy blobs, tapered prisms, grass blades) emitted straight into
/// a <see cref="MeshBuilder"/> through a local-to-world matrix.
/// </summary>
internal static class PropShapes
{
    /// <summary>A squashed, lumpy ellipsoid: tree crowns, bushes, rocks.</summary>
    public static void Blob(MeshBuilder b, in Matrix4x4 m, Vector3 centre, Vector3 radii, int segments, int rings,
        float lumpiness, Vector3 color, float shade, Random rng)
    {
        // Ring 0 is the top pole, ring rings+1 the bottom pole.
        var pts = new Vector3[(rings + 2) * segments];
        float twist = rng.NextSingle() * MathF.Tau;
        for (int r = 0; r <= rings + 1; r++)
        {
            float phi = MathF.PI * r / (rings + 1);
            for (int s = 0; s < segments; s++)
            {
                float theta = twist + MathF.Tau * (s + (r % 2) * 0.5f) / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                float lump = 1f + lumpiness * (rng.NextSingle() * 2f - 1f);
                // Poles share one point so the cap closes.
                if (r == 0 || r == rings + 1) { dir = new Vector3(0, dir.Y, 0); lump = 1f; }
                pts[r * segments + s] = Vector3.Transform(centre + dir * radii * lump, m);
            }
        }
        var inside = Vector3.Transform(centre, m);
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                var a = pts[r * segments + s];
                var b1 = pts[r * segments + s1];
                var c = pts[(r + 1) * segments + s];
                var d = pts[(r + 1) * segments + s1];
                if (r > 0) b.AddFacet(a, b1, c, Vary(color, shade, rng), inside);
                if (r < rings) b.AddFacet(b1, d, c, Vary(color, shade, rng), inside);
            }
    }

    /// <summary>A tapered n-sided stick from <paramref name="from"/> to <paramref name="to"/>: trunks, branches.</summary>
    public static void Prism(MeshBuilder b, in Matrix4x4 m, Vector3 from, Vector3 to, float r0, float r1, int sides,
        Vector3 color, float shade, Random rng)
    {
        var axis = Vector3.Normalize(to - from);
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, axis);
        var inside = Vector3.Transform((from + to) * 0.5f, m);
        var insideLow = Vector3.Transform(from, m);
        var insideHigh = Vector3.Transform(to, m);
        for (int s = 0; s < sides; s++)
        {
            float t0 = MathF.Tau * s / sides, t1 = MathF.Tau * (s + 1) / sides;
            var d0 = side * MathF.Cos(t0) + up * MathF.Sin(t0);
            var d1 = side * MathF.Cos(t1) + up * MathF.Sin(t1);
            var a = Vector3.Transform(from + d0 * r0, m);
            var c = Vector3.Transform(from + d1 * r0, m);
            var e = Vector3.Transform(to + d0 * r1, m);
            var f = Vector3.Transform(to + d1 * r1, m);
            var col = Vary(color, shade, rng);
            // Judge each triangle's facing against the axis point level with it, not the middle,
            // so long thin sticks never flip.
            b.AddFacet(a, c, e, col, insideLow + (inside - insideLow) * 0.66f);
            b.AddFacet(c, f, e, col, insideHigh + (inside - insideHigh) * 0.66f);
        }
    }

    /// <summary>A thin grass blade seen from both sides; lit as if facing up so both sides match.</summary>
    public static void Blade(MeshBuilder b, in Matrix4x4 m, Vector3 root, Vector3 tip, float width, Vector3 baseColor, Vector3 tipColor)
    {
        var across = Vector3.Normalize(Vector3.Cross(tip - root, Vector3.UnitY)) * (width * 0.5f);
        if (float.IsNaN(across.X)) across = new Vector3(width * 0.5f, 0, 0);
        b.Reserve(3);
        var n = Vector3.UnitY;
        int i = b.AddVertex(Vector3.Transform(root - across, m), n, ToColor(baseColor));
        b.AddVertex(Vector3.Transform(root + across, m), n, ToColor(baseColor));
        b.AddVertex(Vector3.Transform(tip, m), n, ToColor(tipColor));
        b.AddTriangle(i, i + 1, i + 2);
        b.AddTriangle(i, i + 2, i + 1);
    }

    public static Color ToColor(Vector3 c) =>
        new((byte)Math.Clamp((int)(c.X * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.Y * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.Z * 255f + 0.5f), 0, 255), (byte)255);

    // Each facet a touch lighter or darker, which is what makes flat shading read as foliage or stone.
    static Color Vary(Vector3 color, float shade, Random rng) => ToColor(color * (1f + shade * (rng.NextSingle() * 2f - 1f)));
}
