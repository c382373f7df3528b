using FoodMerge.Platform.Audio.Synthesis;

namespace FoodMerge.Platform.Tests.Synthesis;

public sealed class SynthTests
{
    private static readonly Envelope Organ = new(0.01, 0, 1, 0.01);

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.5)] // half way up the attack
    [InlineData(0.1, 1.0)] // the peak
    [InlineData(0.2, 0.75)] // half way down the decay
    [InlineData(0.5, 0.5)] // sustaining
    [InlineData(1.1, 0.25)] // half way through the release
    [InlineData(1.2, 0.0)] // silent at the end of the release
    [InlineData(5.0, 0.0)]
    [InlineData(-1.0, 0.0)]
    public void EnvelopeRisesDecaysHoldsAndFadesToSilence(double time, double expected)
    {
        var envelope = new Envelope(Attack: 0.1, Decay: 0.2, SustainLevel: 0.5, Release: 0.2);

        Assert.Equal(expected, envelope.LevelAt(time, duration: 1.0), 6);
    }

    [Fact]
    public void ANoteCutShortReleasesFromWhereItWas()
    {
        var envelope = new Envelope(Attack: 0.1, Decay: 0.2, SustainLevel: 0.5, Release: 0.2);

        // Let go half way up the attack: the release starts at 0.5 instead of jumping to the sustain level.
        Assert.Equal(0.5, envelope.LevelAt(0.05, duration: 0.05), 6);
        Assert.Equal(0.25, envelope.LevelAt(0.15, duration: 0.05), 6);
        Assert.Equal(0.0, envelope.LevelAt(0.25, duration: 0.05), 6);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void WaveformsPlayAtTheirPitchAndVolume(Waveform waveform)
    {
        var clip = Synth.Render("tone", new Note(0, 1, 441, 441, waveform, 0.5, Organ));

        Assert.Equal(1.01, clip.Length, 3);
        Assert.InRange(Peak(clip.Samples), 0.45, 0.56);
        Assert.InRange(Pitch(clip.Samples, 0.1, 0.9), 436, 446);
        Assert.InRange(clip.Samples.Average(), -0.01, 0.01);
    }

    [Fact]
    public void NoiseIsRepeatableAndNotATone()
    {
        var noise = new Note(0, 0.2, 8000, 8000, Waveform.Noise, 0.5, Organ);

        var first = Synth.Render("hiss", noise);
        var second = Synth.Render("hiss", noise);

        Assert.Equal(first.Samples, second.Samples);
        Assert.InRange(Peak(first.Samples), 0.3, 0.56);
        // White-ish noise crosses zero far more often than the pitch it is clocked at would suggest.
        Assert.InRange(Pitch(first.Samples, 0.1, 0.9), 1000, 22050);
    }

    [Fact]
    public void SweepsGlideFromTheStartToTheEndPitch()
    {
        var clip = Synth.Render("sweep", new Note(0, 2, 200, 800, Waveform.Sine, 0.5, Organ));

        // An even glide in pitch: one octave per second here.
        Assert.InRange(Pitch(clip.Samples, 0.0, 0.05), 195, 215);
        Assert.InRange(Pitch(clip.Samples, 0.97, 1.03), 390, 410);
        Assert.InRange(Pitch(clip.Samples, 1.95, 2.0), 770, 805);
    }

    [Fact]
    public void ClipsEndInSilenceAndLoudMixesAreSoftClipped()
    {
        var notes = new Note[12];
        for (var i = 0; i < notes.Length; i++)
            notes[i] = new Note(0, 0.3, 220, 220, Waveform.Square, 0.9, new Envelope(0.01, 0.1, 0.6, 0.2));

        var clip = Synth.Render("loud", notes);

        Assert.Equal(0.5, clip.Length, 3);
        Assert.InRange(Peak(clip.Samples), 0.9, 1.0);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The release runs down to nothing on the very last sample.
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 0.001);
        Assert.True(Peak(clip.Samples[^200..]) < Peak(clip.Samples[^2000..^1800]) / 5);
        Assert.Empty(Synth.Render("nothing").Samples);
    }

    [Fact]
    public void LoopsFoldTheirTailOntoTheStart()
    {
        var clip = Synth.RenderLoop("loop", 1.0, new Note(0.9, 0.3, 441, 441, Waveform.Sine, 0.5, Organ));

        Assert.Equal(Synth.SampleRate, clip.Samples.Length);
        // The note rings on past the end, so it sounds in the first 0.2 s and is silent in the middle.
        Assert.InRange(Peak(clip.Samples[..(Synth.SampleRate / 10)]), 0.45, 0.55);
        Assert.Equal(0, Peak(clip.Samples[(Synth.SampleRate / 4)..(Synth.SampleRate * 3 / 4)]));
    }

    private static double Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    /// <summary>Pitch in hertz between two times in seconds, from the rate of upward zero crossings.</summary>
    private static double Pitch(float[] samples, double from, double to)
    {
        var first = (int)(from * Synth.SampleRate);
        var last = Math.Min(samples.Length, (int)(to * Synth.SampleRate));
        var crossings = 0;
        for (var i = first + 1; i < last; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
                crossings++;
        }
        return crossings / ((last - first) / (double)Synth.SampleRate);
    }

    public static TheoryData<Note[]> SixteenBitClips => new()
    {
        // One long tone gliding across many mixing windows.
        { [new Note(0, 1.5, 220, 880, Waveform.Saw, 0.6, Organ)] },
        // Loud chords that the soft clip and the 16-bit clamp both bend, starting at odd moments.
        { [
            new Note(0.013, 0.4, 330, 330, Waveform.Square, 0.9, Organ),
            new Note(0.2, 0.3, 440, 300, Waveform.Triangle, 0.8, Organ),
            new Note(0.2, 0.05, 5000, 5000, Waveform.Noise, 0.7, Organ),
        ] },
        // A note starting before the clip: only its tail sounds.
        { [new Note(-0.2, 0.3, 500, 500, Waveform.Sine, 0.5, Organ), new Note(0, 0.2, 600, 600, Waveform.Sine, 0.3, Organ)] },
        // Nothing to play.
        { [new Note(0, 0.1, 0, 0, Waveform.Sine, 0.5, Organ)] },
    };

    [Theory]
    [MemberData(nameof(SixteenBitClips))]
    public void SixteenBitRendersAreTheFloatRendersRounded(Note[] notes)
    {
        using var wav = Synth.RenderWav(notes);
        Assert.Equal(WavEncoder.Encode(Synth.Render("clip", notes)), wav.Bytes.ToArray());
    }

    [Fact]
    public void ADisposedFileIsNeverReadAgain()
    {
        var wav = Synth.RenderWav(new Note(0, 0.1, 440, 440, Waveform.Sine, 0.5, Organ));
        Assert.Equal(wav.Length, wav.Bytes.Length);

        wav.Dispose();
        wav.Dispose();

        Assert.Throws<ObjectDisposedException>(() => wav.Bytes.Length);
    }
}
