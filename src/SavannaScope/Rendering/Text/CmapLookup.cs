/*
 * Turns a Unicode codepoint into a glyph index by reading the font's bytes in place through
 * SfntFace. Read scans the cmap's encoding records once and keeps the offset of one subtable with
 * its format; Find then sends each query to the binary search for that format. Glyph 0 is the
 * answer for a codepoint the subtable does not map.
 */
namespace SavannaScope.Rendering.Text;

/// <summary>
/// Codepoint to glyph lookup over one cmap subtable: format 12 (full Unicode) when the font has it, otherwise
/// format 4 (the Basic Multilingual Plane). That covers every font the game is likely to meet.
/// </summary>
internal sealed class CmapLookup
{
    readonly SfntFace _face;
    readonly int _format;
    readonly int _at;

    CmapLookup(SfntFace face, int format, int at)
    {
        _face = face;
        _format = format;
        _at = at;
    }

    public static CmapLookup Read(SfntFace face)
    {
        if (!face.TryGetTable("cmap", out var t) || t.Length < 4) throw new InvalidDataException("font has no 'cmap' table");
        int count = face.U16(t.Offset + 2), best4 = -1, best12 = -1;
        // The length test stops at the last whole record, whatever the count claims: a 20-byte
        // table has room for two.
        for (var i = 0; i < count && 4 + 8 * (i + 1) <= t.Length; i++)
        {
            var rec = t.Offset + 4 + 8 * i;
            int platform = face.U16(rec), encoding = face.U16(rec + 2);
            var sub = t.Offset + checked((int)face.U32(rec + 4));
            if (sub + 4 > t.Offset + t.Length) continue;
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            var format = face.U16(sub);
            // The first usable subtable of each format wins; -1 means none seen yet.
            if (format == 12 && best12 < 0) best12 = sub;
            if (format == 4 && best4 < 0) best4 = sub;
        }
        if (best12 >= 0) return new CmapLookup(face, 12, best12);
        if (best4 >= 0) return new CmapLookup(face, 4, best4);
        throw new InvalidDataException("font has no Unicode cmap (format 4 or 12)");
    }

    public int Find(int codepoint)
    {
        if (codepoint < 0) return 0;
        return _format == 12 ? Find12(codepoint) : Find4(codepoint);
    }

    int Find12(int cp)
    {
        var groups = checked((int)_face.U32(_at + 12));
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var g = _at + 16 + 12 * mid;
            uint start = _face.U32(g), end = _face.U32(g + 4);
            if ((uint)cp < start) hi = mid - 1;
            else if ((uint)cp > end) lo = mid + 1;
            else return (int)(_face.U32(g + 8) + ((uint)cp - start));
        }
        return 0;
    }

    int Find4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        var segments = _face.U16(_at + 6) / 2;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int ends = _at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        int lo = 0, hi = segments - 1;
        // Narrows to the first segment whose end is at or above cp; this relies on ascending ends.
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_face.U16(ends + 2 * mid) < cp) lo = mid + 1; else hi = mid;
        }
        if (segments == 0 || _face.U16(ends + 2 * lo) < cp) return 0;
        var start = _face.U16(starts + 2 * lo);
        if (cp < start) return 0;
        var delta = _face.U16(deltas + 2 * lo);
        var rangeAt = ranges + 2 * lo;
        var range = _face.U16(rangeAt);
        // The sum wraps at 65536, which lets delta act as a negative number: 65 + 65508 gives 37.
        if (range == 0) return (cp + delta) & 0xFFFF;
        // The range value is a byte distance counted from its own position in the table, hence
        // rangeAt in the sum.
        var glyph = _face.U16(rangeAt + range + 2 * (cp - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }
}
