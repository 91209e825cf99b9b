/*
 * Converts float samples to a complete WAVE file in memory and reads the stored values back.
 * Encode writes a fixed 44-byte header and then passes each sample through ToPcm; Samples relies
 * on that same header size.
 */
using System.Buffers.Binary;

namespace GameShell.Tools.Art;

/// <summary>Mono 16-bit PCM WAVE files: what every sound of the demo is written as.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, the tag and this field itself.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of 2 bytes, so a rate of 22050 gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], ToPcm(samples[i]));
        return bytes;
    }

    /// <summary>The samples of a file <see cref="Encode"/> wrote, as the 16-bit values stored.</summary>
    public static short[] Samples(byte[] wav)
    {
        // The header is skipped, not checked; input shorter than 44 bytes throws here.
        var data = wav.AsSpan(HeaderSize);
        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return samples;
    }

    /// <summary>
    /// Clamping first keeps loud samples from wrapping around. Scaling by 32767 maps -1 to -32767
    /// and 0.5 to 16384.
    /// </summary>
    private static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
