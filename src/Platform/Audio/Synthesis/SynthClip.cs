namespace FoodMerge.Platform.Audio.Synthesis;

/// <summary>A named mono sound as float samples in -1..1.</summary>
public sealed class SynthClip(string name, float[] samples, int sampleRate = Synth.SampleRate)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public float[] Samples { get; } = samples;

    /// <summary>Length in seconds.</summary>
    public double Length => Samples.Length / (double)SampleRate;
}
