/*
 * Walks the chunks of a WAVE file held in memory and turns its first "data" chunk into a clip of
 * float samples. Decode collects the format fields as it passes "fmt ", then hands the sample
 * bytes to ToFloats, so "fmt " has to come before "data". Input that doesn't fit gives null rather
 * than an exception, be it a wrong header, a missing chunk or an unsupported sample format.
 */
using System.Buffers.Binary;

namespace GameShell.Engine.Assets;

/// <summary>RIFF WAVE files with 8, 16, 24 or 32-bit integer PCM or 32-bit float samples.</summary>
internal static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static AudioClip? Decode(byte[] bytes, string name)
    {
        var data = bytes.AsSpan();
        if (data.Length < 12 || !data.StartsWith("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        int format = 0, channels = 0, rate = 0, bits = 0;
        var position = 12;
        while (position + 8 <= data.Length)
        {
            var id = data.Slice(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(position + 4, 4));
            var body = position + 8;
            // A negative size, such as 0xFFFFFFFF read as -1, is cut to the bytes left.
            if (size < 0 || body + size > data.Length)
                size = data.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // The extensible form keeps the actual format code at offset 24, hence the 26
                // bytes needed.
                if (format == FormatExtensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Still zero when no usable "fmt " chunk came first.
                if (channels <= 0 || rate <= 0)
                    return null;
                var samples = ToFloats(data.Slice(body, size), format, bits);
                return samples is null ? null : new AudioClip(name, samples, channels, rate);
            }
            // Chunks start on even offsets: a size of 5 advances by 6.
            position = body + size + (size & 1);
        }
        return null;
    }

    private static float[]? ToFloats(ReadOnlySpan<byte> data, int format, int bits)
    {
        var width = bits / 8;
        // Fewer than 8 bits gives width 0, which would divide by zero below.
        if (width == 0 || (format == FormatFloat && bits != 32) || (format != FormatFloat && format != FormatPcm))
            return null;
        var count = data.Length / width;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var sample = data.Slice(i * width, width);
            // Integers scale to -1 up to just under 1. The 24-bit case fills the top three bytes,
            // then shifts down to carry the sign: FF FF FF becomes -1.
            samples[i] = format == FormatFloat
                ? BinaryPrimitives.ReadSingleLittleEndian(sample)
                : bits switch
                {
                    8 => (sample[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(sample) / 32768f,
                    24 => ((sample[0] << 8 | sample[1] << 16 | sample[2] << 24) >> 8) / 8388608f,
                    32 => BinaryPrimitives.ReadInt32LittleEndian(sample) / 2147483648f,
                    _ => 0f,
                };
        }
        // Rejects depths such as 12, which pass the width check as 1 byte but decode to zeros.
        return bits is 8 or 16 or 24 or 32 ? samples : null;
    }
}
