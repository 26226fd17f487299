/*
 * Reads the output of WavWriter.ToBytes back field by field, so the order of the reads is itself
 * the expected file layout and moving one would misread all that follow.
 */
using SavannaScope.Audio;

namespace SavannaScope.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_canonical_mono_16_bit_header_followed_by_little_endian_samples()
    {
        // Covers zero, both signs and both extremes, so a wrong sign or swapped bytes would show.
        short[] samples = [0, 1, -2, short.MaxValue, short.MinValue];

        var bytes = WavWriter.ToBytes(samples, sampleRate: 22050);

        using var r = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF"u8.ToArray(), r.ReadBytes(4));
        // The RIFF size leaves out its own 8-byte start: five samples make 54 bytes in all and 46
        // here.
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVE"u8.ToArray(), r.ReadBytes(4));
        Assert.Equal("fmt "u8.ToArray(), r.ReadBytes(4));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());          // PCM
        Assert.Equal(1, r.ReadInt16());          // mono
        Assert.Equal(22050, r.ReadInt32());
        Assert.Equal(22050 * 2, r.ReadInt32());  // byte rate
        Assert.Equal(2, r.ReadInt16());          // block align
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data"u8.ToArray(), r.ReadBytes(4));
        Assert.Equal(samples.Length * 2, r.ReadInt32());
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(_ => r.ReadInt16()));
        // Nothing may follow the last sample.
        Assert.Equal(bytes.Length, r.BaseStream.Position);
    }
}
