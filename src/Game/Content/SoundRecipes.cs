/*
 * Turns a sound's name into WAV data. Create picks the recipe: an effect is a list of notes,
 * overlapping or in sequence, that Synth renders together, while the music comes from
 * MusicComposer. The small helpers fix the waveform, level and envelope for a family of notes, so
 * a recipe gives them only times and MIDI note numbers, which Hz converts to frequencies. Nothing
 * is cached here, so each call synthesises the sound again.
 */
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Audio.Synthesis;

namespace FoodMerge.Game.Content;

/// <summary>The game's sound effects and music, synthesised from notes at start-up and looked up by name.</summary>
public static class SoundRecipes
{
    /// <summary>
    /// Passed unchanged on each call, so nothing here varies the music from run to run.
    /// </summary>
    private const int MusicSeed = 5417;

    // Envelopes: quick taps that die away, plucked notes, and held notes with a soft edge.
    private static readonly Envelope Tap = new(0.002, 0.05, 0, 0.03);
    /// <summary>
    /// The shortest envelope, used for notes of 0.015 or less.
    /// </summary>
    private static readonly Envelope Click = new(0.001, 0.02, 0, 0.015);
    private static readonly Envelope Pluck = new(0.003, 0.14, 0.25, 0.12);
    private static readonly Envelope Held = new(0.008, 0.1, 0.6, 0.2);

    /// <summary>The sound with this name as a 16-bit mono WAV file, or null when the game has no such sound.</summary>
    public static NativeWav? Create(string name) => name switch
    {
        SoundNames.TileTap => Synth.RenderWav(
            new Note(0, 0.03, 660, 520, Waveform.Sine, 0.45, Tap),
            new Note(0, 0.008, 6000, 6000, Waveform.Noise, 0.06, Click)),
        SoundNames.TileMerge => Synth.RenderWav(
            Rising(0.00, 72), Rising(0.05, 76), Rising(0.10, 79), Rising(0.15, 84),
            new Note(0.15, 0.25, Hz(60), Hz(60), Waveform.Sine, 0.2, Held)),
        SoundNames.TileCollect => Synth.RenderWav(
            Sparkle(0.00, 91), Sparkle(0.04, 96), Sparkle(0.08, 100), Sparkle(0.12, 103),
            new Note(0, 0.12, 9000, 9000, Waveform.Noise, 0.03, Held)),
        SoundNames.UiTap => Synth.RenderWav(new Note(0, 0.015, 1200, 900, Waveform.Sine, 0.35, Click)),
        SoundNames.UiClick => Synth.RenderWav(
            new Note(0, 0.01, 900, 700, Waveform.Square, 0.15, Click),
            new Note(0, 0.006, 1800, 1800, Waveform.Sine, 0.15, Click)),
        SoundNames.InvalidTap => Synth.RenderWav(
            new Note(0, 0.08, 220, 185, Waveform.Triangle, 0.35, Held),
            new Note(0.12, 0.1, 196, 160, Waveform.Triangle, 0.35, Held)),
        SoundNames.LevelPassed => Synth.RenderWav(
            Fanfare(0.00, 0.1, 72), Fanfare(0.12, 0.1, 76), Fanfare(0.24, 0.1, 79),
            Fanfare(0.36, 0.5, 84), Fanfare(0.36, 0.5, 76), Fanfare(0.36, 0.5, 79),
            new Note(0.36, 0.5, Hz(48), Hz(48), Waveform.Sine, 0.25, Held)),
        SoundNames.LevelFailed => Synth.RenderWav(
            Falling(0.00, 0.2, 67, 67), Falling(0.25, 0.2, 66, 66), Falling(0.5, 0.2, 65, 65), Falling(0.75, 0.5, 64, 60)),
        SoundNames.TimeOut => Synth.RenderWav(
            Falling(0.00, 0.35, 81, 69), Falling(0.4, 0.5, 76, 64)),
        SoundNames.BackgroundMusic => MusicComposer.ComposeWav(MusicSeed),
        _ => null,
    };

    /// <summary>
    /// Glides up by 2 percent: note 72 starts near 523 Hz and ends near 534 Hz. At 0.16 long and
    /// started 0.05 apart, the merge notes overlap.
    /// </summary>
    private static Note Rising(double start, int midiNote) =>
        new(start, 0.16, Hz(midiNote), Hz(midiNote) * 1.02, Waveform.Triangle, 0.22, Pluck);

    /// <summary>
    /// Steady in pitch and as long as the 0.04 step between the collect notes, so each starts as
    /// the one before reaches its length.
    /// </summary>
    private static Note Sparkle(double start, int midiNote) =>
        new(start, 0.04, Hz(midiNote), Hz(midiNote), Waveform.Sine, 0.16, Pluck);

    /// <summary>
    /// Kept quiet because three sound at once at 0.36, over a bass of 0.25: the levels add up to
    /// 0.49.
    /// </summary>
    private static Note Fanfare(double start, double duration, int midiNote) =>
        new(start, duration, Hz(midiNote), Hz(midiNote), Waveform.Square, 0.08, Held);

    /// <summary>
    /// Equal notes hold the pitch; different ones slide, as 64 to 60 goes from about 330 Hz down to
    /// 262 Hz.
    /// </summary>
    private static Note Falling(double start, double duration, int fromNote, int toNote) =>
        new(start, duration, Hz(fromNote), Hz(toNote), Waveform.Triangle, 0.3, Held);

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes double it, so 81 gives 880. Dividing by 12.0 keeps the
    /// fraction; whole-number division would turn note 72 into 440 instead of about 523.
    /// </summary>
    private static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);
}
