using Raylib_cs;

namespace SavannaScope.Rendering.Text;

/// <summary>
/// The glyphs of one font at one pixel size in one texture. raylib rasterises the glyphs (LoadFontData); we pack
/// them ourselves, because raylib's own atlas sizing can run out of room for a handful of large glyphs and then
/// leaves wrong rectangles behind.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    const int Padding = 2;

    /// <summary>Where a glyph sits in the texture and how it is placed relative to the pen, in atlas pixels.</summary>
    public readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Advance, bool HasInk);

    readonly Dictionary<int, Glyph> _glyphs;
    readonly bool _ownsTexture;

    public Texture2D Texture { get; }
    public int PixelSize { get; }

    /// <summary>Distance from the top of the line to the baseline, in atlas pixels.</summary>
    public float Ascent { get; }

    GlyphAtlas(Texture2D texture, bool owns, int pixelSize, float ascent, Dictionary<int, Glyph> glyphs)
    {
        Texture = texture;
        _ownsTexture = owns;
        PixelSize = pixelSize;
        Ascent = ascent;
        _glyphs = glyphs;
    }

    public bool TryGet(int codepoint, out Glyph glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    public int Count => _glyphs.Count;

    public static unsafe GlyphAtlas Rasterise(FontFile file, int pixelSize, int[] codepoints)
    {
        GlyphInfo* info;
        fixed (byte* data = file.Data)
        fixed (int* cps = codepoints)
            info = Raylib.LoadFontData(data, file.Data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (info == null) throw new InvalidDataException($"raylib could not rasterise {file.LoadPath}");
        try
        {
            var images = new List<(int Codepoint, GlyphInfo Info)>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
                if (info[i].Value != 0 || codepoints[i] == 0) images.Add((info[i].Value, info[i]));
            // Matches the rasteriser's own rounding of the ascender, which it added to every OffsetY.
            var ascent = (int)(file.AscentRatio * pixelSize);
            return Pack(images, pixelSize, ascent);
        }
        finally
        {
            Raylib.UnloadFontData(info, codepoints.Length);
        }
    }

    /// <summary>Wraps raylib's built-in font, the last resort when no font file can be found.</summary>
    public static unsafe GlyphAtlas FromRaylibFont(Font font)
    {
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var p = font.GlyphPadding;
            var source = new Rectangle(r.X - p, r.Y - p, r.Width + 2 * p, r.Height + 2 * p);
            var advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            glyphs.TryAdd(g.Value, new Glyph(source, g.OffsetX - p, g.OffsetY - p, advance + 1, r.Width > 0 && g.Value != ' '));
        }
        return new GlyphAtlas(font.Texture, owns: false, font.BaseSize, font.BaseSize * 0.8f, glyphs);
    }

    static unsafe GlyphAtlas Pack(List<(int Codepoint, GlyphInfo Info)> images, int pixelSize, float ascent)
    {
        // Shelf packing, tallest first, into a square-ish power-of-two sheet.
        var order = images.OrderByDescending(g => g.Info.Image.Height).ThenBy(g => g.Codepoint).ToArray();
        long area = 0;
        var widest = 1;
        foreach (var (_, g) in order)
        {
            area += (long)(g.Image.Width + 2 * Padding) * (g.Image.Height + 2 * Padding);
            widest = Math.Max(widest, g.Image.Width + 2 * Padding);
        }
        var width = (int)Math.Max(64, Math.Max(widest, NextPow2((int)Math.Sqrt(area * 1.3))));
        var places = new (int X, int Y)[order.Length];
        int x = 0, y = 0, rowHeight = 0;
        for (var i = 0; i < order.Length; i++)
        {
            var w = order[i].Info.Image.Width + 2 * Padding;
            var h = order[i].Info.Image.Height + 2 * Padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = NextPow2(Math.Max(1, y + rowHeight));

        // Grey+alpha, white ink: tinting by the draw colour then gives coloured text with smooth edges.
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        var glyphs = new Dictionary<int, Glyph>(order.Length);
        for (var i = 0; i < order.Length; i++)
        {
            var (cp, g) = order[i];
            var img = g.Image;
            var (px, py) = (places[i].X + Padding, places[i].Y + Padding);
            if (img.Data != null && img.Format == PixelFormat.UncompressedGrayscale)
            {
                var src = (byte*)img.Data;
                for (var row = 0; row < img.Height; row++)
                    for (var col = 0; col < img.Width; col++)
                        pixels[((py + row) * width + px + col) * 2 + 1] = src[row * img.Width + col];
            }
            var source = new Rectangle(px - Padding, py - Padding, img.Width + 2 * Padding, img.Height + 2 * Padding);
            var advance = g.AdvanceX != 0 ? g.AdvanceX : img.Width;
            var ink = img.Data != null && img.Width > 0 && img.Height > 0 && cp != ' ';
            glyphs.TryAdd(cp, new Glyph(source, g.OffsetX - Padding, g.OffsetY - Padding, advance, ink));
        }

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new GlyphAtlas(texture, owns: true, pixelSize, ascent, glyphs);
    }

    static int NextPow2(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }

    public void Dispose()
    {
        if (_ownsTexture && Texture.Id != 0) Raylib.UnloadTexture(Texture);
    }
}
