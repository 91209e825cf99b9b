namespace GameShell.Tools.Art;

/// <summary>
/// Every sound of the demo, made from sines, a bell's partials and hashed noise: a footstep, a soft click, a purchase
/// chime and a short tune whose end runs into its start, so it loops without a seam.
/// </summary>
public static class SoundArt
{
    public const int SampleRate = 22050;

    public const string Footstep = "footstep";
    public const string Click = "click_soft";
    public const string Chime = "chime";
    public const string Tune = "town_tune";

    private const float Tempo = 112f;

    /// <summary>C major pentatonic, as semitones above C.</summary>
    private static readonly int[] Melody = [4, 7, 9, 7, 12, 9, 7, 4, 2, 4, 7, 4, 2, 0, 2, -1, 4, 7, 9, 12, 14, 12, 9, 7, 9, 7, 4, 2, 4, 2, 0, -1];

    private static readonly int[] Bass = [0, 7, 5, 7, 9, 4, 5, 7];

    public static IReadOnlyList<(string Name, Func<float[]> Make)> Sounds { get; } =
    [
        (Footstep, MakeFootstep),
        (Click, MakeClick),
        (Chime, MakeChime),
        (Tune, MakeTune),
    ];

    /// <summary>A soft thud on grass: low-passed noise over a short low sine, both dying away fast.</summary>
    public static float[] MakeFootstep()
    {
        var samples = new float[Length(0.12f)];
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            smoothed += 0.18f * (NoiseAt(i, 11) - smoothed);
            var thud = MathF.Sin(MathF.Tau * (95f - 180f * t) * t) * MathF.Exp(-t * 45f);
            samples[i] = 0.55f * (smoothed * 1.6f * MathF.Exp(-t * 38f) + 0.6f * thud) * Attack(t, 0.003f);
        }
        return samples;
    }

    public static float[] MakeClick()
    {
        var samples = new float[Length(0.06f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var tone = MathF.Sin(MathF.Tau * 1500f * t) + 0.5f * MathF.Sin(MathF.Tau * 750f * t);
            samples[i] = 0.3f * tone * MathF.Exp(-t * 90f) * Attack(t, 0.001f);
        }
        return samples;
    }

    /// <summary>Two bell notes a fifth apart, the second a little later.</summary>
    public static float[] MakeChime()
    {
        var samples = new float[Length(0.9f)];
        AddBell(samples, 0, Pitch(28), 0.35f, 0.8f);
        AddBell(samples, Length(0.12f), Pitch(35), 0.35f, 0.75f);
        return samples;
    }

    /// <summary>Four bars of soft plucked notes over a round bass; every note that rings past the end wraps to the start.</summary>
    public static float[] MakeTune()
    {
        var beat = 60f / Tempo;
        var samples = new float[Length(beat * 16)];
        for (var n = 0; n < Melody.Length; n++)
            AddPluck(samples, Length(n * beat / 2), Pitch(Melody[n] + 12), 0.16f, beat * 1.2f);
        for (var n = 0; n < Bass.Length; n++)
            AddPluck(samples, Length(n * beat * 2), Pitch(Bass[n] - 12), 0.22f, beat * 2.2f);
        return samples;
    }

    private static void AddPluck(float[] samples, int start, float frequency, float volume, float seconds)
    {
        var length = Length(seconds);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var tone = MathF.Sin(MathF.Tau * frequency * t) + 0.25f * MathF.Sin(MathF.Tau * 2 * frequency * t);
            var envelope = Attack(t, 0.01f) * MathF.Exp(-t * 3.2f / seconds) * (1 - (float)i / length);
            samples[(start + i) % samples.Length] += volume * tone * envelope;
        }
    }

    private static void AddBell(float[] samples, int start, float frequency, float volume, float seconds)
    {
        var length = Math.Min(Length(seconds), samples.Length - start);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var tone = MathF.Sin(MathF.Tau * frequency * t) + 0.45f * MathF.Sin(MathF.Tau * 2.76f * frequency * t) * MathF.Exp(-t * 6f)
                + 0.2f * MathF.Sin(MathF.Tau * 5.4f * frequency * t) * MathF.Exp(-t * 12f);
            samples[start + i] += volume * tone * Attack(t, 0.002f) * MathF.Exp(-t * 5f / seconds) * (1 - (float)i / length);
        }
    }

    /// <summary>The frequency of the note that many semitones above the C below middle C.</summary>
    private static float Pitch(int semitones) => 130.81f * MathF.Pow(2f, semitones / 12f);

    private static float Attack(float t, float seconds) => Math.Min(1f, t / seconds);

    private static int Length(float seconds) => (int)MathF.Round(seconds * SampleRate);

    private static float NoiseAt(int i, int seed) => Noise.Hash(i, 0, seed) * 2 - 1;
}
