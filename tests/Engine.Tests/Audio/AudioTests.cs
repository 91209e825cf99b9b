/*
 * Checks WAVE decoding and the timing of playing sources. Wav builds a file in memory around given
 * sample bytes, so a test can state exact floats for exact input. The playback tests install a
 * silent backend that reads the engine's clock, so sound ends according to the frames a test runs
 * and not to real time.
 */
using GameShell.Engine.Assets;
using GameShell.Engine.Audio;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>A RIFF WAVE file around <paramref name="data"/>.</summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 4 bytes of "WAVE", 24 of format chunk, 8
        // of data chunk header, then the data.
        writer.Write(36 + data.Length);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)format);
        writer.Write((short)channels);
        writer.Write(rate);
        writer.Write(rate * channels * bits / 8);
        // Bytes per frame: 16-bit stereo gives 2 * 16 / 8 = 4.
        writer.Write((short)(channels * bits / 8));
        writer.Write((short)bits);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Integer samples are little-endian and divided by half their range. 8-bit samples are
    /// unsigned around 128, so 255 gives 127/128; the 24-bit bytes 00 00 40 are 0x400000 out of
    /// 0x800000, or 0.5.
    /// </summary>
    public static TheoryData<string, int, int, byte[], float[]> Encodings => new()
    {
        { "8-bit", 1, 8, [0, 128, 255], [-1f, 0f, 127f / 128f] },
        { "16-bit", 1, 16, [0x00, 0x80, 0x00, 0x00, 0xFF, 0x7F], [-1f, 0f, 32767f / 32768f] },
        { "24-bit", 1, 24, [0x00, 0x00, 0x80, 0x00, 0x00, 0x40], [-1f, 0.5f] },
        { "float", 3, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.5f)], [0.25f, -0.5f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wav_samples_decode_to_floats(string encoding, int format, int bits, byte[] data, float[] expected)
    {
        var clip = AudioClip.FromBytes(Wav(format, 1, 8000, bits, data), encoding)!;

        Assert.Equal(expected, clip.Data.ToArray());
        Assert.Equal(8000, clip.frequency);
        Assert.Equal(expected.Length / 8000f, clip.length, 6);
    }

    [Fact]
    public void Stereo_frames_count_once_per_pair_and_unknown_bytes_are_refused()
    {
        var stereo = AudioClip.FromBytes(Wav(1, 2, 100, 16, new byte[400]), "stereo")!;
        // 400 bytes at 4 bytes per stereo frame are 100 samples, and at 100 Hz they last one
        // second.
        Assert.Equal((2, 100, 1f), (stereo.channels, stereo.samples, stereo.length));

        Assert.Null(AudioClip.FromBytes("not a sound at all"u8.ToArray(), "text"));
        // The header is well formed, so the refusal comes from the encoding it declares.
        Assert.Null(AudioClip.FromBytes(Wav(2, 1, 8000, 4, new byte[8]), "adpcm"));
    }

    [Fact]
    public void A_source_plays_for_its_clip_length_on_the_frame_clock_and_loops_until_stopped()
    {
        var player = new Player(new ManualClock());
        AudioOutput.Backend = new SilentAudioBackend(() => Time.realtimeSinceStartupAsDouble);
        // 500 samples at 1000 Hz last 0.5 s: still playing after four frames of 0.1 s, over after
        // six.
        var clip = new AudioClip("beep", new float[500], 1, 1000);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;

        source.Play();
        player.RunFrames(4, 0.1);
        Assert.True(source.isPlaying);
        player.RunFrames(2, 0.1);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // Three seconds is six times the clip's length, so only looping can keep it playing.
        player.RunFrames(30, 0.1);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_played_at_a_point_gets_an_object_that_goes_when_the_clip_ends()
    {
        var player = new Player(new ManualClock());
        AudioOutput.Backend = new SilentAudioBackend(() => Time.realtimeSinceStartupAsDouble);

        AudioSource.PlayClipAtPoint(new AudioClip("boom", new float[300], 1, 1000), new Vector3(1f, 2f, 3f));
        var shot = GameObject.Find("One shot audio");
        Assert.NotNull(shot);
        Assert.True(shot!.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(new Vector3(1f, 2f, 3f), shot.transform.position);

        // The clip lasts 0.3 s and the frames cover 0.5 s, after which the object must be
        // destroyed, not just silent.
        player.RunFrames(5, 0.1);
        Assert.False(shot);
    }
}
