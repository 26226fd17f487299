using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Colours the ground: dry golden grass, greener patches in the hollows of a slow noise, reddish
/// earth along winding game trails and on steeper banks, with a little per-vertex grain.
/// </summary>
internal readonly struct GroundPaint(int seed)
{
    static readonly Vector3 DryGrass = new(0.80f, 0.66f, 0.38f);
    static readonly Vector3 PaleGrass = new(0.86f, 0.77f, 0.52f);
    static readonly Vector3 GreenGrass = new(0.55f, 0.58f, 0.30f);
    static readonly Vector3 Earth = new(0.66f, 0.42f, 0.28f);

    readonly uint _seed = (uint)seed * 2654435761u;

    public Color At(float x, float z, Vector3 normal)
    {
        float patches = ValueNoise(x / 38f, z / 38f, 11) * 0.65f + ValueNoise(x / 13f, z / 13f, 12) * 0.35f;
        float pale = ValueNoise(x / 70f + 3.1f, z / 70f, 13);
        var c = Vector3.Lerp(DryGrass, PaleGrass, Smooth(0.45f, 0.8f, pale));
        c = Vector3.Lerp(c, GreenGrass, Smooth(0.58f, 0.78f, patches) * 0.8f);

        // Trails: where a warped noise crosses its middle value, a thin winding line.
        float trail = MathF.Abs(ValueNoise(x / 55f + ValueNoise(x / 20f, z / 20f, 14) * 0.6f, z / 55f, 15) - 0.5f);
        float onTrail = 1f - Smooth(0.012f, 0.03f, trail);
        float bank = Smooth(0.96f, 0.9f, normal.Y);
        c = Vector3.Lerp(c, Earth, MathF.Max(onTrail * 0.85f, bank * 0.6f));

        // Kept faint: on the ring grid a strong grain reads as stripes.
        float grain = Hash((int)MathF.Floor(x * 1.7f), (int)MathF.Floor(z * 1.7f), 16) * 0.04f - 0.02f;
        c *= 1f + grain;
        return new Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Smooth value noise in [0, 1].
    float ValueNoise(float x, float z, int layer)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        fx = fx * fx * (3 - 2 * fx);
        fz = fz * fz * (3 - 2 * fz);
        float a = Hash(xi, zi, layer), b = Hash(xi + 1, zi, layer);
        float c = Hash(xi, zi + 1, layer), d = Hash(xi + 1, zi + 1, layer);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    float Hash(int x, int z, int layer)
    {
        uint h = _seed ^ (uint)layer * 0x27d4eb2du;
        h ^= (uint)x * 0x85ebca6bu;
        h = (h ^ (h >> 13)) * 0xc2b2ae35u;
        h ^= (uint)z * 0x165667b1u;
        h = (h ^ (h >> 16)) * 0x85ebca6bu;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
