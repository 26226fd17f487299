/*
 * Inserts line breaks so that text fits a given width, measured by the caller's advance function.
 * Wrap handles each existing line separately, and WrapParagraph takes one unbreakable piece at a
 * time from UnitEnd, measures it and places it on the current line or a new one. CutLongWord
 * splits a piece that is too wide by itself. Widths are plain sums of advances per codepoint, so
 * maxWidth must be in the unit advance returns.
 */
using System.Text;

namespace SavannaScope.Rendering.Text;

/// <summary>
/// Greedy line wrapping: Latin words break at spaces, Chinese text between any two characters, except that
/// closing punctuation never starts a line and opening punctuation never ends one. A word wider than the whole
/// line is cut between letters. Existing line breaks are kept; spaces at a break are dropped.
/// </summary>
internal static class TextWrapper
{
    public static string Wrap(string text, float maxWidth, Func<int, float> advance)
    {
        var output = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) output.Append('\n');
            WrapParagraph(paragraphs[p], maxWidth, advance, output);
        }
        return output.ToString();
    }

    static void WrapParagraph(string text, float maxWidth, Func<int, float> advance, StringBuilder output)
    {
        var lineWidth = 0f;
        var lineEmpty = true;
        // Held back until the next piece is known to stay on this line. Leading and trailing
        // spaces are therefore dropped too, and a paragraph of only spaces comes out empty.
        var pendingSpaces = new StringBuilder();
        var pendingWidth = 0f;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == ' ')
            {
                pendingSpaces.Append(' ');
                pendingWidth += advance(' ');
                i++;
                continue;
            }
            var end = UnitEnd(text, i);
            var unit = text.AsSpan(i, end - i);
            var width = Width(unit, advance);
            // An exact fit stays: with maxWidth 100, a line of 60 and a space of 5, a piece of 35
            // is kept and one of 36 moves down.
            if (!lineEmpty && lineWidth + pendingWidth + width > maxWidth)
            {
                output.Append('\n');
                lineWidth = 0;
                lineEmpty = true;
            }
            else if (!lineEmpty)
            {
                output.Append(pendingSpaces);
                lineWidth += pendingWidth;
            }
            pendingSpaces.Clear();
            pendingWidth = 0;
            // A piece containing any CJK codepoint is written whole even when too wide, since
            // cutting it could part a mark from its character.
            if (lineEmpty && width > maxWidth && !HasCjk(unit))
                lineWidth = CutLongWord(unit, maxWidth, advance, output);
            else
            {
                output.Append(unit);
                lineWidth += width;
            }
            lineEmpty = false;
            i = end;
        }
    }

    // The end of the unbreakable piece starting at `start`: a Latin word, or one Chinese character, each
    // carrying the opening marks before it and the closing marks after it.
    static int UnitEnd(string text, int start)
    {
        // For "「你」，好" the opening mark moves i to 1, the ideograph to 2 and the two closing marks
        // to 4, so "好" starts the next piece.
        var i = start;
        while (i < text.Length && IsOpeningAt(text, i)) i += RuneLength(text, i);
        if (i < text.Length && text[i] != ' ')
        {
            // A Latin run passes over closing marks but stops before a CJK opening mark, which
            // belongs to the next piece.
            if (IsCjkAt(text, i) && !IsClosingAt(text, i))
                i += RuneLength(text, i);
            else
                while (i < text.Length && text[i] != ' ' && (!IsCjkAt(text, i) || IsClosingAt(text, i)) && !(IsOpeningAt(text, i) && IsCjkAt(text, i)))
                    i += RuneLength(text, i);
        }
        while (i < text.Length && IsClosingAt(text, i)) i += RuneLength(text, i);
        // The result is at least one codepoint past start, which the caller's loop needs to
        // finish.
        return Math.Max(i, start + RuneLength(text, start));
    }

    /// <summary>
    /// Returns the width of the last line only, so following text continues there. Five letters of
    /// width 4 with maxWidth 10 split 2, 2, 1 and return 4.
    /// </summary>
    static float CutLongWord(ReadOnlySpan<char> word, float maxWidth, Func<int, float> advance, StringBuilder output)
    {
        var width = 0f;
        var first = true;
        Span<char> buffer = stackalloc char[2];
        foreach (var rune in word.EnumerateRunes())
        {
            var w = advance(rune.Value);
            // The first letter is written even if wider than the line, which avoids an empty line
            // before it.
            if (!first && width + w > maxWidth)
            {
                output.Append('\n');
                width = 0;
            }
            output.Append(buffer[..rune.EncodeToUtf16(buffer)]);
            width += w;
            first = false;
        }
        return width;
    }

    static float Width(ReadOnlySpan<char> s, Func<int, float> advance)
    {
        var w = 0f;
        foreach (var rune in s.EnumerateRunes()) w += advance(rune.Value);
        return w;
    }

    static bool HasCjk(ReadOnlySpan<char> s)
    {
        foreach (var rune in s.EnumerateRunes())
            if (TextScript.IsCjk(rune.Value)) return true;
        return false;
    }

    /// <summary>
    /// An unpaired surrogate has no rune, so its raw value is used here and RuneLength counts it as
    /// 1, which keeps the scan moving.
    /// </summary>
    static int CodepointAt(string s, int i) => Rune.TryGetRuneAt(s, i, out var r) ? r.Value : s[i];
    static int RuneLength(string s, int i) => Rune.TryGetRuneAt(s, i, out var r) ? r.Utf16SequenceLength : 1;
    static bool IsCjkAt(string s, int i) => TextScript.IsCjk(CodepointAt(s, i));
    static bool IsClosingAt(string s, int i) => TextScript.IsClosing(CodepointAt(s, i));
    static bool IsOpeningAt(string s, int i) => TextScript.IsOpening(CodepointAt(s, i));
}
