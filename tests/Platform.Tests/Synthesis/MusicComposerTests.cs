/*
 * Judges the composed music by its samples: length, loudness, a loop without a click,
 * repeatability by seed, and a 16-bit version equal to the encoded float one. The float tune for
 * seed 7 is composed once into a static field that the tests share and only read.
 */
using FoodMerge.Platform.Audio.Synthesis;

namespace FoodMerge.Platform.Tests.Synthesis;

public sealed class MusicComposerTests
{
    private static readonly SynthClip Tune = MusicComposer.Compose("music", seed: 7);

    [Fact]
    public void TheTuneIsLongGentleAndAudible()
    {
        Assert.True(Tune.Length >= 30, $"only {Tune.Length:F1} s");
        Assert.Equal(MusicComposer.Length, Tune.Length, 3);
        var sumOfSquares = 0.0;
        foreach (var sample in Tune.Samples)
        {
            Assert.InRange(sample, -0.95f, 0.95f);
            sumOfSquares += sample * sample;
        }
        // The root mean square measures overall loudness; the range rules out both near silence
        // and a tune that is loud throughout.
        Assert.InRange(Math.Sqrt(sumOfSquares / Tune.Samples.Length), 0.03, 0.3);
    }

    [Fact]
    public void TheLoopPointIsAsSmoothAsItsNeighbours()
    {
        var s = Tune.Samples;
        Assert.True(Math.Abs(s[0]) > 1e-4, "the tune starts from silence, so this would not test the join");

        // Steps and bends across the join look like those just before and after it: no click.
        var nearbyStep = 0f;
        var nearbyBend = 0f;
        // Measures inside the clip at both ends and leaves the join out: i = 1 compares s[1] with
        // s[0] and s[^1] with s[^2]. A bend spans three samples, so it starts at i = 2.
        for (var i = 1; i < 16; i++)
        {
            nearbyStep = Math.Max(nearbyStep, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
            if (i > 1)
                nearbyBend = Math.Max(nearbyBend, Math.Max(Math.Abs(s[i] - (2 * s[i - 1]) + s[i - 2]), Math.Abs(s[^i] - (2 * s[^(i + 1)]) + s[^(i + 2)])));
        }
        Assert.True(Math.Abs(s[0] - s[^1]) <= (1.5f * nearbyStep) + 1e-5f, "step across the join");
        Assert.True(Math.Abs(s[0] - (2 * s[^1]) + s[^2]) <= (1.5f * nearbyBend) + 1e-5f, "bend across the join");
    }

    [Fact]
    public void TheSeedPicksTheMelody()
    {
        var again = MusicComposer.Compose("music", seed: 7);
        var other = MusicComposer.Compose("music", seed: 8);

        Assert.Equal(Tune.Samples, again.Samples);
        Assert.NotEqual(Tune.Samples, other.Samples);
    }

    [Fact]
    public void TheSixteenBitTuneIsTheFloatTuneRounded()
    {
        // Rendered a short window at a time, the file must still hold exactly the float tune's samples.
        using var wav = MusicComposer.ComposeWav(seed: 7);
        Assert.Equal(WavEncoder.Encode(Tune), wav.Bytes.ToArray());
    }
}
