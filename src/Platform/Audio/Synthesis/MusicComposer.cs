using FoodMerge.Platform.Randomness;

namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>
/// Writes a gentle looping tune: a soft pad, bass and music-box arpeggio over an eight-bar chord progression, with
/// a seeded melody on top. The accompaniment is rendered once and repeated; only the melody differs between phrases.
/// </summary>
public static class MusicComposer
{
    public const double BeatsPerMinute = 96;
    public const int BarsPerPhrase = 8;
    public const int Phrases = 2;

    private const int BeatsPerBar = 4;
    private const double Beat = 60.0 / BeatsPerMinute;
    private const double Bar = Beat * BeatsPerBar;

    // C major: I, vi, IV, V, I, iii, ii, V. Bass root (MIDI note), then the pad's three notes.
    private static readonly int[][] Chords =
    [
        [48, 60, 64, 67],
        [45, 60, 64, 69],
        [41, 60, 65, 69],
        [43, 59, 62, 67],
        [48, 60, 64, 67],
        [40, 59, 64, 67],
        [38, 57, 62, 65],
        [43, 59, 62, 67],
    ];

    // C major pentatonic from C5 up two octaves: no note can clash with any chord for long.
    private static readonly int[] MelodyScale = [72, 74, 76, 79, 81, 84, 86, 88];

    // Bar rhythms in beats; each sums to a whole bar.
    private static readonly double[][] Rhythms =
    [
        [1, 1, 1, 1],
        [2, 1, 1],
        [1, 1, 2],
        [1.5, 0.5, 2],
        [0.5, 0.5, 1, 2],
        [2, 2],
        [1, 0.5, 0.5, 2],
    ];

    private static readonly Envelope Pad = new(0.45, 0.6, 0.7, 0.9);
    private static readonly Envelope Bass = new(0.01, 0.35, 0.45, 0.3);
    private static readonly Envelope Pluck = new(0.004, 0.3, 0, 0.15);
    private static readonly Envelope Lead = new(0.03, 0.2, 0.6, 0.25);

    /// <summary>The length of the tune in seconds.</summary>
    public static double Length => Bar * BarsPerPhrase * Phrases;

    /// <summary>Renders the tune; the same seed always gives the same melody.</summary>
    public static SynthClip Compose(string name, int seed)
    {
        var samples = new float[TuneSamples];
        Synth.Render(samples, Layers(seed));
        return new SynthClip(name, samples);
    }

    /// <summary>
    /// The tune of <see cref="Compose"/> as a 16-bit mono WAV file, rendered a short window at a time: it never holds
    /// the tune in floats.
    /// </summary>
    public static NativeWav ComposeWav(int seed) => Synth.RenderWav(TuneSamples, Layers(seed));

    private static int TuneSamples => Synth.LoopSamples(Bar * BarsPerPhrase) * Phrases;

    // The accompaniment repeats every phrase; the melody runs over the whole tune. Both wrap round at their ends.
    private static Synth.MixLayer[] Layers(int seed) =>
    [
        new(Accompaniment(), Synth.LoopSamples(Bar * BarsPerPhrase), wrap: true),
        new(Melody(new SeededRandom(seed)), TuneSamples, wrap: true),
    ];

    private static Note[] Accompaniment()
    {
        var notes = new List<Note>();
        for (var bar = 0; bar < BarsPerPhrase; bar++)
        {
            var chord = Chords[bar];
            var start = bar * Bar;
            for (var voice = 1; voice < chord.Length; voice++)
                notes.Add(Tone(start, Bar - 0.3, chord[voice], Waveform.Triangle, 0.055, Pad));
            notes.Add(Tone(start, Beat * 1.5, chord[0], Waveform.Sine, 0.2, Bass));
            notes.Add(Tone(start + (2 * Beat), Beat * 1.5, chord[0], Waveform.Sine, 0.16, Bass));
            // Eighth notes rising and falling through the chord, an octave up.
            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                var voice = 1 + (eighth % 4 == 3 ? 1 : eighth % 4);
                notes.Add(Tone(start + (eighth * Beat / 2), Beat / 4, chord[voice] + 12, Waveform.Sine, eighth % 2 == 0 ? 0.06 : 0.04, Pluck));
            }
        }
        return [.. notes];
    }

    private static Note[] Melody(SeededRandom random)
    {
        var notes = new List<Note>();
        var degree = 2;
        var bars = BarsPerPhrase * Phrases;
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = Chords[bar % BarsPerPhrase];
            var closing = bar % BarsPerPhrase == BarsPerPhrase - 1;
            // Each phrase ends on one long note so the tune breathes before it starts again.
            var rhythm = closing ? [3, 1] : Rhythms[random.Range(0, Rhythms.Length)];
            var beat = 0.0;
            foreach (var length in rhythm)
            {
                degree = beat == 0 ? NearestChordTone(degree, chord) : Step(degree, random);
                var rest = closing && beat > 0;
                if (!rest)
                    notes.Add(Tone((bar * Bar) + (beat * Beat), (length * Beat) - 0.08, MelodyScale[degree], Waveform.Triangle, 0.13, Lead));
                beat += length;
            }
        }
        return [.. notes];
    }

    // A chord tone from the scale, searched outwards from the current degree so the line moves smoothly.
    private static int NearestChordTone(int degree, int[] chord)
    {
        for (var distance = 0; distance < MelodyScale.Length; distance++)
        {
            if (IsChordTone(degree - distance, chord))
                return degree - distance;
            if (IsChordTone(degree + distance, chord))
                return degree + distance;
        }
        return degree;
    }

    private static bool IsChordTone(int degree, int[] chord)
    {
        if (degree < 0 || degree >= MelodyScale.Length)
            return false;
        foreach (var tone in chord)
        {
            if ((MelodyScale[degree] - tone) % 12 == 0)
                return true;
        }
        return false;
    }

    // Mostly steps, sometimes a small leap, turning back at the ends of the range.
    private static int Step(int degree, SeededRandom random)
    {
        var move = random.Range(0, 6) switch
        {
            0 or 1 => 1,
            2 or 3 => -1,
            4 => 2,
            _ => -2,
        };
        var next = degree + move;
        return next < 0 || next >= MelodyScale.Length ? degree - move : next;
    }

    private static Note Tone(double start, double duration, int midiNote, Waveform waveform, double volume, Envelope envelope)
    {
        var frequency = 440 * Math.Pow(2, (midiNote - 69) / 12.0);
        return new Note(start, duration, frequency, frequency, waveform, volume, envelope);
    }
}
