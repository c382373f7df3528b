namespace FoodMerge.Platform.Audio;

/// <summary>
/// A device with no speakers, for servers, CI and machines without sound. Voices still run for their clip's
/// length (divided by the pitch, as a real device resamples) in the real seconds the frames report; looping voices
/// run until stopped.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private const float EndTolerance = 1e-4f;

    private readonly List<SilentVoice> _voices = new(32);
    private int _lastId;
    private bool _closed;

    /// <summary>The voices still playing, oldest first.</summary>
    public IReadOnlyList<SilentVoice> Voices => _voices;

    public AudioClip? LoadClip(string name, ReadOnlySpan<byte> wavBytes)
    {
        var length = PcmWave.ReadLength(name, wavBytes);
        return length is null ? null : new AudioClip(name, length.Value);
    }

    public AudioClip? LoadClip(string name, ReadOnlySpan<float> samples, int sampleRate) =>
        PcmWave.CheckSamples(name, samples, sampleRate) ? new AudioClip(name, samples.Length / (float)sampleRate) : null;

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_closed)
        {
            return AudioVoice.None;
        }

        if (loop)
        {
            // Devices stream a looping clip once, so a second loop of it replaces the first.
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (_voices[i].Loop && _voices[i].Clip == clip)
                {
                    _voices.RemoveAt(i);
                }
            }
        }

        var voice = new AudioVoice(++_lastId);
        _voices.Add(new SilentVoice(voice, clip, volume, pitch, loop, clip.LengthSeconds));
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            _voices.RemoveAt(index);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            _voices[index] = _voices[index] with { Volume = volume };
        }
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            _voices[index] = _voices[index] with { Pitch = pitch };
        }
    }

    public bool IsPlaying(AudioVoice voice) => IndexOf(voice) >= 0;

    public void Update(float realDeltaSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Loop)
            {
                continue;
            }

            // Remaining time is counted in clip seconds, which pass faster at a higher pitch. The tolerance keeps
            // thirty steps of 1/60 s from falling a hair short of half a second.
            var remaining = voice.RemainingSeconds - (realDeltaSeconds * MathF.Max(voice.Pitch, 0f));
            if (remaining <= EndTolerance)
            {
                _voices.RemoveAt(i);
            }
            else
            {
                _voices[i] = voice with { RemainingSeconds = remaining };
            }
        }
    }

    public void Close()
    {
        _voices.Clear();
        _closed = true;
    }

    private int IndexOf(AudioVoice voice)
    {
        if (voice.IsNone)
        {
            return -1;
        }

        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Voice == voice)
            {
                return i;
            }
        }

        return -1;
    }
}
