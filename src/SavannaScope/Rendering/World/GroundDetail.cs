using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// The ground's tiling detail texture, painted once at load: dry blades and grit, a few metres a tile,
/// stored around mid grey so the shader multiplies it in without changing the ground's average colour.
/// The mipmaps fade the blades into an even tone with distance: the grass thins out. The shader reads it
/// twice, the second copy turned and larger and blended in by a slow pattern, so no repeat lines up (two
/// reads a pixel: under software GL each read of the ground costs a fraction of a millisecond).
/// </summary>
internal static class GroundDetail
{
    public const int Size = 256;

    /// <summary>Repeats per metre.</summary>
    public const float Scale = 1f / 3.6f;

    public static Texture2D Create(int seed)
    {
        var pixels = Paint(seed);
        var image = Raylib.GenImageColor(Size, Size, Color.White);
        unsafe
        {
            fixed (byte* p = pixels)
                Buffer.MemoryCopy(p, image.Data, pixels.Length, pixels.Length);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        // Bilinear within the nearest mip level: half the texel reads of trilinear, and the blades are too
        // fine for the step between levels to show.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>RGBA bytes, row by row; the pattern wraps at every edge.</summary>
    public static byte[] Paint(int seed)
    {
        var rgb = new float[Size * Size * 3];
        Array.Fill(rgb, 1f);
        var rng = new Random(seed * 977 + 5);

        // Grit: single darker or paler grains.
        for (int i = 0; i < 5200; i++)
        {
            int x = rng.Next(Size), y = rng.Next(Size);
            float k = rng.NextSingle() < 0.5f ? 0.88f + rng.NextSingle() * 0.08f : 1.06f + rng.NextSingle() * 0.08f;
            Mul(rgb, x, y, k, k, k * 0.98f);
        }
        // Blades: short strokes, straw-pale or shadow-dark, a few with a green cast.
        for (int i = 0; i < 2300; i++)
        {
            float x = rng.NextSingle() * Size, y = rng.NextSingle() * Size;
            float a = rng.NextSingle() * MathF.Tau, len = 3f + rng.NextSingle() * 7f;
            float roll = rng.NextSingle();
            (float r, float g, float b) = roll < 0.6f ? (1.13f, 1.11f, 1.02f)
                : roll < 0.88f ? (0.9f, 0.88f, 0.85f)
                : (0.95f, 1.03f, 0.9f);
            for (float t = 0; t <= len; t += 0.7f)
                Mul(rgb, (int)(x + MathF.Cos(a) * t), (int)(y + MathF.Sin(a) * t), r, g, b);
        }

        var bytes = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = y * Size + x;
                bytes[i * 4] = ToByte(rgb[i * 3] * 0.5f);
                bytes[i * 4 + 1] = ToByte(rgb[i * 3 + 1] * 0.5f);
                bytes[i * 4 + 2] = ToByte(rgb[i * 3 + 2] * 0.5f);
                bytes[i * 4 + 3] = 255;
            }
        return bytes;
    }

    static void Mul(float[] rgb, int x, int y, float r, float g, float b)
    {
        int i = (((y % Size) + Size) % Size * Size + ((x % Size) + Size) % Size) * 3;
        rgb[i] *= r;
        rgb[i + 1] *= g;
        rgb[i + 2] *= b;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
