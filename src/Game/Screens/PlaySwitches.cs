using FoodMerge.Game.Definitions;

namespace FoodMerge.Game.Screens;

/// <summary>The player's switches of the settings panels besides the sound, music and shake ones.</summary>
public static class PlaySwitches
{
    /// <summary>The play screen shows hints; on until switched off.</summary>
    public static readonly StoredSwitch Hints = new(SaveKeys.Hints, DefaultOn: true);

    /// <summary>Levels without a countdown, where nothing costs a life; read when a level is set up.</summary>
    public static readonly StoredSwitch Relaxed = new(SaveKeys.Relaxed, DefaultOn: false);

    /// <summary>Calmer motion: no screen shake, bursts as a short fade, quicker flights and panels; read as each starts.</summary>
    public static readonly StoredSwitch CalmMotion = new(SaveKeys.CalmMotion, DefaultOn: false);

    /// <summary>How much of their usual length flights and panel motions take with calmer motion on.</summary>
    public const float CalmPace = 0.5f;

    /// <summary>Whether calmer motion is on in this run's preferences; off where the run has none.</summary>
    public static bool IsCalm(FoodMerge.Platform.Scenes.SceneRuntime runtime) =>
        runtime.TryService<FoodMerge.Platform.Storage.PreferencesStore>() is { } store && CalmMotion.IsOn(store);
}
