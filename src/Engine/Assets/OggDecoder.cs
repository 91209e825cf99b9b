/*
 * Decodes a Vorbis stream block by block into one float array for an AudioClip, or null on the
 * exceptions listed.
 */
using NVorbis;

namespace GameShell.Engine.Assets;

/// <summary>OGG Vorbis files, decoded whole.</summary>
internal static class OggDecoder
{
    public static AudioClip? Decode(byte[] bytes, string name)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            // This is only the starting capacity, capped at 67,108,864 floats so a huge reported
            // length cannot demand it all up front.
            var samples = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 26));
            var buffer = new float[4096 * reader.Channels];
            int read;
            // A block may come back partly filled, so only the floats read are appended.
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.AsSpan(0, read));
            return new AudioClip(name, samples.ToArray(), reader.Channels, reader.SampleRate);
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentException or EndOfStreamException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
