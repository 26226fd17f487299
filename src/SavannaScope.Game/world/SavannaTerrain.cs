using System.Numerics;

namespace SavannaScope.Game.world;

/// <summary>
/// The ground of a hunting level: gentle rolling savanna, seeded and deterministic.
/// The player stands on a flat pad at the origin that sits on a slight rise, so the plain drops
/// away a little in every direction. Within a band of about 15-150 m (where lions walk) the relief
/// is damped to a near-flat plain, so animals stay in view; farther out low hills break the horizon.
/// Heights always lie within [-(relief + 1.5), 2 * relief].
/// </summary>
public sealed class SavannaTerrain
{
    /// <summary>Radius around the origin that is exactly flat at height 0 (the player's stand).</summary>
    public const float FlatRadius = 6f;

    // How far the plain sits below the stand once out of the blend.
    const float RiseHeight = 1.2f;
    const float BlendOuter = 28f;

    readonly byte[] _perm = new byte[512];
    readonly float _relief;
    readonly Vector2 _offsetA;
    readonly Vector2 _offsetB;

    public SavannaTerrain(int seed, float halfSize = 400, float relief = 3f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(halfSize, FlatRadius * 2);
        ArgumentOutOfRangeException.ThrowIfNegative(relief);
        Seed = seed;
        HalfSize = halfSize;
        _relief = relief;

        // Shuffle a permutation table with our own seeded generator so every seed gives its own land.
        var rng = new SplitMix(seed);
        var p = new byte[256];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.NextInt(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 512; i++) _perm[i] = p[i & 255];
        // Offsets keep the two noise layers from lining up with each other or the grid origin.
        _offsetA = new Vector2(rng.NextFloat() * 1000f, rng.NextFloat() * 1000f);
        _offsetB = new Vector2(rng.NextFloat() * 1000f, rng.NextFloat() * 1000f);
    }

    public int Seed { get; }
    public float HalfSize { get; }
    public float Relief => _relief;

    public float HeightAt(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        if (r <= FlatRadius) return 0f;

        // Rolling ground, two octave stacks: fine undulation and broad swells.
        float rolling = Fbm((x + _offsetA.X) / 90f, (z + _offsetA.Y) / 90f, 4); // [-1, 1]
        float plain = PlainFactor(r);
        // Hills: broad, positive bumps that only show far out (so inside 140 m, where the animals
        // walk, they are not worked out at all).
        float far = SmoothStep(140f, 380f, r);
        float hills = far > 0f ? Fbm((x + _offsetB.X) / 260f, (z + _offsetB.Y) / 260f, 3) * 0.5f + 0.5f : 0f; // [0, 1]
        float h = _relief * (rolling * plain + hills * far) - RiseHeight * SmoothStep(FlatRadius, BlendOuter, r);

        // The stand blends into the land around it.
        return h * SmoothStep(FlatRadius, BlendOuter, r);
    }

    public Vector3 NormalAt(float x, float z)
    {
        const float e = 0.25f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    // Relief kept low (35%) across the hunting plain, full again far out.
    static float PlainFactor(float r)
    {
        float intoPlain = SmoothStep(10f, 25f, r);
        float outOfPlain = SmoothStep(120f, 220f, r);
        return 1f - 0.65f * intoPlain * (1f - outOfPlain);
    }

    internal static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Normalised fractal sum of gradient noise: stays within [-1, 1].
    float Fbm(float x, float y, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Gradient(x, y);
            norm += amp;
            amp *= 0.5f;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 5.3f;
        }
        return Math.Clamp(sum / norm, -1f, 1f);
    }

    // 2D gradient (Perlin) noise, roughly [-1, 1], continuous with continuous derivatives.
    float Gradient(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        xi &= 255; yi &= 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = _perm[_perm[xi] + yi], ab = _perm[_perm[xi] + yi + 1];
        int ba = _perm[_perm[xi + 1] + yi], bb = _perm[_perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        return Lerp(x1, x2, v) * 1.41f;
    }

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    } * 0.7071f;
}

/// <summary>Small seeded generator (SplitMix64) so world building never depends on System.Random.</summary>
internal struct SplitMix
{
    ulong _state;

    public SplitMix(int seed) => _state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL;

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (Next() >> 40) * (1f / (1 << 24));

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public int NextInt(int maxExclusive) => (int)((Next() >> 33) % (ulong)maxExclusive);
}
