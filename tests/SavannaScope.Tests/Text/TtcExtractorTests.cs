/*
 * Checks that one face of a font collection can be written out as a font of its own, and that
 * broken input ends in InvalidDataException. The main test reads the installed collection with
 * SfntFace, extracts a face through TtcExtractor, and compares the two table by table. The
 * malformed cases are built by hand in memory, written to the cache folder and given to the same
 * extractor. Tests that need an installed font are skipped where it is absent.
 */
using System.Buffers.Binary;
using SavannaScope.Rendering.Text;

namespace SavannaScope.Tests.Text;

public sealed class TtcExtractorTests : IDisposable
{
    const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    readonly string _cache = Path.Combine(Path.GetTempPath(), "savanna-ttc-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder exists only if a test or the extractor made it, and deleting a missing folder
    /// would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_cache)) Directory.Delete(_cache, recursive: true);
    }

    [NeedsFileFact(NotoCollection)]
    public void Extracts_the_simplified_Chinese_face_as_a_standalone_font_with_the_same_tables()
    {
        var source = File.ReadAllBytes(NotoCollection);
        var faceIndex = TtcExtractor.PickChineseFace(source);
        var face = SfntFace.Open(source, faceIndex);
        Assert.True(SfntFace.FaceCount(source) > 1);
        Assert.NotEqual(0, faceIndex); // Japanese comes first in this collection
        Assert.Contains(face.FamilyNames(), n => n.EndsWith(" SC"));

        var path = TtcExtractor.ExtractToCache(NotoCollection, cacheDir: _cache);
        var output = File.ReadAllBytes(path);
        var single = SfntFace.Open(output);

        Assert.Equal(".otf", Path.GetExtension(path));
        Assert.False(SfntFace.IsCollection(output));
        // Only the source tags are sorted here, so the output's own table directory must already
        // be in ascending tag order.
        Assert.Equal(face.Tables.Select(t => t.Tag).Order(), single.Tables.Select(t => t.Tag));
        foreach (var table in single.Tables)
        {
            var original = face.TableBytes(face.Tables.First(t => t.Tag == table.Tag)).ToArray();
            var copied = single.TableBytes(table).ToArray();
            if (table.Tag == SfntFace.Tag("head")) Array.Clear(original, 8, 4); // checksum adjustment is rewritten
            if (table.Tag == SfntFace.Tag("head")) Array.Clear(copied, 8, 4);
            Assert.True(original.AsSpan().SequenceEqual(copied), $"table {SfntFace.TagName(table.Tag)} differs");
            // The sfnt format wants tables to start on four-byte boundaries.
            Assert.Equal(0, table.Offset % 4);
        }
        // A font whose head checksum adjustment is right sums to this constant over the whole
        // file, so one wrong byte or table checksum would show here.
        Assert.Equal(0xB1B0AFBAu, WholeFileChecksum(output));
        Assert.Equal(face.GlyphFor('中'), single.GlyphFor('中'));
        Assert.NotEqual(0, single.GlyphFor('中'));
        Assert.Contains(single.FamilyNames(), n => n.EndsWith(" SC"));

        // The second call must find the cached file and leave it alone: same path, same write
        // time, and still a single file in the folder.
        var written = File.GetLastWriteTimeUtc(path);
        Assert.Equal(path, TtcExtractor.ExtractToCache(NotoCollection, cacheDir: _cache));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
        Assert.Single(Directory.GetFiles(_cache));
    }

    [NeedsFileFact(DejaVu)]
    public void A_Latin_font_maps_Latin_letters_and_not_ideographs()
    {
        var face = SfntFace.Open(File.ReadAllBytes(DejaVu));
        Assert.True(face.HasGlyph('A') && face.HasGlyph('é') && face.HasGlyph('—'));
        Assert.False(face.HasGlyph('中'));
        Assert.Contains("DejaVu Sans", face.FamilyNames());
    }

    /// <summary>
    /// Each case breaks one size or offset check. The billion faces are a count of 0x40000000 in a
    /// 12-byte file. The table at 28 with length 4096 would end at 4124 in a 32-byte file. For the
    /// last case, 0xFFFFFFF0 + 64 wraps to 48 in 32-bit arithmetic, so the end must be worked out
    /// in a wider type or checked without adding.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed() => new()
    {
        { "empty", [] },
        { "not a font", "hello, this is text"u8.ToArray() },
        { "collection header cut short", "ttcf\0\u0002\0\0"u8.ToArray() },
        { "collection of a billion faces", [.. "ttcf"u8, 0, 2, 0, 0, 0x40, 0, 0, 0] },
        { "face offset past the end", [.. "ttcf"u8, 0, 2, 0, 0, 0, 0, 0, 1, 0x7F, 0, 0, 0] },
        { "table past the end", Sfnt(tag: "cmap", offset: 28, length: 4096) },
        { "table offset overflows", Sfnt(tag: "cmap", offset: 0xFFFFFFF0, length: 64) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_files_raise_a_clear_error(string what, byte[] bytes)
    {
        var path = Path.Combine(_cache, "bad.ttc");
        Directory.CreateDirectory(_cache);
        File.WriteAllBytes(path, bytes);

        // Catching any exception first lets the next assertion name the case and the wrong type,
        // which ThrowsAny alone would not show.
        var error = Assert.ThrowsAny<Exception>(() => TtcExtractor.ExtractToCache(path, 0, _cache));
        Assert.True(error is InvalidDataException, $"{what}: {error.GetType().Name}: {error.Message}");
        // A failed extraction must leave no partial or temporary file beside the input.
        Assert.Equal(["bad.ttc"], Directory.GetFiles(_cache).Select(Path.GetFileName));
    }

    [NeedsFileFact(DejaVu)]
    public void A_cut_short_font_raises_a_clear_error_when_opened()
    {
        var bytes = File.ReadAllBytes(DejaVu)[..2000];
        Assert.Throws<InvalidDataException>(() => SfntFace.Open(bytes));
    }

    // A one-table font header pointing wherever the case asks.
    static byte[] Sfnt(string tag, uint offset, uint length)
    {
        // 12 bytes of header and 16 of table record leave 4 spare bytes, starting at offset 28.
        // The record's checksum, at 16, stays zero.
        var bytes = new byte[32];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, SfntFace.TrueTypeVersion);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), SfntFace.Tag(tag));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), offset);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(24), length);
        return bytes;
    }

    /// <summary>
    /// Adds big-endian 32-bit words modulo 2^32, as sfnt checksums do. One to three bytes left over
    /// at the end would not be counted.
    /// </summary>
    static uint WholeFileChecksum(byte[] bytes)
    {
        uint sum = 0;
        for (var i = 0; i + 4 <= bytes.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(i)));
        return sum;
    }
}
