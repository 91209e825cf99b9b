using System.Buffers.Binary;
using System.Text;

namespace GameShell.platform;

/// <summary>
/// The recordings of the local voice SDK: 16-bit mono PCM in a RIFF/WAVE file. Without a microphone the sound is a
/// generated tone, and the file carries its transcript in a "note" chunk, which players skip.
/// </summary>
public static class VoiceSample
{
    public const int Frequency = 8000;

    private static readonly byte[] NoteId = "note"u8.ToArray();

    /// <summary>A tone of <paramref name="seconds"/> with a rising and falling loudness, and its transcript.</summary>
    public static byte[] Generate(float seconds, string transcript)
    {
        var count = Math.Max(1, (int)(seconds * Frequency));
        var pcm = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            var envelope = MathF.Sin(MathF.PI * i / count);
            var value = envelope * 0.4f * MathF.Sin(2f * MathF.PI * 440f * i / Frequency);
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), (short)(value * short.MaxValue));
        }
        return Wave(pcm, Encoding.UTF8.GetBytes(transcript));
    }

    /// <summary>The transcript a generated file carries, or null.</summary>
    public static string? Note(byte[] file)
    {
        var data = file.AsSpan();
        if (data.Length < 12 || !data.StartsWith("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        for (var position = 12; position + 8 <= data.Length;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(position + 4, 4));
            if (size < 0 || position + 8 + size > data.Length)
                return null;
            if (data.Slice(position, 4).SequenceEqual(NoteId))
                return Encoding.UTF8.GetString(data.Slice(position + 8, size));
            position += 8 + size + (size & 1);
        }
        return null;
    }

    /// <summary>The loudness of a recording from 0 to 100, as the volume notification reports it.</summary>
    public static int Volume(float seconds) => Math.Clamp((int)(40 + (seconds * 10)), 0, 100);

    private static byte[] Wave(byte[] pcm, byte[] note)
    {
        var notePadded = note.Length + (note.Length & 1);
        var file = new byte[12 + 24 + 8 + notePadded + 8 + pcm.Length];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        NoteId.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], note.Length);
        note.CopyTo(span[44..]);
        var data = 44 + notePadded;
        "data"u8.CopyTo(span[data..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(data + 4)..], pcm.Length);
        pcm.CopyTo(span[(data + 8)..]);
        return file;
    }
}
