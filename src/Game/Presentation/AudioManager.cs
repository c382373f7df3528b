using System.Collections;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Haptics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Pooling;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Presentation;

/// <summary>
/// The run-long sound and vibration service: one looping music track, short effects by name on pooled sources with a
/// per-clip restart limit, haptics by strength, and the three player switches and the two volume levels kept in the
/// preferences store.
/// </summary>
public sealed class AudioManager : RunSingleton<AudioManager>
{
    /// <summary>The levels the volume steps through, in percent; the switches still silence their sound at any level.</summary>
    public static readonly IReadOnlyList<int> LevelSteps = [0, 25, 50, 75, 100];

    public Sound[] musicSounds = [];

    public Sound[] sfxSounds = [];

    /// <summary>The one source that plays music; its mute flag is the music switch.</summary>
    public AudioSource? musicSource;

    /// <summary>The music played at start; empty means none.</summary>
    public string backgroundMusic = "";

    /// <summary>The source that effect sources are copied from.</summary>
    public AudioSource? sfxSourceTemplate;

    /// <summary>Seconds that must pass between two starts of one clip unless the caller gives its own limit.</summary>
    public float defaultGuaranteedPlayTime = 0.1f;

    public Dictionary<string, Sound> musicSoundsDictionary = new(StringComparer.Ordinal);

    public Dictionary<string, Sound> sfxSoundsDictionary = new(StringComparer.Ordinal);

    /// <summary>The game time at which each clip last started as an effect.</summary>
    public Dictionary<AudioClip, float> sfxLastPlayedTime = [];

    public bool vibrationEnabled = true;

    /// <summary>Set by <see cref="TriggerVibration"/>, cleared by <see cref="ResetVibration"/>.</summary>
    public bool hasVibrated;

    public bool sfxEnabled = true;

    private List<AudioSource> _sceneSources = [];
    private float _musicBaseVolume = 1f;
    private ObjectPool? _sfxPool;

    public void PlayMusic(string name)
    {
        if (musicSource is null)
        {
            return;
        }

        if (!musicSoundsDictionary.TryGetValue(name, out var sound))
        {
            Log.Warning("Music sound not found: " + name);
            return;
        }

        musicSource.Clip = sound.clip;
        _musicBaseVolume = sound.volume;
        musicSource.Volume = sound.volume * Share(MusicLevel);
        musicSource.Pitch = sound.pitch;
        musicSource.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    /// <summary>
    /// Plays an effect once, unless its clip started less than <paramref name="guaranteedPlayTime"/> seconds ago
    /// (<see cref="defaultGuaranteedPlayTime"/> when negative).
    /// </summary>
    public void PlaySFX(string name, float guaranteedPlayTime = -1f) =>
        PlayEffect(name, guaranteedPlayTime, randomPitch: false, 0f, 0f);

    /// <summary>As <see cref="PlaySFX"/>, at a pitch drawn evenly from [<paramref name="minPitch"/>, <paramref name="maxPitch"/>].</summary>
    public void PlaySFXWithRandomPitch(string name, float minPitch = 0.8f, float maxPitch = 1.2f, float guaranteedPlayTime = -1f) =>
        PlayEffect(name, guaranteedPlayTime, randomPitch: true, minPitch, maxPitch);

    /// <summary>Stops every effect source playing the named effect's clip and gives it back to the pool.</summary>
    public void StopSpecificSFX(string name)
    {
        if (!sfxSoundsDictionary.TryGetValue(name, out var sound))
        {
            return;
        }

        _sceneSources.Clear();
        Runtime.FindObjectsOfType(_sceneSources);
        foreach (var source in _sceneSources)
        {
            if (source.IsPlaying && source.Clip == sound.clip)
            {
                source.Stop();
                // Only the pool's own sources go back to it; any other source is just stopped.
                if (source.Owner.Parent == Owner)
                {
                    _sfxPool?.Release(source.Owner);
                }
            }
        }

        _sceneSources.Clear();
    }

    /// <summary>
    /// Changes the pitch of the first effect record of that name: "add" adds <paramref name="pitchValue"/>, any other
    /// mode puts it back to 1. Later plays of the name use the new pitch.
    /// </summary>
    public void IncreaseSFXPitch(string soundName, float pitchValue, string mode = "add")
    {
        foreach (var sound in sfxSounds)
        {
            if (sound.name == soundName)
            {
                sound.pitch = mode == "add" ? sound.pitch + pitchValue : 1f;
                return;
            }
        }

        Log.Error("No soundName Found");
    }

    /// <summary>Mutes or unmutes the music, which keeps playing either way.</summary>
    public void ToggleMusic()
    {
        if (musicSource is null)
        {
            return;
        }

        musicSource.Mute = !musicSource.Mute;
        SaveSwitch(SaveKeys.MusicOn, !musicSource.Mute);
        Publish();
    }

    /// <summary>Switches effects on or off; effects already playing finish.</summary>
    public void ToggleSFX()
    {
        sfxEnabled = !sfxEnabled;
        SaveSwitch(SaveKeys.SoundOn, sfxEnabled);
        Publish();
    }

    public void ToggleVibration()
    {
        vibrationEnabled = !vibrationEnabled;
        SaveSwitch(SaveKeys.VibrationOn, vibrationEnabled);
        Publish();
    }

    public bool IsMusicEnabled() => musicSource is not null && !musicSource.Mute;

    public bool IsSFXEnabled() => sfxEnabled;

    public bool IsVibrationEnabled() => vibrationEnabled;

    /// <summary>The effects' volume in percent, 0 to 100; effects start at their own volume times this share.</summary>
    public int SoundLevel
    {
        get => SoundVolume.Value;
        private set => SoundVolume.Value = value;
    }

    /// <summary>The music's volume in percent, 0 to 100, applied to the playing track at once.</summary>
    public int MusicLevel
    {
        get => MusicVolume.Value;
        private set => MusicVolume.Value = value;
    }

    /// <summary><see cref="SoundLevel"/> as labels follow it.</summary>
    public Observable<int> SoundVolume { get; } = new(100);

    /// <summary><see cref="MusicLevel"/> as labels follow it.</summary>
    public Observable<int> MusicVolume { get; } = new(100);

    /// <summary>The sound switch as the settings' switches follow it.</summary>
    public Observable<bool> SoundOn { get; } = new(true);

    /// <summary>The music switch as the settings' switches follow it.</summary>
    public Observable<bool> MusicOn { get; } = new(true);

    /// <summary>The vibration (screen shake) switch as the settings' switches follow it.</summary>
    public Observable<bool> VibrationOn { get; } = new(true);

    /// <summary>Sets and stores the effects' level, clamped to 0 to 100.</summary>
    public void SetSoundLevel(int percent)
    {
        SoundLevel = Math.Clamp(percent, 0, 100);
        SaveLevel(SaveKeys.SoundLevel, SoundLevel);
    }

    /// <summary>Sets and stores the music's level, clamped to 0 to 100, and the playing track follows at once.</summary>
    public void SetMusicLevel(int percent)
    {
        MusicLevel = Math.Clamp(percent, 0, 100);
        SaveLevel(SaveKeys.MusicLevel, MusicLevel);
        ApplyMusicLevel();
    }

    /// <summary>The step of <see cref="LevelSteps"/> <paramref name="by"/> steps from <paramref name="percent"/>, kept within the steps.</summary>
    public static int StepLevel(int percent, int by)
    {
        var at = 0;
        for (var i = 0; i < LevelSteps.Count; i++)
        {
            if (LevelSteps[i] <= percent)
            {
                at = i;
            }
        }

        // From a level between two steps, the first step down lands on the lower one, the first step up on the upper.
        if (LevelSteps[at] < percent && by != 0)
        {
            at += by > 0 ? 1 : 0;
            by -= Math.Sign(by);
        }

        return LevelSteps[Math.Clamp(at + by, 0, LevelSteps.Count - 1)];
    }

    public void SetMusicVolume(float volume)
    {
        if (musicSource is not null)
        {
            musicSource.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void SetSFXVolume(float volume)
    {
        if (sfxSourceTemplate is not null)
        {
            sfxSourceTemplate.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <summary>"Light", "Medium" or "Heavy" feedback; any other text gives the plain default vibration.</summary>
    public void VibratePhone(string mode)
    {
        // The desktop's vibration is a screen shake, which calmer motion leaves out.
        if (!vibrationEnabled || PlaySwitches.IsCalm(Runtime))
        {
            return;
        }

        var strength = mode switch
        {
            VibrationStrengths.Light => HapticStrength.Light,
            VibrationStrengths.Medium => HapticStrength.Medium,
            VibrationStrengths.Heavy => HapticStrength.Heavy,
            _ => HapticStrength.Default,
        };
        Runtime.Service<IHaptics>().Play(strength);
    }

    /// <summary>A heavy vibration that comes through once until <see cref="ResetVibration"/>.</summary>
    public void TriggerVibration()
    {
        if (vibrationEnabled && !hasVibrated)
        {
            VibratePhone(VibrationStrengths.Heavy);
            hasVibrated = true;
        }
    }

    public void ResetVibration() => hasVibrated = false;

    /// <summary>Every active audio source in the scene, whatever it plays, the music source included.</summary>
    public int GetActiveSFXCount()
    {
        _sceneSources.Clear();
        Runtime.FindObjectsOfType(_sceneSources);
        var count = _sceneSources.Count;
        _sceneSources.Clear();
        return count;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance)
        {
            return;
        }

        FillMap(musicSoundsDictionary, musicSounds);
        FillMap(sfxSoundsDictionary, sfxSounds);
        if (sfxSourceTemplate is not null)
        {
            _sfxPool = new ObjectPool(Runtime, sfxSourceTemplate.Owner);
        }
        else
        {
            Log.Error("SFX source template not assigned in AudioManager!");
        }

        if (musicSource is not null)
        {
            musicSource.Loop = true;
        }
        else
        {
            Log.Error("Music source not assigned in AudioManager!");
        }

        if (!string.IsNullOrEmpty(backgroundMusic))
        {
            PlayMusic(backgroundMusic);
        }
    }

    protected override void Start()
    {
        if (!IsTheInstance)
        {
            return;
        }

        var store = Runtime.Service<PreferencesStore>();
        SoundLevel = StoredCount.Loaded(SaveKeys.SoundLevel, store.GetInt(SaveKeys.SoundLevel, 100), most: 100);
        MusicLevel = StoredCount.Loaded(SaveKeys.MusicLevel, store.GetInt(SaveKeys.MusicLevel, 100), most: 100);
        ApplyMusicLevel();
        sfxEnabled = store.GetInt(SaveKeys.SoundOn, 1) == 1;
        vibrationEnabled = store.GetInt(SaveKeys.VibrationOn, 1) == 1;
        if (musicSource is not null)
        {
            musicSource.Mute = store.GetInt(SaveKeys.MusicOn, 1) != 1;
        }

        Publish();
    }

    private void Publish()
    {
        SoundOn.Value = IsSFXEnabled();
        MusicOn.Value = IsMusicEnabled();
        VibrationOn.Value = IsVibrationEnabled();
    }

    private static void FillMap(Dictionary<string, Sound> map, Sound[] table)
    {
        foreach (var sound in table)
        {
            if (!string.IsNullOrEmpty(sound.name) && sound.clip is not null)
            {
                map[sound.name] = sound;
            }
        }
    }

    private static float Share(int percent) => percent / 100f;

    private void ApplyMusicLevel()
    {
        if (musicSource is not null)
        {
            musicSource.Volume = _musicBaseVolume * Share(MusicLevel);
        }
    }

    private void SaveLevel(string key, int percent)
    {
        var store = Runtime.Service<PreferencesStore>();
        store.SetInt(key, percent);
        store.Save();
    }

    private void SaveSwitch(string key, bool on)
    {
        var store = Runtime.Service<PreferencesStore>();
        store.SetInt(key, on ? 1 : 0);
        store.Save();
    }

    private static IEnumerator ReleaseWhenSilent(ObjectPool pool, AudioSource source)
    {
        while (source.IsPlaying)
        {
            yield return null;
        }

        pool.Release(source.Owner);
    }

    private void PlayEffect(string name, float guaranteedPlayTime, bool randomPitch, float minPitch, float maxPitch)
    {
        if (!sfxEnabled)
        {
            return;
        }

        if (!sfxSoundsDictionary.TryGetValue(name, out var sound))
        {
            Log.Warning("SFX sound not found: " + name);
            return;
        }

        var clip = sound.clip!;
        var now = Clock.Time;
        if (sfxLastPlayedTime.TryGetValue(clip, out var lastPlayed))
        {
            var limit = guaranteedPlayTime >= 0f ? guaranteedPlayTime : defaultGuaranteedPlayTime;
            if (now - lastPlayed < limit)
            {
                return;
            }
        }

        if (_sfxPool is null)
        {
            return;
        }

        var source = _sfxPool.Get(Owner).GetComponent<AudioSource>()!;
        source.Clip = clip;
        source.Volume = sound.volume * Share(SoundLevel);
        source.Pitch = randomPitch ? Runtime.Service<SeededRandom>().Range(minPitch, maxPitch) : sound.pitch;
        source.Play();
        StartRoutine(ReleaseWhenSilent(_sfxPool, source));
        sfxLastPlayedTime[clip] = now;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        musicSounds = map.CopyArray(musicSounds);
        sfxSounds = map.CopyArray(sfxSounds);
        musicSource = map.Repoint(musicSource);
        sfxSourceTemplate = map.Repoint(sfxSourceTemplate);
        _sceneSources = map.CopyList(_sceneSources);
    }
}
