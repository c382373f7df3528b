using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Audio;
using FoodMerge.Platform.Audio.Synthesis;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// The authored audio service: the effect and music tables with their synthesised clips, the music source and the
/// template that effect sources are copied from. Call it from a scene builder, so that the manager wakes up wired.
/// </summary>
public static class AudioContent
{
    private const float MusicVolume = 0.45f;

    // Taps come often and sit under the rest; outcomes stand out.
    private static readonly (string Name, float Volume)[] Effects =
    [
        (SoundNames.TileTap, 0.7f),
        (SoundNames.TileMerge, 0.9f),
        (SoundNames.TileCollect, 0.85f),
        (SoundNames.UiTap, 0.7f),
        (SoundNames.UiClick, 0.7f),
        (SoundNames.InvalidTap, 0.8f),
        (SoundNames.LevelPassed, 1f),
        (SoundNames.LevelFailed, 1f),
        (SoundNames.TimeOut, 1f),
    ];

    // The notes render to the same samples every run, so each recipe is rendered once per process, straight to the
    // 16-bit file the devices load (kept for the process, so never disposed)...
    private static readonly ConcurrentDictionary<string, NativeWav> Rendered = new(StringComparer.Ordinal);

    // ...and loaded once per device, however many scenes carry an audio service.
    private static readonly ConditionalWeakTable<IAudioDevice, ConcurrentDictionary<string, AudioClip?>> Loaded = [];

    /// <summary>Creates the "AudioManager" object with its tables, music source and effect source template.</summary>
    public static AudioManager CreateAudioManager(SceneRuntime runtime)
    {
        var device = runtime.Service<IAudioDevice>();
        var owner = runtime.Create("AudioManager");
        // Added first, so the source is awake before the manager starts the music in its own Awake.
        var music = owner.AddComponent<AudioSource>();
        var manager = owner.AddComponent<AudioManager>();
        manager.musicSource = music;
        manager.musicSounds = [Record(device, SoundNames.BackgroundMusic, MusicVolume)];
        manager.backgroundMusic = SoundNames.BackgroundMusic;
        var effects = new Sound[Effects.Length];
        for (var i = 0; i < Effects.Length; i++)
        {
            effects[i] = Record(device, Effects[i].Name, Effects[i].Volume);
        }

        manager.sfxSounds = effects;
        manager.sfxSourceTemplate = new SceneObject("SFX Source").AddComponent<AudioSource>();
        return manager;
    }

    private static Sound Record(IAudioDevice device, string name, float volume) => new()
    {
        name = name,
        clip = Clip(device, name),
        volume = volume,
    };

    private static AudioClip? Clip(IAudioDevice device, string name) =>
        Loaded.GetOrCreateValue(device).GetOrAdd(name, static (key, target) =>
        {
            var wav = Rendered.GetOrAdd(key, static recipe => SoundRecipes.Create(recipe)!);
            return target.LoadClip(key, wav.Bytes);
        }, device);
}
