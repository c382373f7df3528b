namespace FoodMerge.Platform.Audio;

/// <summary>
/// Sound data loaded by an <see cref="IAudioDevice"/>: a name for the log, its length at pitch 1, and whatever the
/// device keeps to play it.
/// </summary>
public sealed class AudioClip(string name, float lengthSeconds, object? deviceData = null)
{
    public string Name { get; } = name;

    public float LengthSeconds { get; } = lengthSeconds;

    /// <summary>The device's own data for this clip; only the device that loaded it reads it.</summary>
    public object? DeviceData { get; } = deviceData;

    public override string ToString() => Name;
}
