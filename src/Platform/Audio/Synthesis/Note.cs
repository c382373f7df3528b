namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>
/// One tone: it starts at <paramref name="Start"/> seconds, is held for <paramref name="Duration"/> seconds and then
/// released by its envelope. The pitch glides from <paramref name="Frequency"/> to <paramref name="EndFrequency"/>
/// (in hertz) while it is held; an equal (or zero) end frequency gives a steady tone.
/// </summary>
/// <param name="Volume">Peak amplitude, 0..1, before the mix is soft-clipped.</param>
public readonly record struct Note(
    double Start,
    double Duration,
    double Frequency,
    double EndFrequency,
    Waveform Waveform,
    double Volume,
    Envelope Envelope)
{
    /// <summary>When the release has faded out.</summary>
    public double End => Start + Duration + Envelope.Release;
}
