namespace SavannaScope.Rendering.Text;

/// <summary>
/// A font ready for the rasteriser: the bytes of a single-face file (a collection's Chinese face is extracted
/// first) and the face itself for glyph coverage and line metrics.
/// </summary>
internal sealed class FontFile
{
    public string SourcePath { get; }
    public string LoadPath { get; }
    public byte[] Data { get; }
    public SfntFace Face { get; }

    /// <summary>Baseline below the top of a line, as a share of the pixel size the rasteriser is given.</summary>
    public float AscentRatio { get; }

    /// <summary>One em as a share of that pixel size (the rasteriser scales ascender-to-descender to it).</summary>
    public float EmRatio { get; }

    FontFile(string source, string load, byte[] data)
    {
        SourcePath = source;
        LoadPath = load;
        Data = data;
        Face = SfntFace.Open(data);
        var (ascender, descender) = Face.LineMetrics();
        var height = ascender - descender;
        if (height <= 0) throw new InvalidDataException("font has no usable line height");
        AscentRatio = (float)ascender / height;
        EmRatio = (float)Face.UnitsPerEm() / height;
    }

    /// <summary>Opens a font file; throws <see cref="InvalidDataException"/> or <see cref="IOException"/>.</summary>
    public static FontFile Open(string path)
    {
        var head = new byte[4];
        using (var stream = File.OpenRead(path)) stream.ReadExactly(head);
        if (!SfntFace.IsCollection(head)) return new FontFile(path, path, File.ReadAllBytes(path));
        // The checked bytes themselves, not the cache file read again: what was checked is what is parsed.
        var (load, bytes) = TtcExtractor.Load(path, null, TtcExtractor.DefaultCacheDir());
        return new FontFile(path, load, bytes);
    }
}
