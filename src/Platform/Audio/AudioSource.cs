using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Audio;

/// <summary>
/// Plays clips on the runtime's <see cref="IAudioDevice"/>: one main voice (<see cref="Play"/>) plus fire-and-forget
/// one-shots. Volume, pitch and mute apply to what is already playing; <see cref="Loop"/> applies from the next play.
/// Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    // Pitch 0 would never end and below it there is nothing to play; real devices refuse it as well.
    private const float MinPitch = 0.01f;
    private const int MaxOneShots = 8;

    private List<OneShot> _oneShots = new(MaxOneShots);
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private AudioVoice _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The playback speed factor, which also raises or lowers the tone.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(value, MinPitch);
            var device = Device;
            if (device is null)
            {
                return;
            }

            device.SetPitch(_voice, _pitch);
            foreach (var shot in _oneShots)
            {
                device.SetPitch(shot.Voice, _pitch);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source while its voices keep running.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the main voice or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var device = Device;
            if (device is null)
            {
                return false;
            }

            if (device.IsPlaying(_voice))
            {
                return true;
            }

            foreach (var shot in _oneShots)
            {
                if (device.IsPlaying(shot.Voice))
                {
                    return true;
                }
            }

            return false;
        }
    }

    private IAudioDevice? Device => Owner.Runtime?.TryService<IAudioDevice>();

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main voice.</summary>
    public void Play()
    {
        var device = PlayableDevice(Clip);
        if (device is null)
        {
            return;
        }

        device.Stop(_voice);
        _voice = device.Play(Clip!, EffectiveVolume(1f), _pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var device = PlayableDevice(clip);
        if (device is null)
        {
            return;
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }

        if (_oneShots.Count == MaxOneShots)
        {
            device.Stop(_oneShots[0].Voice);
            _oneShots.RemoveAt(0);
        }

        _oneShots.Add(new OneShot(device.Play(clip, EffectiveVolume(volumeScale), _pitch, loop: false), volumeScale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        var device = Device;
        if (device is null)
        {
            return;
        }

        device.Stop(_voice);
        _voice = AudioVoice.None;
        foreach (var shot in _oneShots)
        {
            device.Stop(shot.Voice);
        }

        _oneShots.Clear();
    }

    protected override void Awake()
    {
        // A copy of a playing source must not steer the original's voices.
        _voice = AudioVoice.None;
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private IAudioDevice? PlayableDevice(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Warning($"Audio source on '{Owner.Name}' has no clip to play.");
            return null;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Owner.Name}' is disabled and cannot play '{clip.Name}'.");
            return null;
        }

        var device = Device;
        if (device is null)
        {
            Log.Warning($"No audio device is registered; '{clip.Name}' cannot play.");
        }

        return device;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    private void ApplyVolume()
    {
        var device = Device;
        if (device is null)
        {
            return;
        }

        device.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var shot in _oneShots)
        {
            device.SetVolume(shot.Voice, EffectiveVolume(shot.Scale));
        }
    }

    private readonly record struct OneShot(AudioVoice Voice, float Scale);

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        _oneShots = map.CopyList(_oneShots);
    }
}
