using System.Text;
using Raylib_cs;

namespace SavannaScope.Rendering.Text;

/// <summary>
/// The game's text drawing: a Latin font and a Chinese font, each rasterised once per size after the window
/// opens. raylib has no fallback between fonts (a missing glyph draws blank), so every character is drawn with
/// the font that has it: Chinese characters and full-width punctuation with the Chinese font, everything else
/// with the Latin font. A size between the loaded ones is drawn from the nearest larger one, scaled down.
/// </summary>
internal sealed partial class GameFonts : IDisposable
{
    static readonly int[] Extras = ['·', '—', '…', '×', '℃', '，', '。', '！', '？', '：', '（', '）', '、', '“', '”', '％', '?'];

    /// <summary>
    /// One font: one atlas per loaded size. Its file's bytes (16 MB for a Chinese face) are not kept:
    /// every size is rasterised here, once.
    /// </summary>
    sealed class Face(string name, float emScale, GlyphAtlas[] atlases)
    {
        public readonly string Name = name;
        public readonly float EmScale = emScale;
        public readonly GlyphAtlas[] Atlases = atlases;
    }

    readonly Face[] _faces;
    readonly int _chineseFace;
    readonly int[] _sizes;
    readonly float _baseline;

    /// <summary>Extra room between lines, as a share of the text size.</summary>
    public float LineHeight { get; set; } = 1.25f;

    /// <summary>Extra space after every character, as a share of the text size.</summary>
    public float LetterSpacing { get; set; }

    public bool HasChinese => _chineseFace >= 0;

    GameFonts(Face[] faces, int chineseFace, int[] sizes, float baseline)
    {
        _faces = faces;
        _chineseFace = chineseFace;
        _sizes = sizes;
        _baseline = baseline;
    }

    /// <summary>
    /// Finds and rasterises the fonts; call once after the window exists. <paramref name="texts"/> is every
    /// text the game may show (its language tables): only their characters, ASCII and a few marks get glyphs.
    /// </summary>
    public static GameFonts Load(IEnumerable<string> texts, IReadOnlyList<int> sizes, Action<string> log)
    {
        if (sizes.Count == 0) throw new ArgumentException("at least one font size is needed", nameof(sizes));
        var slots = sizes.Where(s => s > 0).Distinct().Order().ToArray();
        var wanted = Codepoints(texts);
        var discovery = FontDiscovery.ForThisMachine(log);
        var latin = OpenOrNull(discovery.FindLatin(), log);
        var chinese = OpenOrNull(discovery.FindChinese(), log);
        if (latin != null && !HoldsLatin(latin))
        {
            log($"fonts: {latin.SourcePath} has no Latin letters; not using it for Latin text");
            latin = null;
        }

        var files = new List<(string Name, FontFile? File)>();
        if (latin != null) files.Add(("latin", latin));
        if (chinese != null) files.Add(("chinese", chinese));
        else log("fonts: no Chinese font found; install fonts-noto-cjk (or set SAVANNA_FONT_CJK to a .ttf/.otf/.ttc file). Chinese text will show as '?'");
        if (latin == null)
        {
            var chineseHasLatin = chinese != null && HoldsLatin(chinese);
            log(chineseHasLatin
                ? $"fonts: no Latin font found; drawing Latin text with {chinese!.SourcePath}"
                : "fonts: no Latin font found; drawing Latin text with raylib's built-in font (install fonts-dejavu-core)");
            if (!chineseHasLatin) files.Add(("built-in", null));
        }

        // The rasteriser scales every font to the same ascender-to-descender height; Chinese fonts reserve
        // more of it for the ideograph box, so their characters come out smaller than the Latin capitals
        // beside them. Giving the Chinese font the Latin font's em size evens that out.
        var referenceEm = latin?.EmRatio ?? chinese?.EmRatio ?? 1f;
        var baseline = latin?.AscentRatio ?? chinese?.AscentRatio ?? 0.8f;

        var chosen = new List<int>[files.Count];
        for (var i = 0; i < files.Count; i++) chosen[i] = [];
        foreach (var cp in wanted)
        {
            var f = Choose(cp, files.Select(f => f.File).ToArray(), files.FindIndex(f => f.Name == "chinese"));
            if (f >= 0) chosen[f].Add(cp);
        }

        var faces = new Face[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            var (name, file) = files[i];
            var emScale = file != null && name == "chinese" && latin != null ? Math.Clamp(referenceEm / file.EmRatio, 1f, 1.35f) : 1f;
            var atlases = new GlyphAtlas[slots.Length];
            for (var s = 0; s < slots.Length; s++)
                atlases[s] = file != null
                    ? GlyphAtlas.Rasterise(file, (int)MathF.Round(slots[s] * emScale), chosen[i].ToArray())
                    : GlyphAtlas.FromRaylibFont(Raylib.GetFontDefault());
            faces[i] = new Face(name, emScale, atlases);
            log($"fonts: {name}: {file?.SourcePath ?? "raylib built-in"}, {chosen[i].Count} glyphs at sizes {string.Join(",", slots)}");
        }
        return new GameFonts(faces, files.FindIndex(f => f.Name == "chinese"), slots, baseline);
    }

    static FontFile? OpenOrNull(string? path, Action<string> log)
    {
        if (path == null) return null;
        try
        {
            return FontFile.Open(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log($"fonts: cannot use {path}: {e.Message}");
            return null;
        }
    }

    static bool HoldsLatin(FontFile file) => "AZaz09?".All(c => file.Face.HasGlyph(c));

    static SortedSet<int> Codepoints(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>(Extras);
        for (var c = 32; c <= 126; c++) set.Add(c);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32 && !Rune.IsControl(rune)) set.Add(rune.Value);
        return set;
    }

    // Chinese characters go to the Chinese font when it has them, everything else to the first font that does.
    static int Choose(int cp, FontFile?[] files, int chinese)
    {
        if (chinese >= 0 && TextScript.IsCjk(cp) && files[chinese]!.Face.HasGlyph(cp)) return chinese;
        for (var i = 0; i < files.Length; i++)
        {
            var file = files[i];
            if (file == null ? cp is >= 32 and <= 126 : file.Face.HasGlyph(cp)) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        foreach (var face in _faces)
            foreach (var atlas in face.Atlases)
                atlas.Dispose();
        _layouts.Clear();
    }
}
