namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>
/// Loudness over a note's life, in seconds: rises over <paramref name="Attack"/>, falls to
/// <paramref name="SustainLevel"/> (0..1) over <paramref name="Decay"/>, holds until the note's duration is over, then
/// fades to silence over <paramref name="Release"/>.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double SustainLevel, double Release)
{
    /// <summary>The level <paramref name="time"/> seconds into a note held for <paramref name="duration"/> seconds.</summary>
    public double LevelAt(double time, double duration)
    {
        if (time < 0)
            return 0;
        if (time < duration)
            return HeldLevel(time);
        // The release starts from wherever the note was, so a note cut short does not jump.
        var released = time - duration;
        return released >= Release ? 0 : HeldLevel(duration) * (1 - (released / Release));
    }

    private double HeldLevel(double time)
    {
        if (time < Attack)
            return time / Attack;
        var decayed = time - Attack;
        return decayed < Decay ? 1 - ((1 - SustainLevel) * decayed / Decay) : SustainLevel;
    }
}
