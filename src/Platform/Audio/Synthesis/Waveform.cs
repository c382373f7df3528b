namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>The oscillator shapes a note can use.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>A new random level once per cycle: low notes rumble, high notes hiss.</summary>
    Noise,
}
