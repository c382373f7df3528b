namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>Renders notes into mono clips: every note is mixed in, then the sum is soft-clipped.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    // Below the knee the mix passes untouched; above it peaks bend smoothly towards full scale instead of cracking.
    private const float Knee = 0.8f;

    /// <summary>A clip just long enough for every note's release to fade out.</summary>
    public static SynthClip Render(string name, params ReadOnlySpan<Note> notes)
    {
        var end = 0.0;
        foreach (var note in notes)
            end = Math.Max(end, note.End);
        var samples = new float[(int)Math.Ceiling(end * SampleRate)];
        Mix(samples, notes, wrap: false);
        SoftClip(samples);
        return new SynthClip(name, samples);
    }

    /// <summary>
    /// A clip of exactly <paramref name="length"/> seconds meant to repeat: whatever rings past the end is folded back
    /// onto the start, so the join is as smooth as any other moment.
    /// </summary>
    public static SynthClip RenderLoop(string name, double length, params ReadOnlySpan<Note> notes)
    {
        var samples = new float[LoopSamples(length)];
        Mix(samples, notes, wrap: true);
        SoftClip(samples);
        return new SynthClip(name, samples);
    }

    internal static int LoopSamples(double length) => Math.Max(1, (int)Math.Round(length * SampleRate));

    /// <summary>Adds the notes to <paramref name="mix"/>; with <paramref name="wrap"/>, samples past the end go round to the start.</summary>
    internal static void Mix(float[] mix, ReadOnlySpan<Note> notes, bool wrap)
    {
        for (var i = 0; i < notes.Length; i++)
            MixNote(mix, notes[i], wrap, 0x9E3779B9u * (uint)(i + 1));
    }

    internal static void SoftClip(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var magnitude = Math.Abs(samples[i]);
            if (magnitude > Knee)
                samples[i] = MathF.CopySign(Knee + ((1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee))), samples[i]);
        }
    }

    private static void MixNote(float[] mix, in Note note, bool wrap, uint noiseSeed)
    {
        if (note.Frequency <= 0 || note.Volume <= 0 || mix.Length == 0)
            return;
        var oscillator = new Oscillator(note, noiseSeed);
        var first = (long)Math.Round(note.Start * SampleRate);
        var index = wrap ? ((first % mix.Length) + mix.Length) % mix.Length : first;

        // The envelope is straight lines between these times, so the level is stepped rather than recomputed.
        var envelope = note.Envelope;
        var attackEnd = Math.Min(envelope.Attack, note.Duration);
        var decayEnd = Math.Min(envelope.Attack + envelope.Decay, note.Duration);
        ReadOnlySpan<double> corners = [0, attackEnd, decayEnd, note.Duration, note.Duration + envelope.Release];
        var sample = 0L;
        for (var segment = 0; segment < corners.Length - 1; segment++)
        {
            var segmentEnd = (long)Math.Round(corners[segment + 1] * SampleRate);
            if (segmentEnd <= sample)
                continue;
            var level = envelope.LevelAt(sample / (double)SampleRate, note.Duration) * note.Volume;
            var target = envelope.LevelAt(corners[segment + 1], note.Duration) * note.Volume;
            var slope = (target - level) / (segmentEnd - sample);
            for (; sample < segmentEnd; sample++, index++)
            {
                if (index == mix.Length)
                {
                    if (!wrap)
                        return;
                    index = 0;
                }
                var value = oscillator.Next();
                if (index >= 0)
                    mix[index] += (float)(level * value);
                level += slope;
            }
        }
    }

    /// <summary>One note's waveform, sample by sample, with its pitch glide.</summary>
    private struct Oscillator
    {
        private const int TableSize = 4096;

        // A sine table read with linear interpolation: far cheaper than Math.Sin and clean to about -100 dB.
        private static readonly float[] SineTable = BuildSineTable();

        private readonly Waveform waveform;
        private readonly double heldSamples;
        private readonly double glide;
        private double step;
        private double phase;
        private double sample;
        private uint noiseState;
        private double noise;

        public Oscillator(in Note note, uint noiseSeed)
        {
            waveform = note.Waveform;
            heldSamples = Math.Max(1.0, note.Duration * SampleRate);
            var endFrequency = note.EndFrequency > 0 ? note.EndFrequency : note.Frequency;
            // An even glide in pitch, not in hertz: each held sample multiplies the frequency by the same step.
            glide = Math.Pow(endFrequency / note.Frequency, 1.0 / heldSamples);
            step = note.Frequency / SampleRate;
            noiseState = noiseSeed;
            noise = NextNoise(ref noiseState);
        }

        public double Next()
        {
            var value = waveform switch
            {
                Waveform.Sine => Sine(phase),
                Waveform.Triangle => 1 - (4 * Math.Abs(phase - 0.5)),
                // The band-limiting corrections soften the jumps that would otherwise alias into a harsh buzz.
                Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, step),
                Waveform.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step),
                Waveform.Noise => noise,
                _ => 0,
            };
            phase += step;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                noise = NextNoise(ref noiseState);
            }
            if (sample++ < heldSamples)
                step *= glide;
            return value;
        }

        private static double Sine(double phase)
        {
            var position = phase * TableSize;
            var i = (int)position;
            var a = SineTable[i];
            return a + ((SineTable[i + 1] - a) * (position - i));
        }

        private static float[] BuildSineTable()
        {
            var table = new float[TableSize + 1];
            for (var i = 0; i <= TableSize; i++)
                table[i] = (float)Math.Sin(i * Math.Tau / TableSize);
            return table;
        }
    }

    private static double PolyBlep(double phase, double step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - (t * t) - 1;
        }
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return (t * t) + t + t + 1;
        }
        return 0;
    }

    // Xorshift: cheap, repeatable noise without a shared generator.
    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (double)uint.MaxValue * 2) - 1;
    }
}
