namespace FoodMerge.Game.Screens;

/// <summary>The player's switches of the settings panels besides the sound, music and shake ones.</summary>
public static class PlaySwitches
{
    /// <summary>The play screen shows hints; on until switched off.</summary>
    public static readonly StoredSwitch Hints = new("Hints", DefaultOn: true);

    /// <summary>Levels without a countdown, where nothing costs a life; read when a level is set up.</summary>
    public static readonly StoredSwitch Relaxed = new("Relaxed", DefaultOn: false);
}
