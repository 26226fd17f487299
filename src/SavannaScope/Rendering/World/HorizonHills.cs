using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Two ridges of far hills all round the horizon, beyond the land's fogged edge: a pale, far one and a
/// darker, nearer one. They are coloured as the haze leaves them (rising out of the horizon colour at their
/// feet), so they are drawn unlit and unfogged, first, behind everything else.
/// </summary>
internal sealed class HorizonHills : IDisposable
{
    const int Segments = 240;
    readonly List<Mesh> _meshes;
    Material _material;

    public HorizonHills(int seed, Daylight light)
    {
        var rng = new Random(seed * 389 + 3);
        var builder = new MeshBuilder();
        Ridge(builder, rng, 860f, 14f, 46f, light.HillFar, light.Horizon);
        Ridge(builder, rng, 700f, 4f, 24f, light.HillNear, light.Horizon);
        _meshes = builder.Upload();
        _material = Raylib.LoadMaterialDefault();
    }

    static void Ridge(MeshBuilder b, Random rng, float radius, float low, float high, Color top, Color foot)
    {
        // A few sine waves of whole periods round the circle, so the ridge closes on itself, with sharpened crests.
        Span<(int Waves, float Phase, float Weight)> waves = stackalloc (int, float, float)[4];
        for (int i = 0; i < waves.Length; i++)
            waves[i] = (3 + i * 4 + rng.Next(3), rng.NextSingle() * MathF.Tau, 1f / (i + 1));
        var crest = new float[Segments];
        for (int s = 0; s < Segments; s++)
        {
            float a = MathF.Tau * s / Segments, sum = 0, norm = 0;
            foreach (var (n, phase, weight) in waves)
            {
                sum += weight * (1f - MathF.Abs(MathF.Sin(a * n * 0.5f + phase)));
                norm += weight;
            }
            crest[s] = low + (high - low) * MathF.Pow(sum / norm, 1.6f);
        }
        var footColor = foot;
        var up = Vector3.UnitY;
        for (int s = 0; s < Segments; s++)
        {
            int s1 = (s + 1) % Segments;
            float a0 = MathF.Tau * s / Segments, a1 = MathF.Tau * s1 / Segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            b.Reserve(6);
            // Foot below the horizon, a band of haze, then the hill's own colour up to the crest.
            int i = b.AddVertex(d0 + new Vector3(0, -12f, 0), up, footColor);
            b.AddVertex(d1 + new Vector3(0, -12f, 0), up, footColor);
            b.AddVertex(d0 + new Vector3(0, crest[s] * 0.35f, 0), up, Mix(foot, top, 0.75f));
            b.AddVertex(d1 + new Vector3(0, crest[s1] * 0.35f, 0), up, Mix(foot, top, 0.75f));
            b.AddVertex(d0 + new Vector3(0, crest[s], 0), up, top);
            b.AddVertex(d1 + new Vector3(0, crest[s1], 0), up, top);
            for (int k = 0; k < 2; k++)
            {
                int lo0 = i + k * 2, lo1 = lo0 + 1, hi0 = lo0 + 2, hi1 = lo0 + 3;
                b.AddTriangle(lo0, hi0, lo1);
                b.AddTriangle(lo1, hi0, hi1);
            }
        }
    }

    static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    public void Draw()
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var mesh in _meshes) Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        Raylib.UnloadMaterial(_material);
    }
}
