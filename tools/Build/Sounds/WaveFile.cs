/*
 * Builds a whole WAVE file in memory, a 44-byte header followed by little-endian 16-bit samples,
 * and writes it in one go. Samples of several channels are expected interleaved, since they are
 * stored in the order given.
 */
using System.Buffers.Binary;

namespace Morvek.Build;

/// <summary>Writes samples as a 16-bit PCM WAVE file, so that a designer can listen to a sound before packing.</summary>
public static class WaveFile
{
    private const int HeaderSize = 44;
    private const short Bits = 16;

    public static void Write(string path, float[] samples, int channels, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[HeaderSize + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 Hz mono gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * Bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * Bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], Bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        // Clamping comes before the cast, which could otherwise overflow; 1 becomes 32767 and -1
        // becomes -32767.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (2 * i))..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        File.WriteAllBytes(path, bytes);
    }
}
