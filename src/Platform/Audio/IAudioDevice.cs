namespace FoodMerge.Platform.Audio;

/// <summary>
/// Where sound goes: the machine's speakers, or nowhere at all. Clips are loaded once; each play is a voice that
/// runs until its clip ends (looping voices run until stopped). Operations on voices that have ended do nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Loads a PCM16 WAV file held in memory; null (with the reason in the log) when it cannot be read.</summary>
    AudioClip? LoadClip(string name, ReadOnlySpan<byte> wavBytes);

    /// <summary>Loads mono samples in [-1, 1]; null (with the reason in the log) when they cannot be used.</summary>
    AudioClip? LoadClip(string name, ReadOnlySpan<float> samples, int sampleRate);

    /// <summary>
    /// Starts a voice; <see cref="AudioVoice.None"/> when the clip cannot be played here. A clip loops on one voice at
    /// most: looping it again restarts it and ends the earlier looping voice.
    /// </summary>
    AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Called once a frame with the real seconds since the last call: streams music and retires ended voices.</summary>
    void Update(float realDeltaSeconds);

    /// <summary>Real seconds the device can go without <see cref="Update"/> before streaming music runs dry.</summary>
    float SecondsUntilFeed => float.PositiveInfinity;

    /// <summary>Stops everything and releases the device; nothing plays afterwards.</summary>
    void Close();
}
