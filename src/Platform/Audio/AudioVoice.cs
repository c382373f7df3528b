namespace FoodMerge.Platform.Audio;

/// <summary>One playback of a clip on a device. The default value is no voice; ids are never reused.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static readonly AudioVoice None;

    public bool IsNone => Id == 0;
}
