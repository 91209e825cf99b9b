namespace GameShell.Engine.Assets;

/// <summary>Decoded sound: interleaved float samples in -1..1 with their channel count and rate.</summary>
public sealed class AudioClip : Core.EngineObject
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] interleavedSamples, int channels, int frequency)
    {
        if (channels <= 0 || frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(channels), $"{channels} channels at {frequency} Hz");
        this.name = name;
        _samples = interleavedSamples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public int channels { get; }

    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => _samples.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    public ReadOnlySpan<float> Data => _samples;

    /// <summary>Decodes a WAV or an OGG Vorbis file by its content; null with a log line when it is neither.</summary>
    public static AudioClip? FromBytes(byte[] bytes, string name)
    {
        var clip = bytes.AsSpan().StartsWith("RIFF"u8) ? WavDecoder.Decode(bytes, name)
            : bytes.AsSpan().StartsWith("OggS"u8) ? OggDecoder.Decode(bytes, name)
            : null;
        if (clip is null)
            Runtime.Log.Error($"not a WAV or OGG sound: {name} ({bytes.Length} bytes)");
        return clip;
    }
}
