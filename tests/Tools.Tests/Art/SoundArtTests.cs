/*
 * Makes each demo sound again and compares it with the WAV file in the repository, then checks the
 * level, the loop point of the tune, and how samples are stored. Headers must match exactly, while
 * samples may differ slightly.
 */
using GameShell.Tools.Art;

namespace Tools.Tests.Art;

/// <summary>The committed sounds are what the generator makes, they do not clip, and the tune loops without a click.</summary>
public sealed class SoundArtTests
{
    private static readonly string CommittedFolder = Path.Combine(RepositoryFolder.Root, "samples", "demo", "bundles", "art", ArtSet.SoundBundle);

    public static TheoryData<string> Names => new(SoundArt.Sounds.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_committed_sound_is_what_the_generator_makes_and_stays_below_full_scale(string name)
    {
        var made = WavFile.Encode(SoundArt.Sounds.Single(s => s.Name == name).Make(), SoundArt.SampleRate);
        var committed = File.ReadAllBytes(Path.Combine(CommittedFolder, name + ".wav"));
        const string stale = "samples/demo/bundles/art is out of date: run `dotnet run --project src/Desktop -- art` and commit the result";
        // A plain 44-byte WAV header ends with the data length, so sounds of unequal length fail
        // here, before Zip would stop at the shorter one.
        Assert.True(made.AsSpan(0, 44).SequenceEqual(committed.AsSpan(0, 44)), stale + $" ({name}.wav: header)");
        var madeSamples = WavFile.Samples(made);
        var committedSamples = WavFile.Samples(committed);
        // Sines may round differently on another machine by a step or two; a changed sound differs far more.
        var differing = madeSamples.Zip(committedSamples).Count(pair => Math.Abs(pair.First - pair.Second) > 2);
        Assert.True(differing == 0, stale + $" ({name}.wav: {differing} samples)");
        // The peak must lie between 4095 and 32766, neither near silence nor at the limit. The
        // cast to int is needed because Math.Abs throws for the smallest short.
        Assert.InRange(madeSamples.Max(s => Math.Abs((int)s)), short.MaxValue / 8, short.MaxValue - 1);
    }

    [Fact]
    public void The_tune_ends_where_it_starts_so_its_loop_has_no_seam()
    {
        var tune = SoundArt.MakeTune();
        Assert.InRange(Math.Abs(tune[^1] - tune[0]), 0f, 0.01f);
        Assert.InRange(tune.Length / (float)SoundArt.SampleRate, 4f, 12f);
    }

    /// <summary>
    /// Full scale is symmetric: -1 is stored as -32767, not -32768.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    public void A_sample_beyond_full_scale_is_clamped_not_wrapped(float sample, short stored)
    {
        Assert.Equal([stored], WavFile.Samples(WavFile.Encode([sample], SoundArt.SampleRate)));
    }
}
