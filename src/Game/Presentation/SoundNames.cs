/*
 * Holds the constant lookup keys for sound table entries, so callers share one spelling instead of
 * repeating literals.
 */
namespace FoodMerge.Game.Presentation;

/// <summary>The names the audio manager plays its effects and music by.</summary>
public static class SoundNames
{
    public const string TileTap = "TileTap";
    public const string TileMerge = "TileMerge";
    /// <summary>
    /// Casing is part of the key: names compare ordinally, so "TileCollect" would miss an entry
    /// named "tileCollect".
    /// </summary>
    public const string TileCollect = "tileCollect";
    public const string UiTap = "uiTap";
    public const string UiClick = "UIClick";
    public const string InvalidTap = "invalidTap";
    public const string LevelPassed = "LevelPassed";
    public const string LevelFailed = "LevelFailed";
    public const string TimeOut = "timeOut";
    public const string BackgroundMusic = "backgroundMusic";
}
