using System.Globalization;
using FoodMerge.Game.Player;

namespace FoodMerge.Game.Definitions;

/// <summary>
/// Every key the game keeps in the preferences store, in one table. The texts are what stored saves already hold: a
/// changed text loses that value for every player, so a key is only ever added. The window's size and full-screen keys
/// belong to the desktop host, which knows nothing of the game, and stay beside it.
/// </summary>
public static class SaveKeys
{
    /// <summary>The level the player has reached.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>The coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>The lives the player holds.</summary>
    public const string Lives = "Lives";

    /// <summary>When the next life comes, as a round-trip date text; absent while the lives are full.</summary>
    public const string NextLifeTime = "NextLifeTime";

    /// <summary>The count each power-up holds, by <see cref="PowerUps.PowerType"/>.</summary>
    public static readonly IReadOnlyList<string> COUNT_KEYS = ["FreezeCount", "UpgradeCount", "HammerCount"];

    /// <summary>Whether each power-up's unlock has been shown, by <see cref="PowerUps.PowerType"/>.</summary>
    public static readonly IReadOnlyList<string> UNLOCK_KEYS = ["FreezeUnlocked", "UpgradeUnlocked", "HammerUnlocked"];

    /// <summary>The sound effects switch.</summary>
    public const string SoundOn = "SoundOn";

    /// <summary>The music switch.</summary>
    public const string MusicOn = "MusicOn";

    /// <summary>The screen shake (vibration) switch.</summary>
    public const string VibrationOn = "VibrationOn";

    /// <summary>The sound effects volume, in percent.</summary>
    public const string SoundLevel = "SoundLevel";

    /// <summary>The music volume, in percent.</summary>
    public const string MusicLevel = "MusicLevel";

    /// <summary>The play screen's hints switch.</summary>
    public const string Hints = "Hints";

    /// <summary>The relaxed levels switch.</summary>
    public const string Relaxed = "Relaxed";

    /// <summary>The calmer motion switch.</summary>
    public const string CalmMotion = "CalmMotion";

    /// <summary>Present once the player has accepted the terms.</summary>
    public const string TermsAccepted = "TermsAccepted";

    /// <summary>Coins of a pass reward not yet added to the balance.</summary>
    public const string OwedPassReward = "OwedPassReward";

    /// <summary>The merges made, ever.</summary>
    public const string StatsMerges = "Stats.Merges";

    /// <summary>The coins earned, ever.</summary>
    public const string StatsCoinsEarned = "Stats.CoinsEarned";

    /// <summary>The coins spent, ever.</summary>
    public const string StatsCoinsSpent = "Stats.CoinsSpent";

    /// <summary>The seconds spent on the board, ever.</summary>
    public const string StatsSecondsPlayed = "Stats.SecondsPlayed";

    /// <summary>The day whose daily level was last paid.</summary>
    public const string DailyLastPaid = "Daily.LastPaid";

    /// <summary>The daily levels passed on days in a row.</summary>
    public const string DailyStreak = "Daily.Streak";

    /// <summary>The longest daily streak.</summary>
    public const string DailyBestStreak = "Daily.BestStreak";

    /// <summary>The chosen look's id.</summary>
    public const string ChosenTheme = "Theme";

    /// <summary>What every level's best stars key begins with.</summary>
    public const string StarsPrefix = "Stars.";

    /// <summary>What every found food's key begins with.</summary>
    public const string AlbumPrefix = "Album.";

    /// <summary>What every paid album family's key begins with.</summary>
    public const string AlbumPaidPrefix = "AlbumPaid.";

    /// <summary>What every owned look's key begins with.</summary>
    public const string ThemeOwnedPrefix = "ThemeOwned.";

    /// <summary>The best stars earned on <paramref name="level"/>.</summary>
    public static string Stars(int level) => StarsPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Set once <paramref name="kind"/> has been made or met.</summary>
    public static string Album(TileKind kind) => AlbumPrefix + kind.Id;

    /// <summary>Set once the reward for completing <paramref name="family"/> has been paid.</summary>
    public static string AlbumPaid(TileFamily family) => AlbumPaidPrefix + family.IdPrefix;

    /// <summary>Set once <paramref name="theme"/> is owned.</summary>
    public static string ThemeOwned(Theme theme) => ThemeOwnedPrefix + theme.Id;

    /// <summary>The key a mirrored counter is written under: its name in lower case.</summary>
    public static string Mirror(SaveKey key) => key switch
    {
        SaveKey.Level => "level",
        SaveKey.Coins => "coins",
        SaveKey.LifeCount => "lifecount",
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a mirrored counter"),
    };
}
