using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// Colours the ground: dry golden grass, paler straw, greener patches in the hollows of a slow noise,
/// broad patches of bare reddish earth and earth on steeper banks, mottling of a few metres near the
/// stand, and a little per-vertex grain.
/// Anything narrower than a few metres (tracks, shadows) is not painted here: the ground's vertices are
/// too far apart for it, and a thin line painted on them smears into a blurred band close to the stand.
/// </summary>
internal readonly struct GroundPaint(int seed)
{
    static readonly Vector3 DryGrass = new(0.88f, 0.73f, 0.43f);
    static readonly Vector3 PaleGrass = new(0.93f, 0.83f, 0.57f);
    static readonly Vector3 GreenGrass = new(0.60f, 0.62f, 0.33f);
    static readonly Vector3 Earth = new(0.70f, 0.52f, 0.36f);

    readonly uint _seed = (uint)seed * 2654435761u;

    public Color At(float x, float z, Vector3 normal)
    {
        float patches = ValueNoise(x / 38f, z / 38f, 11) * 0.65f + ValueNoise(x / 13f, z / 13f, 12) * 0.35f;
        float pale = ValueNoise(x / 70f + 3.1f, z / 70f, 13);
        var c = Vector3.Lerp(DryGrass, PaleGrass, Smooth(0.45f, 0.8f, pale));
        c = Vector3.Lerp(c, GreenGrass, Smooth(0.58f, 0.78f, patches) * 0.8f);

        // Bare earth: broad, soft-edged patches where a warped noise runs high, and on steeper banks.
        float bare = ValueNoise(x / 31f + ValueNoise(x / 17f, z / 17f, 14) * 0.8f, z / 31f, 15);
        float bank = Smooth(0.96f, 0.9f, normal.Y);
        c = Vector3.Lerp(c, Earth, MathF.Max(Smooth(0.74f, 0.9f, bare) * 0.7f, bank * 0.6f));

        // Mottling at a few metres, darker and lighter, where the rings are close enough to carry it:
        // it fades out before the rings grow wider than half its size, or it would alias into stripes.
        float r = MathF.Sqrt(x * x + z * z);
        float mottle = (ValueNoise(x / 6.5f, z / 6.5f, 17) - 0.5f) * (1f - Smooth(45f, 65f, r))
            + (ValueNoise(x / 2.6f, z / 2.6f, 18) - 0.5f) * 0.6f * (1f - Smooth(22f, 34f, r));
        c *= 1f + 0.3f * mottle;
        c = Vector3.Lerp(c, c * new Vector3(0.92f, 1f, 0.86f), Math.Clamp(mottle * 2f, 0f, 1f));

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
