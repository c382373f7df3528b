namespace FoodMerge.Platform.Audio;

/// <summary>What a voice of the silent device would be sounding: for headless checks of what the game plays.</summary>
public readonly record struct SilentVoice(AudioVoice Voice, AudioClip Clip, float Volume, float Pitch, bool Loop, float RemainingSeconds);
