using System.Buffers.Binary;
using System.Text.RegularExpressions;

namespace SavannaScope.Rendering.Text;

/// <summary>
/// Turns one face of a font collection (.ttc/.otc) into a standalone .ttf/.otf. raylib's loader reads only
/// single-face files and quietly hands back its built-in font for a collection, yet most Chinese fonts on
/// Linux, Windows and macOS ship as collections. The face's tables are copied as they are; only the table
/// directory, the offsets and the checksums are new.
/// </summary>
internal static partial class TtcExtractor
{
    const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>
    /// Extracts a face of <paramref name="collectionPath"/> into the cache folder and returns the new file's
    /// path. With no face given, the simplified Chinese face is chosen. An extracted file from an earlier run
    /// is reused while the source keeps its size and modification time and the file still matches the hash
    /// in its name.
    /// </summary>
    public static string ExtractToCache(string collectionPath, int? faceIndex = null, string? cacheDir = null)
        => Load(collectionPath, faceIndex, cacheDir ?? DefaultCacheDir()).Path;

    /// <summary>
    /// The standalone face as bytes, from the cache when a checked copy is there, and the file it came from
    /// (the collection itself when there is no usable cache folder). Native code parses these bytes, so
    /// nothing is used from the cache that does not hash to its name.
    /// </summary>
    public static (string Path, byte[] Bytes) Load(string collectionPath, int? faceIndex, string? cacheDir)
    {
        var source = new FileInfo(Path.GetFullPath(collectionPath));
        if (!source.Exists) throw new FileNotFoundException("font collection not found", source.FullName);
        // Keyed before reading anything, so later runs skip reading the (often 20 MB) collection.
        var faceKey = faceIndex?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "zh";
        var key = Fnv64($"{source.FullName}|{source.Length}|{source.LastWriteTimeUtc.Ticks}|{faceKey}");
        var stem = $"{Path.GetFileNameWithoutExtension(source.Name)}-{faceKey}-{key:x16}";
        var dir = cacheDir != null && FontCache.MakePrivate(cacheDir) ? cacheDir : null;
        if (dir != null && FontCache.FindChecked(dir, stem) is { } hit) return hit;

        var data = File.ReadAllBytes(source.FullName);
        var opened = SfntFace.Open(data, faceIndex ?? PickChineseFace(data));
        var bytes = BuildStandalone(opened);
        var ext = opened.SfntVersion == SfntFace.CffVersion ? ".otf" : ".ttf";
        return dir != null && FontCache.Store(dir, stem, ext, bytes) is { } stored ? (stored, bytes) : (source.FullName, bytes);
    }

    /// <summary>
    /// The user's own cache folder: $XDG_CACHE_HOME (when absolute) or ~/.cache, then SavannaScope/fonts;
    /// null when there is no home to keep it in (the face is then extracted on every launch).
    /// </summary>
    public static string? DefaultCacheDir() => FontCache.DefaultFolder(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The face a Chinese player expects: a family named for simplified Chinese ("… SC", "GB", "CN"), then the
    /// GB2312 code page bit, preferring proportional over monospaced faces; face 0 when nothing says more.
    /// </summary>
    public static int PickChineseFace(byte[] data)
    {
        var count = SfntFace.FaceCount(data);
        int best = 0, bestScore = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            var score = 0;
            try
            {
                var face = SfntFace.Open(data, i);
                var names = string.Join(" | ", face.FamilyNames());
                if (SimplifiedName().IsMatch(names)) score += 8;
                else if (OtherCjkName().IsMatch(names)) score -= 2;
                if (names.Contains("Mono", StringComparison.OrdinalIgnoreCase)) score -= 1;
                var pages = face.CodePageBits();
                if ((pages & (1u << 18)) != 0) score += 2;
                if (face.HasGlyph(0x4E2D)) score += 4;
            }
            catch (InvalidDataException)
            {
                continue;
            }
            if (score > bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    /// <summary>A standalone font holding exactly the tables of <paramref name="face"/>, sorted by tag.</summary>
    public static byte[] BuildStandalone(SfntFace face)
    {
        var tables = face.Tables.DistinctBy(t => t.Tag).OrderBy(t => t.Tag).ToArray();
        var headerSize = 12 + 16 * tables.Length;
        long total = headerSize;
        foreach (var t in tables) total += Pad4(t.Length);
        var output = new byte[checked((int)total)];
        var span = output.AsSpan();

        var n = tables.Length;
        var entrySelector = 31 - int.LeadingZeroCount(n);
        var searchRange = 16 << entrySelector;
        BinaryPrimitives.WriteUInt32BigEndian(span, face.SfntVersion);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)n);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)(16 * n - searchRange));

        var offset = headerSize;
        var headAt = -1;
        for (var i = 0; i < n; i++)
        {
            var t = tables[i];
            var body = span.Slice(offset, t.Length);
            face.TableBytes(t).CopyTo(body);
            if (t.Tag == SfntFace.Tag("head") && t.Length >= 12)
            {
                headAt = offset;
                BinaryPrimitives.WriteUInt32BigEndian(body[8..], 0);
            }
            var record = span.Slice(12 + 16 * i, 16);
            BinaryPrimitives.WriteUInt32BigEndian(record, t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(span.Slice(offset, Pad4(t.Length))));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)t.Length);
            offset += Pad4(t.Length);
        }
        if (headAt >= 0)
            BinaryPrimitives.WriteUInt32BigEndian(span[(headAt + 8)..], unchecked(ChecksumMagic - Checksum(span)));
        return output;
    }

    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint sum = 0;
        for (var i = 0; i + 4 <= bytes.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(bytes[i..]));
        return sum;
    }

    static int Pad4(int length) => (length + 3) & ~3;

    // A stable key (string.GetHashCode changes every run).
    static ulong Fnv64(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text) hash = unchecked((hash ^ c) * 1099511628211UL);
        return hash;
    }

    [GeneratedRegex(@"\b(SC|GB|CN|Simplified Chinese)\b|简")]
    private static partial Regex SimplifiedName();

    [GeneratedRegex(@"\b(JP|KR|TC|HK|J|K)\b")]
    private static partial Regex OtherCjkName();
}
