using FoodMerge.Platform.Audio;

namespace FoodMerge.Game.Presentation;

/// <summary>One entry of the music or effect table: a clip under a lookup name, with its volume and pitch.</summary>
public sealed class Sound
{
    /// <summary>The lookup key, compared ordinally and case-sensitively.</summary>
    public string name = "";

    public AudioClip? clip;

    /// <summary>0 to 1.</summary>
    public float volume = 1f;

    public float pitch = 1f;
}
