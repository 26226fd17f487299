namespace SavannaScope.Rendering.Text;

/// <summary>Which codepoints belong to Chinese text, and where a line may not break around them.</summary>
internal static class TextScript
{
    /// <summary>Ideographs, CJK punctuation, kana, hangul and full-width forms: drawn with the Chinese font.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF      // radicals, CJK punctuation, kana, ideographs
            or >= 0xAC00 and <= 0xD7AF     // hangul syllables
            or >= 0xF900 and <= 0xFAFF     // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F     // vertical forms, compatibility forms
            or >= 0xFF00 and <= 0xFFEF     // full-width and half-width forms
            or >= 0x20000 and <= 0x3FFFF;  // supplementary ideographs

    /// <summary>Marks that must not begin a line (they stay with the character before them).</summary>
    public static bool IsClosing(int cp) =>
        cp is '，' or '。' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '》' or '〉'
            or '”' or '’' or '…' or '～' or '·' or '—' or '％' or ',' or '.' or '!' or '?' or ':' or ';' or ')';

    /// <summary>Marks that must not end a line (they stay with the character after them).</summary>
    public static bool IsOpening(int cp) =>
        cp is '（' or '「' or '『' or '【' or '《' or '〈' or '“' or '‘' or '(';
}
