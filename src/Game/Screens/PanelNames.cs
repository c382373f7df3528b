namespace FoodMerge.Game.Screens;

/// <summary>
/// The names the home and play screens' overlay panels are shown and hidden by. The level set's information panels name
/// themselves in their own list.
/// </summary>
public static class PanelNames
{
    public const string TargetInfo = "TargetInfoPanel";
    public const string LevelPassed = "LevelPassedPanel";
    public const string TimeOut = "TimeOutPanel";
    public const string LevelFailed = "LevelFailedPanel";
    public const string Lives = "LivesPanel";
    public const string Terms = "TermsPanel";
    public const string HomeSetting = "HomeSettingPanel";
    public const string GameSetting = "GameSettingPanel";

    /// <summary>The home screen's food album: every food found so far, family by family.</summary>
    public const string Album = "AlbumPanel";

    /// <summary>The home screen's looks for the board and the backdrop, bought with coins.</summary>
    public const string Themes = "ThemesPanel";

    /// <summary>The one panel that leaves the board playable while it is up.</summary>
    public const string PowerInfo = "PowerInfoPanel";

    public const string FreezeBuy = "FreezeBuyPanel";
    public const string UpgradeBuy = "UpgradeBuyPanel";
    public const string HammerBuy = "HammerBuyPanel";
    public const string FreezeUnlock = "FreezeUnlockPanel";
    public const string UpgradeUnlock = "UpgradeUnlockPanel";
    public const string HammerUnlock = "HammerUnlockPanel";

    /// <summary>The home screen's counts of everything played so far.</summary>
    public const string Statistics = "StatisticsPanel";

    /// <summary>The home screen's list of levels, to play a passed one again.</summary>
    public const string LevelList = "LevelListPanel";

    /// <summary>Shown instead of the board when the player's level cannot be loaded.</summary>
    public const string LevelUnavailable = "LevelUnavailablePanel";
}
