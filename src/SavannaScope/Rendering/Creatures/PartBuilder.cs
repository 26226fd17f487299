using System.Numerics;

namespace SavannaScope.Rendering.Creatures;

/// <summary>A vertex colour without pulling raylib into the geometry code.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public Rgba Scale(float k) => new(
        (byte)Math.Clamp(R * k, 0f, 255f), (byte)Math.Clamp(G * k, 0f, 255f), (byte)Math.Clamp(B * k, 0f, 255f), A);
}

/// <summary>One ring of a loft: centre offset (X, Y) and radii at distance Z along the part's axis.</summary>
internal readonly record struct Station(float Z, float Rx, float Ry, float Y = 0f, float X = 0f);

/// <summary>
/// Builds flat-shaded low-poly parts (lofts, boxes, spikes) bound to a joint. Every triangle gets its own
/// three vertices and face normal, so the facets read under any light. Runs once per kind at load;
/// the colour callbacks see the triangle's centre in the part's own coordinates (before the bind matrix),
/// which is how the zebra gets its stripes.
/// </summary>
internal sealed class PartBuilder
{
    // Set while the far bodies are built (CreatureModel.BuildFar), for the builders made meanwhile.
    [ThreadStatic]
    static bool buildingFar;

    /// <summary>
    /// A body seen from afar, a few pixels tall: every loft with half its sides (three at least) and
    /// every other ring, and none of the parts too small to see from there (eyes, teeth, ears, tufts).
    /// </summary>
    public bool Far { get; } = buildingFar;

    /// <summary>Builds with every part builder made meanwhile (on this thread) building far bodies.</summary>
    public static T BuildingFar<T>(Func<T> build)
    {
        buildingFar = true;
        try
        {
            return build();
        }
        finally
        {
            buildingFar = false;
        }
    }

    // What a far body leaves out: boxes and spikes smaller than this, in the part's own metres.
    const float FarSmallest = 0.035f;

    public readonly List<Vector3> Positions = [];
    public readonly List<Vector3> Normals = [];
    public readonly List<Rgba> Colors = [];
    public readonly List<byte> Joints = [];

    public int Joint { get; set; }

    public int VertexCount => Positions.Count;

    /// <summary>A triangle wound so its face points along <paramref name="outward"/> (counter-clockwise from outside).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Rgba color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Normals.Add(n); Normals.Add(n); Normals.Add(n);
        Colors.Add(color); Colors.Add(color); Colors.Add(color);
        byte j = (byte)Joint;
        Joints.Add(j); Joints.Add(j); Joints.Add(j);
    }

    void Tri(in Matrix4x4 bind, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Rgba color)
    {
        var wa = Vector3.Transform(a, bind);
        var wb = Vector3.Transform(b, bind);
        var wc = Vector3.Transform(c, bind);
        Triangle(wa, wb, wc, Vector3.TransformNormal(outward, bind), color);
    }

    /// <summary>
    /// A tube along +Z through the given rings, capped at both ends. Ring vertices start half a step off
    /// the X axis so an even side count has a flat belly and back.
    /// </summary>
    public void Loft(Matrix4x4 bind, int sides, ReadOnlySpan<Station> rings, Func<int, Vector3, Rgba> color,
        bool capStart = true, bool capEnd = true)
    {
        if (Far && rings.Length > 0)
        {
            sides = Math.Max(3, (sides + 1) / 2);
            // The first ring, every other one, and the last.
            Span<Station> kept = stackalloc Station[rings.Length];
            int n = 0;
            for (int i = 0; i < rings.Length; i++)
            {
                if (i % 2 == 0 || i == rings.Length - 1)
                    kept[n++] = rings[i];
            }
            rings = kept[..n].ToArray();
        }
        Span<Vector3> a = stackalloc Vector3[sides];
        Span<Vector3> b = stackalloc Vector3[sides];
        Ring(rings[0], sides, a);
        for (int i = 1; i < rings.Length; i++)
        {
            Ring(rings[i], sides, b);
            var axisA = new Vector3(rings[i - 1].X, rings[i - 1].Y, rings[i - 1].Z);
            var axisB = new Vector3(rings[i].X, rings[i].Y, rings[i].Z);
            for (int k = 0; k < sides; k++)
            {
                int k1 = (k + 1) % sides;
                var mid = (a[k] + a[k1] + b[k] + b[k1]) * 0.25f;
                var outward = mid - (axisA + axisB) * 0.5f;
                var col = color(i - 1, mid);
                Tri(bind, a[k], a[k1], b[k], outward, col);
                Tri(bind, a[k1], b[k1], b[k], outward, col);
            }
            b.CopyTo(a);
        }
        if (capStart) Cap(bind, rings[0], sides, -Vector3.UnitZ, color(-1, new(rings[0].X, rings[0].Y, rings[0].Z)));
        if (capEnd)
        {
            var last = rings[^1];
            Cap(bind, last, sides, Vector3.UnitZ, color(rings.Length - 1, new(last.X, last.Y, last.Z)));
        }
    }

    public void Loft(Matrix4x4 bind, int sides, ReadOnlySpan<Station> rings, Rgba color,
        bool capStart = true, bool capEnd = true) =>
        Loft(bind, sides, rings, (_, _) => color, capStart, capEnd);

    static void Ring(Station s, int sides, Span<Vector3> into)
    {
        for (int k = 0; k < sides; k++)
        {
            float ang = MathF.PI * 2f * (k + 0.5f) / sides - MathF.PI * 0.5f;
            into[k] = new Vector3(s.X + s.Rx * MathF.Cos(ang), s.Y + s.Ry * MathF.Sin(ang), s.Z);
        }
    }

    void Cap(in Matrix4x4 bind, Station s, int sides, Vector3 outward, Rgba color)
    {
        if (s.Rx <= 0f || s.Ry <= 0f) return;
        Span<Vector3> r = stackalloc Vector3[sides];
        Ring(s, sides, r);
        var c = new Vector3(s.X, s.Y, s.Z);
        for (int k = 0; k < sides; k++)
            Tri(bind, c, r[k], r[(k + 1) % sides], outward, color);
    }

    /// <summary>An axis-aligned box (in the part's own frame) around <paramref name="centre"/>.</summary>
    public void Box(Matrix4x4 bind, Vector3 centre, Vector3 half, Rgba color)
    {
        if (Far && MathF.Max(half.X, MathF.Max(half.Y, half.Z)) < FarSmallest)
            return;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int i = 0; i < 3; i++)
        {
            var n = axes[i];
            var u = axes[(i + 1) % 3];
            var v = axes[(i + 2) % 3];
            float hn = Vector3.Dot(half, n), hu = Vector3.Dot(half, u), hv = Vector3.Dot(half, v);
            for (int sgn = -1; sgn <= 1; sgn += 2)
            {
                var f = centre + n * (hn * sgn);
                var p0 = f - u * hu - v * hv;
                var p1 = f + u * hu - v * hv;
                var p2 = f + u * hu + v * hv;
                var p3 = f - u * hu + v * hv;
                Tri(bind, p0, p1, p2, n * sgn, color);
                Tri(bind, p0, p2, p3, n * sgn, color);
            }
        }
    }

    /// <summary>A four-sided spike from a base rectangle to an apex: ears, horns, tufts, claws.</summary>
    public void Spike(Matrix4x4 bind, Vector3 baseCentre, Vector3 halfU, Vector3 halfV, Vector3 apex, Rgba color)
    {
        if (Far && Vector3.Distance(baseCentre, apex) < 4f * FarSmallest)
            return;
        Span<Vector3> q = [baseCentre - halfU - halfV, baseCentre + halfU - halfV, baseCentre + halfU + halfV, baseCentre - halfU + halfV];
        for (int k = 0; k < 4; k++)
        {
            var p = q[k];
            var n = q[(k + 1) % 4];
            var outward = (p + n) * 0.5f - baseCentre + (apex - baseCentre) * 0.2f;
            Tri(bind, p, n, apex, outward, color);
        }
        var down = baseCentre - apex;
        Tri(bind, q[0], q[1], q[2], down, color);
        Tri(bind, q[0], q[2], q[3], down, color);
    }
}
