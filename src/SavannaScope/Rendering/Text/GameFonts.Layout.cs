using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.Text;

internal sealed partial class GameFonts
{
    const int CacheLimit = 1024;

    /// <summary>A glyph laid out for text of size 1: multiply by the size, add the origin, draw.</summary>
    readonly record struct Placed(int Face, int Line, Rectangle Source, float X, float Y, float Width, float Height);

    /// <summary>A string laid out once for one loaded size; reused by every later Draw and Measure.</summary>
    sealed class Layout(Placed[] glyphs, float[] lineWidths)
    {
        public readonly Placed[] Glyphs = glyphs;
        public readonly float[] LineWidths = lineWidths;
        public readonly float Width = lineWidths.Length == 0 ? 0 : lineWidths.Max();
    }

    readonly Dictionary<(string Text, int Slot), Layout> _layouts = new();
    readonly Dictionary<(string Text, float Size, float MaxWidth), string> _wrapped = new();
    float _layoutLineHeight, _layoutSpacing;

    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0) return Vector2.Zero;
        var layout = LayoutFor(text, size);
        var lines = layout.LineWidths.Length;
        return new Vector2(layout.Width * size, (1 + (lines - 1) * LineHeight) * size);
    }

    public void Draw(string text, Vector2 topLeft, float size, Color color) => DrawAligned(text, topLeft, size, color, 0f);

    /// <summary>Draws the text centred in <paramref name="box"/>, every line centred on its own.</summary>
    public void DrawCentered(string text, Rectangle box, float size, Color color)
    {
        if (text.Length == 0) return;
        var measured = Measure(text, size);
        var origin = new Vector2(box.X + (box.Width - measured.X) / 2, box.Y + (box.Height - measured.Y) / 2);
        DrawAligned(text, origin, size, color, 0.5f);
    }

    /// <summary>
    /// Breaks the text into lines no wider than <paramref name="maxWidth"/> at this size (Latin at spaces,
    /// Chinese between characters). The answer is remembered, so calling it every frame costs a lookup.
    /// </summary>
    public string Wrap(string text, float size, float maxWidth)
    {
        FlushIfStyleChanged();
        return _wrapped.TryGetValue((text, size, maxWidth), out var known) ? known : WrapAndRemember(text, size, maxWidth);
    }

    // Kept apart from Wrap: the lambda's captured state would otherwise be allocated on every call, hit or miss.
    string WrapAndRemember(string text, float size, float maxWidth)
    {
        var slot = SlotFor(size);
        var wrapped = TextWrapper.Wrap(text, maxWidth, cp => Advance(cp, slot) * size);
        if (_wrapped.Count >= CacheLimit) _wrapped.Clear();
        _wrapped[(text, size, maxWidth)] = wrapped;
        return wrapped;
    }

    void DrawAligned(string text, Vector2 origin, float size, Color color, float align)
    {
        if (text.Length == 0 || size <= 0) return;
        var layout = LayoutFor(text, size);
        var slot = SlotFor(size);
        foreach (ref readonly var g in layout.Glyphs.AsSpan())
        {
            var shift = align * (layout.Width - layout.LineWidths[g.Line]) * size;
            // Whole-pixel positions keep glyphs drawn at their own size crisp.
            var dest = new Rectangle(MathF.Round(origin.X + shift + g.X * size), MathF.Round(origin.Y + g.Y * size),
                g.Width * size, g.Height * size);
            Raylib.DrawTexturePro(_faces[g.Face].Atlases[slot].Texture, g.Source, dest, Vector2.Zero, 0f, color);
        }
    }

    // The smallest loaded size at or above the asked one, so text is scaled down rather than up.
    int SlotFor(float size)
    {
        for (var i = 0; i < _sizes.Length; i++)
            if (_sizes[i] >= size - 0.01f) return i;
        return _sizes.Length - 1;
    }

    void FlushIfStyleChanged()
    {
        if (_layoutLineHeight == LineHeight && _layoutSpacing == LetterSpacing) return;
        _layouts.Clear();
        _wrapped.Clear();
        (_layoutLineHeight, _layoutSpacing) = (LineHeight, LetterSpacing);
    }

    Layout LayoutFor(string text, float size)
    {
        FlushIfStyleChanged();
        var slot = SlotFor(size);
        if (_layouts.TryGetValue((text, slot), out var layout)) return layout;
        layout = Build(text, slot);
        if (_layouts.Count >= CacheLimit) _layouts.Clear();
        _layouts[(text, slot)] = layout;
        return layout;
    }

    Layout Build(string text, int slot)
    {
        var glyphs = new List<Placed>(text.Length);
        var widths = new List<float>();
        float x = 0;
        var line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widths.Add(x);
                x = 0;
                line++;
                continue;
            }
            if (!Find(rune.Value, slot, out var face, out var glyph)) continue;
            var atlas = _faces[face].Atlases[slot];
            var unit = _faces[face].EmScale / atlas.PixelSize;
            if (glyph.HasInk)
            {
                var y = line * LineHeight + _baseline + (glyph.OffsetY - atlas.Ascent) * unit;
                glyphs.Add(new Placed(face, line, glyph.Source, x + glyph.OffsetX * unit, y,
                    glyph.Source.Width * unit, glyph.Source.Height * unit));
            }
            x += glyph.Advance * unit + LetterSpacing;
        }
        widths.Add(x);
        return new Layout(glyphs.ToArray(), widths.ToArray());
    }

    float Advance(int cp, int slot)
    {
        if (!Find(cp, slot, out var face, out var glyph)) return 0;
        return glyph.Advance * _faces[face].EmScale / _faces[face].Atlases[slot].PixelSize + LetterSpacing;
    }

    // The font that holds the character: Chinese characters from the Chinese font, the rest from the first
    // font that has it, and '?' for what no font has.
    bool Find(int cp, int slot, out int face, out GlyphAtlas.Glyph glyph)
    {
        if (_chineseFace >= 0 && TextScript.IsCjk(cp) && _faces[_chineseFace].Atlases[slot].TryGet(cp, out glyph))
        {
            face = _chineseFace;
            return true;
        }
        for (face = 0; face < _faces.Length; face++)
            if (_faces[face].Atlases[slot].TryGet(cp, out glyph)) return true;
        if (cp != '?' && cp >= 32) return Find('?', slot, out face, out glyph);
        face = -1;
        glyph = default;
        return false;
    }
}
