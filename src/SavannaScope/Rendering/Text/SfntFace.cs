/*
 * Reads what the game needs from a big-endian font file held in one byte array. Open works out
 * where the face's table directory starts, and the private constructor reads that directory into a
 * list in file order and a lookup by tag. Later queries for names, code pages, metrics and glyphs
 * find a table's record there and read values at absolute offsets in the shared buffer. The
 * numeric reads go through Slice, which turns a position outside the buffer into
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace SavannaScope.Rendering.Text;

/// <summary>
/// One face of a TrueType/OpenType file, read straight from the file's bytes. Faces inside a collection keep
/// their table offsets relative to the start of the whole file, so the face always reads from the full buffer.
/// Only what the game needs is read: the table directory, family names, code page bits, cmap and line metrics.
/// Malformed input throws <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class SfntFace
{
    public const uint TrueTypeVersion = 0x00010000;
    public static readonly uint CffVersion = Tag("OTTO");
    public static readonly uint CollectionTag = Tag("ttcf");

    public readonly record struct TableRecord(uint Tag, uint Checksum, int Offset, int Length);

    readonly byte[] _data;
    /// <summary>
    /// Holds the first record of each tag, while Tables keeps duplicates too; BuildStandalone also
    /// takes the first, so both agree.
    /// </summary>
    readonly Dictionary<uint, TableRecord> _byTag = new();
    /// <summary>
    /// Null until the first GlyphFor call, so a face opened only for its names or tables never
    /// parses its cmap.
    /// </summary>
    CmapLookup? _cmap;

    public uint SfntVersion { get; }
    public IReadOnlyList<TableRecord> Tables { get; }
    /// <summary>
    /// Hands out the buffer itself, so a write through it would change what this face reads.
    /// </summary>
    public byte[] Data => _data;

    SfntFace(byte[] data, int directoryOffset)
    {
        _data = data;
        SfntVersion = U32(directoryOffset);
        if (SfntVersion != TrueTypeVersion && SfntVersion != CffVersion && SfntVersion != Tag("true"))
            throw new InvalidDataException($"not a TrueType/OpenType face (version 0x{SfntVersion:x8})");
        int count = U16(directoryOffset + 4);
        // The upper limit stops a corrupt count from driving a long loop over junk.
        if (count == 0 || count > 512) throw new InvalidDataException($"implausible table count {count}");
        var tables = new List<TableRecord>(count);
        for (var i = 0; i < count; i++)
        {
            // The directory header takes 12 bytes and each record 16, so with the directory at 0
            // the third record (i = 2) starts at 12 + 32 = 44.
            var at = directoryOffset + 12 + 16 * i;
            // A value of 2^31 or more makes checked throw OverflowException, which Open reports as
            // InvalidDataException.
            var record = new TableRecord(U32(at), U32(at + 4), checked((int)U32(at + 8)), checked((int)U32(at + 12)));
            // Added as long, because two large ints could wrap to a negative sum and pass.
            // TableBytes relies on this check when it slices.
            if ((long)record.Offset + record.Length > data.Length)
                throw new InvalidDataException($"table '{TagName(record.Tag)}' runs past the end of the file");
            tables.Add(record);
            _byTag.TryAdd(record.Tag, record);
        }
        Tables = tables;
    }

    /// <summary>Reads face <paramref name="faceIndex"/> of a plain font (index 0 only) or of a collection.</summary>
    public static SfntFace Open(byte[] data, int faceIndex = 0)
    {
        try
        {
            if (!IsCollection(data))
            {
                if (faceIndex != 0) throw new InvalidDataException("a single-face font has only face 0");
                return new SfntFace(data, 0);
            }
            var count = FaceCount(data);
            // The casts turn a negative index into a huge number, so one comparison rejects both
            // ends of the range.
            if ((uint)faceIndex >= (uint)count)
                throw new InvalidDataException($"face {faceIndex} asked for, the collection has {count}");
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * faceIndex, 4)));
            return new SfntFace(data, offset);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("font file is truncated or corrupt", e);
        }
    }

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    public static int FaceCount(byte[] data)
    {
        // A plain file counts as one face on its length alone; its version is checked only when
        // the constructor runs.
        if (!IsCollection(data)) return data.Length >= 12 ? 1 : 0;
        if (data.Length < 12) throw new InvalidDataException("collection header is truncated");
        var count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8, 4));
        // The header needs 12 bytes plus a 4-byte offset per face, so 3 faces need 24. The long
        // product keeps a huge count from wrapping past the test.
        if (count == 0 || count > 1024 || 12 + 4L * count > data.Length)
            throw new InvalidDataException($"implausible face count {count}");
        return (int)count;
    }

    public bool TryGetTable(string tag, out TableRecord record) => _byTag.TryGetValue(Tag(tag), out record);

    public ReadOnlySpan<byte> TableBytes(TableRecord record) => _data.AsSpan(record.Offset, record.Length);

    /// <summary>Family names from the 'name' table (typographic and legacy, every language).</summary>
    public IReadOnlyList<string> FamilyNames()
    {
        var names = new List<string>();
        if (!TryGetTable("name", out var t)) return names;
        Guard(t, 6);
        // The string storage offset is relative to the table, so the table's own offset is added
        // to make it absolute.
        int count = U16(t.Offset + 2), strings = t.Offset + U16(t.Offset + 4);
        for (var i = 0; i < count; i++)
        {
            var at = t.Offset + 6 + 12 * i;
            // Records that would pass the table's end stop the loop, and the names found so far
            // are kept.
            if (at + 12 > t.Offset + t.Length) break;
            int platform = U16(at), encoding = U16(at + 2), nameId = U16(at + 6), length = U16(at + 8), offset = U16(at + 10);
            // Name id 1 is the legacy family and 16 the typographic one.
            if (nameId != 1 && nameId != 16) continue;
            if (strings + offset + length > _data.Length) continue;
            var bytes = _data.AsSpan(strings + offset, length);
            // Platforms 0 and 3 store UTF-16 big-endian; platform 1 with encoding 0 is read one
            // byte per character. Other encodings give null, which the next check drops.
            var text = platform == 3 || platform == 0 ? Encoding.BigEndianUnicode.GetString(bytes)
                : platform == 1 && encoding == 0 ? Encoding.Latin1.GetString(bytes) : null;
            if (!string.IsNullOrWhiteSpace(text) && !names.Contains(text)) names.Add(text);
        }
        return names;
    }

    /// <summary>OS/2 ulCodePageRange1 (bit 18: GB2312, simplified Chinese), 0 when absent.</summary>
    public uint CodePageBits()
    {
        // The field fills bytes 78 to 81, hence the minimum of 82, and version 0 of the table does
        // not define it.
        if (!TryGetTable("OS/2", out var t) || t.Length < 82 || U16(t.Offset) < 1) return 0;
        return U32(t.Offset + 78);
    }

    /// <summary>hhea ascender and descender in font units (descender is negative), as the rasteriser uses them.</summary>
    public (int Ascender, int Descender) LineMetrics()
    {
        if (!TryGetTable("hhea", out var t)) throw new InvalidDataException("font has no 'hhea' table");
        Guard(t, 8);
        // U16 gives 0 to 65535, so the cast to short restores the sign: 0xFF38 is read as 65336
        // and becomes -200.
        return ((short)U16(t.Offset + 4), (short)U16(t.Offset + 6));
    }

    public int UnitsPerEm()
    {
        if (!TryGetTable("head", out var t)) throw new InvalidDataException("font has no 'head' table");
        Guard(t, 20);
        return U16(t.Offset + 18);
    }

    /// <summary>Glyph id for a codepoint, 0 when the font has no glyph for it.</summary>
    public int GlyphFor(int codepoint)
    {
        // If the read throws, the field stays null and the next call tries again.
        _cmap ??= CmapLookup.Read(this);
        return _cmap.Find(codepoint);
    }

    public bool HasGlyph(int codepoint) => GlyphFor(codepoint) != 0;

    /// <summary>
    /// Packs the first four characters, first one highest, so "OTTO" gives 0x4F54544F. A shorter
    /// string throws IndexOutOfRangeException.
    /// </summary>
    public static uint Tag(string tag) =>
        (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);

    public static string TagName(uint tag) =>
        new([(char)(tag >> 24), (char)(tag >> 16 & 0xFF), (char)(tag >> 8 & 0xFF), (char)(tag & 0xFF)]);

    internal int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));
    internal uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));

    /// <summary>
    /// Offsets are added without overflow checks elsewhere, so a wrapped sum can arrive negative
    /// and is rejected here; the long sum covers positions near int.MaxValue.
    /// </summary>
    ReadOnlySpan<byte> Slice(int at, int length) =>
        at >= 0 && (long)at + length <= _data.Length
            ? _data.AsSpan(at, length)
            : throw new InvalidDataException("font file is truncated or corrupt");

    /// <summary>
    /// Slice checks only against the end of the file, so without this a short table would let
    /// fixed-position reads run into the bytes after it.
    /// </summary>
    static void Guard(TableRecord t, int minLength)
    {
        if (t.Length < minLength) throw new InvalidDataException($"table '{TagName(t.Tag)}' is too short");
    }
}
