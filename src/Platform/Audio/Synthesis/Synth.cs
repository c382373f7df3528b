using System.Runtime.InteropServices;

namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>Renders notes into mono clips: every note is mixed in, then the sum is soft-clipped.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    // Below the knee the mix passes untouched; above it peaks bend smoothly towards full scale instead of cracking.
    private const float Knee = 0.8f;

    // The 16-bit renders mix this many samples at a time: a window small enough for the stack, so a long tune never
    // needs a float copy of itself.
    private const int WindowSamples = 4096;

    /// <summary>A clip just long enough for every note's release to fade out.</summary>
    public static SynthClip Render(string name, params ReadOnlySpan<Note> notes)
    {
        var samples = new float[ClipSamples(notes)];
        Mix(samples, notes, wrap: false);
        SoftClip(samples);
        return new SynthClip(name, samples);
    }

    /// <summary>The same sound as <see cref="Render(string, ReadOnlySpan{Note})"/>, written straight into a 16-bit mono WAV file.</summary>
    public static NativeWav RenderWav(params ReadOnlySpan<Note> notes)
    {
        var length = ClipSamples(notes);
        return RenderWav(length, [new MixLayer(notes.ToArray(), length, wrap: false)]);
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
    internal static void Mix(float[] mix, ReadOnlySpan<Note> notes, bool wrap) =>
        new MixLayer(notes.ToArray(), mix.Length, wrap).Mix(mix, 0);

    /// <summary>
    /// Mixes the layers over <paramref name="samples"/> and soft-clips the sum, one stretch at a time that never
    /// crosses the end of a layer's period.
    /// </summary>
    internal static void Render(Span<float> samples, ReadOnlySpan<MixLayer> layers)
    {
        for (var start = 0; start < samples.Length;)
        {
            var window = samples.Slice(start, WindowLength(start, samples.Length, samples.Length, layers));
            MixWindow(window, start, layers);
            start += window.Length;
        }
    }

    /// <summary>
    /// What <see cref="Render(Span{float}, ReadOnlySpan{MixLayer})"/> gives, written as a 16-bit mono WAV file a
    /// short window at a time: the same samples rounded the same way, without a float buffer of the whole clip.
    /// </summary>
    internal static unsafe NativeWav RenderWav(int sampleCount, ReadOnlySpan<MixLayer> layers)
    {
        var file = new NativeWav(sampleCount, SampleRate);
        // A first layer that repeats (a phrase under a longer tune) is mixed on its first pass only and copied on the
        // others. The copy is native and lives only while rendering: no collection, nothing left resident.
        var repeat = layers.Length > 0 && layers[0].Period < sampleCount ? layers[0].Period : 0;
        var firstPass = repeat > 0 ? (float*)NativeMemory.Alloc((nuint)repeat, sizeof(float)) : null;
        try
        {
            Span<float> scratch = stackalloc float[WindowSamples];
            for (var start = 0; start < sampleCount;)
            {
                var window = scratch[..WindowLength(start, sampleCount, WindowSamples, layers)];
                window.Clear();
                var others = layers;
                if (repeat > 0)
                {
                    var kept = new Span<float>(firstPass + (start % repeat), window.Length);
                    if (start < repeat)
                    {
                        layers[0].Mix(window, start);
                        window.CopyTo(kept);
                    }
                    else
                    {
                        kept.CopyTo(window);
                    }

                    others = layers[1..];
                }

                MixWindow(window, start, others);
                PcmWave.WriteSamples(file.Writable, start, window);
                start += window.Length;
            }
        }
        finally
        {
            NativeMemory.Free(firstPass);
        }

        return file;
    }

    internal static void SoftClip(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var magnitude = Math.Abs(samples[i]);
            if (magnitude > Knee)
                samples[i] = MathF.CopySign(Knee + ((1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee))), samples[i]);
        }
    }

    private static int ClipSamples(ReadOnlySpan<Note> notes)
    {
        var end = 0.0;
        foreach (var note in notes)
            end = Math.Max(end, note.End);
        return (int)Math.Ceiling(end * SampleRate);
    }

    private static int WindowLength(int start, int sampleCount, int longest, ReadOnlySpan<MixLayer> layers)
    {
        var length = Math.Min(longest, sampleCount - start);
        foreach (var layer in layers)
            length = Math.Min(length, layer.Period - (start % layer.Period));
        return length;
    }

    private static void MixWindow(Span<float> window, int start, ReadOnlySpan<MixLayer> layers)
    {
        foreach (var layer in layers)
            layer.Mix(window, start);
        SoftClip(window);
    }

    /// <summary>
    /// Notes laid over a period of samples that the output repeats (a phrase under a longer tune, or the whole clip):
    /// each note becomes one voice per place it sounds, so the period can be mixed a window at a time, in order.
    /// </summary>
    internal sealed class MixLayer(Note[] notes, int period, bool wrap)
    {
        private Voice[] voices = [];

        public int Period { get; } = Math.Max(1, period);

        /// <summary>Adds the layer to the output samples from <paramref name="start"/>; the window stays inside one period.</summary>
        public void Mix(Span<float> window, int start)
        {
            var position = start % Period;
            // Each pass over the period plays the notes afresh.
            if (position == 0)
                voices = Voices();
            for (var i = 0; i < voices.Length; i++)
                voices[i].Mix(window, position);
        }

        private Voice[] Voices()
        {
            var placed = new List<Voice>(notes.Length);
            for (var i = 0; i < notes.Length; i++)
            {
                var note = notes[i];
                if (note.Frequency <= 0 || note.Volume <= 0)
                    continue;
                var noiseSeed = 0x9E3779B9u * (uint)(i + 1);
                var first = (long)Math.Round(note.Start * SampleRate);
                if (!wrap)
                {
                    placed.Add(new Voice(note, noiseSeed, first));
                    continue;
                }

                // Whatever rings past the end comes round to the start, as often as the note is longer than the period.
                var origin = ((first % Period) + Period) % Period;
                var length = (long)Math.Round((note.Duration + note.Envelope.Release) * SampleRate);
                for (; origin + length > 0; origin -= Period)
                    placed.Add(new Voice(note, noiseSeed, origin));
            }

            return [.. placed];
        }
    }

    /// <summary>
    /// One note sounding from a given sample of its period: its oscillator and the straight lines of its envelope,
    /// stepped a sample at a time so that it can be mixed in windows.
    /// </summary>
    private struct Voice
    {
        private const int Corners = 5;

        private readonly Note note;
        private readonly long origin;
        private readonly long length;
        private Oscillator oscillator;
        private long sample;
        private int segment;
        private long segmentEnd;
        private double level;
        private double slope;

        public Voice(in Note note, uint noiseSeed, long origin)
        {
            this.note = note;
            this.origin = origin;
            length = (long)Math.Round(Corner(Corners - 1) * SampleRate);
            oscillator = new Oscillator(note, noiseSeed);
            segment = -1;
        }

        /// <summary>Adds the voice's samples that fall in the window, which starts at <paramref name="position"/>.</summary>
        public void Mix(Span<float> window, long position)
        {
            // Samples before the window (or before the period's start) still turn the oscillator.
            var stop = Math.Min(length, position + window.Length - origin);
            var offset = origin - position;
            while (sample < stop)
            {
                while (sample >= segmentEnd)
                    StartSegment();
                // One envelope segment at a time, in locals: this loop is most of the synthesis time.
                var runEnd = Math.Min(stop, segmentEnd);
                var wave = oscillator;
                var current = level;
                var i = sample;
                for (; i < runEnd; i++)
                {
                    var value = current * wave.Next();
                    var index = offset + i;
                    if (index >= 0)
                        window[(int)index] += (float)value;
                    current += slope;
                }

                oscillator = wave;
                level = current;
                sample = i;
            }
        }

        // The envelope is straight lines between its corners, so the level is stepped rather than recomputed.
        private void StartSegment()
        {
            segment++;
            segmentEnd = (long)Math.Round(Corner(segment + 1) * SampleRate);
            if (segmentEnd <= sample)
                return;
            level = note.Envelope.LevelAt(sample / (double)SampleRate, note.Duration) * note.Volume;
            var target = note.Envelope.LevelAt(Corner(segment + 1), note.Duration) * note.Volume;
            slope = (target - level) / (segmentEnd - sample);
        }

        private readonly double Corner(int index) => index switch
        {
            0 => 0,
            1 => Math.Min(note.Envelope.Attack, note.Duration),
            2 => Math.Min(note.Envelope.Attack + note.Envelope.Decay, note.Duration),
            3 => note.Duration,
            _ => note.Duration + note.Envelope.Release,
        };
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
