using System.Numerics;
using Raylib_cs;
using SavannaScope.Game.world;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Ground geometry as a polar grid around the player's stand, out past the corners of the terrain
/// square, then a skirt to the horizon so the fog, not an edge, is what shows in the distance.
/// Every cell spans the same angle, so cells look equally wide on screen; rings get farther apart
/// with the square of the distance, so far cells stay a few pixels tall instead of becoming the thin
/// slivers that software rasterising pays for many times over.
/// </summary>
internal static class TerrainMesh
{
    const int Segments = 192;               // divides evenly into the culling wedges
    const float InnerRadius = SavannaTerrain.FlatRadius;
    public const float SkirtRadius = 900f;  // inside raylib's 1000 m far plane

    public static void Build(SavannaTerrain terrain, SectoredMeshes target)
    {
        var radii = RingRadii(terrain.HalfSize * 1.42f);
        var paint = new GroundPaint(terrain.Seed);
        int rings = radii.Count;
        var positions = new Vector3[rings * Segments];
        var normals = new Vector3[rings * Segments];
        var colors = new Color[rings * Segments];
        for (int k = 0; k < rings; k++)
            for (int s = 0; s < Segments; s++)
            {
                var (x, z) = Polar(radii[k], s);
                int v = k * Segments + s;
                positions[v] = new Vector3(x, terrain.HeightAt(x, z), z);
                normals[v] = terrain.NormalAt(x, z);
                colors[v] = paint.At(x, z, normals[v]);
            }

        // The flat stand: one fan in the centre group.
        var centre = target.Builder(SectoredMeshes.Centre);
        centre.Reserve(Segments + 1);
        int hub = centre.AddVertex(Vector3.Zero, Vector3.UnitY, paint.At(0, 0, Vector3.UnitY));
        for (int s = 0; s < Segments; s++) centre.AddVertex(positions[s], normals[s], colors[s]);
        for (int s = 0; s < Segments; s++) centre.AddTriangle(hub, hub + 1 + s, hub + 1 + (s + 1) % Segments);

        // Each band of cells between two rings goes to the group its middle lies in.
        var remap = new Dictionary<int, int>();
        for (int group = 0; group <= SectoredMeshes.SectorCount; group++)
        {
            var builder = target.Builder(group);
            remap.Clear();
            for (int k = 0; k + 1 < rings; k++)
                for (int s = 0; s < Segments; s++)
                {
                    float midR = (radii[k] + radii[k + 1]) * 0.5f;
                    var (mx, mz) = Polar(midR, s + 0.5f);
                    if (SectoredMeshes.SectorOf(mx, mz) != group) continue;
                    if (remap.Count > 65000) { remap.Clear(); builder.Reserve(65535); }
                    int a = k * Segments + s, b = k * Segments + (s + 1) % Segments;
                    int c = a + Segments, d = b + Segments;
                    int Vertex(int v)
                    {
                        if (!remap.TryGetValue(v, out int i)) remap[v] = i = builder.AddVertex(positions[v], normals[v], colors[v]);
                        return i;
                    }
                    int va = Vertex(a), vb = Vertex(b), vc = Vertex(c), vd = Vertex(d);
                    // Segments run clockwise seen from above; this order faces up.
                    builder.AddTriangle(va, vc, vb);
                    builder.AddTriangle(vb, vc, vd);
                }
        }

        BuildSkirt(target, positions, colors, (rings - 1) * Segments);
    }

    // Ring spacing: about a metre close in, growing with distance squared (a few pixels on screen).
    static List<float> RingRadii(float outer)
    {
        var radii = new List<float>();
        for (float r = InnerRadius; r < outer; r += MathF.Max(1f, r * r / 1100f)) radii.Add(r);
        radii.Add(outer);
        return radii;
    }

    // Segment 0 points along +Z; angles grow towards +X, matching the wedges.
    static (float X, float Z) Polar(float r, float segment)
    {
        float a = segment / Segments * MathF.Tau;
        return (MathF.Sin(a) * r, MathF.Cos(a) * r);
    }

    static void BuildSkirt(SectoredMeshes target, Vector3[] positions, Color[] colors, int lastRing)
    {
        for (int s = 0; s < Segments; s++)
        {
            int a = lastRing + s, b = lastRing + (s + 1) % Segments;
            var mid = (positions[a] + positions[b]) * 0.5f;
            var builder = target.Builder(SectoredMeshes.SectorOf(mid.X, mid.Z));
            builder.Reserve(4);
            int i = builder.AddVertex(positions[a], Vector3.UnitY, colors[a]);
            builder.AddVertex(positions[b], Vector3.UnitY, colors[b]);
            builder.AddVertex(Outer(positions[a]), Vector3.UnitY, colors[a]);
            builder.AddVertex(Outer(positions[b]), Vector3.UnitY, colors[b]);
            builder.AddTriangle(i, i + 2, i + 1);
            builder.AddTriangle(i + 1, i + 2, i + 3);
        }
    }

    static Vector3 Outer(Vector3 edge)
    {
        var dir = Vector2.Normalize(new Vector2(edge.X, edge.Z));
        return new Vector3(dir.X * SkirtRadius, -2f, dir.Y * SkirtRadius);
    }
}
