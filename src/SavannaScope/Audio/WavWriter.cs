/*
 * Builds a complete WAV image in memory: a fixed header whose size fields come from the sample
 * count, then the samples in order. WriteFile saves that array in one go, so the file is exactly
 * what ToBytes returns.
 */
using System.Buffers.Binary;

namespace SavannaScope.Audio;

/// <summary>Writes mono 16-bit PCM as a canonical 44-byte-header WAV, for inspecting sounds outside the game.</summary>
internal static class WavWriter
{
    public const int HeaderBytes = 44;

    public static byte[] ToBytes(ReadOnlySpan<short> samples, int sampleRate = SoundSynth.SampleRate)
    {
        const int channels = 1, bytesPerSample = 2;
        var dataBytes = samples.Length * bytesPerSample;
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 36 of the 44 header bytes. Three
        // samples give 6 data bytes, a 50-byte array and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);           // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);            // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 * 1 * 2 = 88200 at the default rate.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 8 * bytesPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (var i = 0; i < samples.Length; i++)
        {
            // Explicit little-endian writes keep the output the same whatever the machine's byte
            // order.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], samples[i]);
        }
        return wav;
    }

    public static void WriteFile(string path, ReadOnlySpan<short> samples, int sampleRate = SoundSynth.SampleRate) =>
        File.WriteAllBytes(path, ToBytes(samples, sampleRate));
}
