/*
 * Turns play requests into numbered voices that callers later use to stop, adjust or query a play.
 * Play picks a music stream for a loop or a sound slot otherwise, and records the voice's number,
 * clip and slot in the shared voice list. Stop, SetVolume, SetPitch and IsPlaying look the number
 * up there, so a voice that has left the list is simply ignored. Update has to run regularly to
 * refill streams and drop finished voices, and Close ends all use of the device.
 */
using FoodMerge.Platform.Logging;
using Raylib_cs;

namespace FoodMerge.Platform.Audio;

/// <summary>
/// Plays through the machine's sound device. Short plays use sounds, with aliases so one clip can overlap itself;
/// looping plays use a music stream, fed every frame. Made by <see cref="AudioDevices.Open"/> once the device is ready.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Enough overlapping copies of one effect for a quick burst of it; past that the oldest copy restarts.
    private const int MaxSlotsPerClip = 8;

    // A music stream's two halves of 8192 frames last 0.37 s at 44.1 kHz: a loop that sleeps on a still screen
    // wakes well within that to refill them.
    private const int MusicBufferFrames = 8192;
    private const float MusicFeedSeconds = 0.1f;

    private readonly List<RaylibClipData> _clips = [];
    private readonly List<Voice> _voices = new(32);
    /// <summary>
    /// Raised before each use, so the first voice is 1. An ended play's number is not handed to the
    /// next one, so a stale handle finds nothing instead of another play.
    /// </summary>
    private int _lastId;
    private bool _closed;

    internal RaylibAudioDevice()
    {
        // The size applies to streams created afterwards, so it is set before any clip can open
        // its music stream.
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
    }

    /// <summary>
    /// Only streams need feeding, so with effects alone the answer is infinity and the caller has
    /// no deadline to wake for.
    /// </summary>
    public float SecondsUntilFeed
    {
        get
        {
            foreach (var entry in _voices)
            {
                if (entry.IsMusic)
                {
                    return MusicFeedSeconds;
                }
            }

            return float.PositiveInfinity;
        }
    }

    public AudioClip? LoadClip(string name, ReadOnlySpan<byte> wavBytes)
    {
        // Unreadable bytes give no length and so no clip. The closed check keeps new clips out of
        // a list that Close has already disposed and emptied.
        var length = PcmWave.ReadLength(name, wavBytes);
        if (length is null || _closed)
        {
            return null;
        }

        // Decoded on first play: a looping clip is streamed from the file and never decoded whole.
        var data = new RaylibClipData(name, wavBytes);
        _clips.Add(data);
        return new AudioClip(name, length.Value, data);
    }

    /// <summary>
    /// Samples are encoded as a mono wave and take the byte overload's path, so both kinds of clip
    /// are stored and decoded alike.
    /// </summary>
    public AudioClip? LoadClip(string name, ReadOnlySpan<float> samples, int sampleRate) =>
        PcmWave.CheckSamples(name, samples, sampleRate) ? LoadClip(name, PcmWave.EncodeMono(samples, sampleRate)) : null;

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_closed)
        {
            return AudioVoice.None;
        }

        if (clip.DeviceData is not RaylibClipData data)
        {
            Log.Warning($"Audio clip '{clip.Name}' was not loaded by the sound device and cannot play.");
            return AudioVoice.None;
        }

        if (loop)
        {
            return PlayMusic(clip, data, volume, pitch);
        }

        return data.EnsureSound() ? PlaySound(data, volume, pitch) : AudioVoice.None;
    }

    public void Stop(AudioVoice voice)
    {
        var index = IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        var entry = _voices[index];
        if (entry.IsMusic)
        {
            Raylib.StopMusicStream(entry.Clip.Music);
        }
        else
        {
            Raylib.StopSound(entry.Clip.Sounds[entry.Slot]);
        }

        // Removed at once rather than at the next Update, so the handle is dead as soon as Stop
        // returns.
        _voices.RemoveAt(index);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        var index = IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        var entry = _voices[index];
        if (entry.IsMusic)
        {
            Raylib.SetMusicVolume(entry.Clip.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(entry.Clip.Sounds[entry.Slot], volume);
        }
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        var index = IndexOf(voice);
        if (index < 0)
        {
            return;
        }

        var entry = _voices[index];
        if (entry.IsMusic)
        {
            Raylib.SetMusicPitch(entry.Clip.Music, pitch);
        }
        else
        {
            Raylib.SetSoundPitch(entry.Clip.Sounds[entry.Slot], pitch);
        }
    }

    /// <summary>
    /// The device is asked as well as the list, because a finished voice stays listed until the
    /// next Update.
    /// </summary>
    public bool IsPlaying(AudioVoice voice)
    {
        var index = IndexOf(voice);
        return index >= 0 && Sounding(_voices[index]);
    }

    public void Update(float realDeltaSeconds)
    {
        // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // entry 2, already visited, into its place, and none is skipped.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var entry = _voices[i];
            if (!Sounding(entry))
            {
                _voices.RemoveAt(i);
            }
            else if (entry.IsMusic)
            {
                Raylib.UpdateMusicStream(entry.Clip.Music);
            }
        }
    }

    public void Close()
    {
        if (_closed)
        {
            return;
        }

        // Voices go first since they point at the clips' sounds; clips are then released while the
        // device is still open.
        _voices.Clear();
        foreach (var clip in _clips)
        {
            clip.Dispose();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
        _closed = true;
    }

    private static bool Sounding(Voice entry) =>
        entry.IsMusic ? Raylib.IsMusicStreamPlaying(entry.Clip.Music) : Raylib.IsSoundPlaying(entry.Clip.Sounds[entry.Slot]);

    private AudioVoice PlayMusic(AudioClip clip, RaylibClipData data, float volume, float pitch)
    {
        if (!data.EnsureMusic())
        {
            Log.Warning($"Audio clip '{clip.Name}' cannot loop: the sound device could not stream it.");
            return AudioVoice.None;
        }

        // One stream per clip: a second looping play restarts it.
        RetireVoiceOn(data, Voice.MusicSlot);
        // Stopping rewinds the stream, so a restarted loop begins at its start. Volume and pitch
        // are set before playing so that the first audible part already has them.
        Raylib.StopMusicStream(data.Music);
        Raylib.SetMusicVolume(data.Music, volume);
        Raylib.SetMusicPitch(data.Music, pitch);
        Raylib.PlayMusicStream(data.Music);
        return AddVoice(data, Voice.MusicSlot);
    }

    private AudioVoice PlaySound(RaylibClipData data, float volume, float pitch)
    {
        var slot = FreeSlot(data);
        RetireVoiceOn(data, slot);
        var sound = data.Sounds[slot];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        return AddVoice(data, slot);
    }

    /// <summary>
    /// Tries an idle copy first, then a new alias, and last takes a busy copy in rotation. With 8
    /// busy copies and NextSteal at 7, slot 7 is returned and the next turn is 0. The clip must
    /// already hold its base sound: an empty list would break both the alias and the remainder.
    /// </summary>
    private static int FreeSlot(RaylibClipData data)
    {
        for (var i = 0; i < data.Sounds.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(data.Sounds[i]))
            {
                return i;
            }
        }

        // Aliases are made only from the base sound, which was checked valid when the clip loaded.
        if (data.Sounds.Count < MaxSlotsPerClip)
        {
            var alias = Raylib.LoadSoundAlias(data.Sounds[0]);
            if (Raylib.IsSoundValid(alias))
            {
                data.Sounds.Add(alias);
                return data.Sounds.Count - 1;
            }
        }

        var stolen = data.NextSteal;
        data.NextSteal = (stolen + 1) % data.Sounds.Count;
        return stolen;
    }

    private AudioVoice AddVoice(RaylibClipData data, int slot)
    {
        var voice = new AudioVoice(++_lastId);
        _voices.Add(new Voice(voice.Id, data, slot));
        return voice;
    }

    /// <summary>
    /// Must run before AddVoice for the same clip and slot. Otherwise the earlier handle would
    /// still match, and stopping it would cut off the new play. As this keeps at most one voice per
    /// slot, the search ends at the first match.
    /// </summary>
    private void RetireVoiceOn(RaylibClipData data, int slot)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Clip == data && _voices[i].Slot == slot)
            {
                _voices.RemoveAt(i);
                return;
            }
        }
    }

    private int IndexOf(AudioVoice voice)
    {
        if (voice.IsNone)
        {
            return -1;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice.Id)
            {
                return i;
            }
        }

        return -1;
    }

    private readonly record struct Voice(int Id, RaylibClipData Clip, int Slot)
    {
        /// <summary>
        /// Negative, so it cannot equal an index into the clip's sounds.
        /// </summary>
        public const int MusicSlot = -1;

        public bool IsMusic => Slot == MusicSlot;
    }
}
