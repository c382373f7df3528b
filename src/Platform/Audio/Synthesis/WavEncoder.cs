namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>Writes clips as 16-bit mono PCM WAV files in memory, the form every audio device loads.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    /// <summary>The clip as a WAV file; samples are clamped to [-1, 1] and rounded to 16 bits.</summary>
    public static byte[] Encode(SynthClip clip) => PcmWave.EncodeMono(clip.Samples, clip.SampleRate);
}
