/*
 * Pins save keys to the exact text they are stored under, one row per key, with a single theory
 * comparing the two columns. Constants, the power-up lists, keys built from a level, food, family
 * or theme, and mirrored counters are all covered. SaveKeyLiteralTests skips this file by its
 * path, so moving or renaming it would make that scan report the texts below.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;

namespace FoodMerge.Game.Tests.Definitions;

// Saves already on players' disks hold these texts: a key renamed in the table would silently lose that value.
public class SaveKeysTests
{
    /// <summary>
    /// The left column reads the key from the table and the right one is typed out by hand; taking
    /// both from SaveKeys would make the test pass whatever the key became. Built keys are pinned
    /// by example: Stars(7) must give "Stars.7". A new key needs a row here, since nothing walks
    /// the table to find it.
    /// </summary>
    public static TheoryData<string, string> StoredTexts => new()
    {
        { SaveKeys.CurrentLevel, "CurrentLevel" },
        { SaveKeys.Coins, "Coins" },
        { SaveKeys.Lives, "Lives" },
        { SaveKeys.NextLifeTime, "NextLifeTime" },
        { SaveKeys.COUNT_KEYS[(int)PowerType.Freeze], "FreezeCount" },
        { SaveKeys.COUNT_KEYS[(int)PowerType.Upgrade], "UpgradeCount" },
        { SaveKeys.COUNT_KEYS[(int)PowerType.Hammer], "HammerCount" },
        { SaveKeys.UNLOCK_KEYS[(int)PowerType.Freeze], "FreezeUnlocked" },
        { SaveKeys.UNLOCK_KEYS[(int)PowerType.Upgrade], "UpgradeUnlocked" },
        { SaveKeys.UNLOCK_KEYS[(int)PowerType.Hammer], "HammerUnlocked" },
        { SaveKeys.SoundOn, "SoundOn" },
        { SaveKeys.MusicOn, "MusicOn" },
        { SaveKeys.VibrationOn, "VibrationOn" },
        { SaveKeys.SoundLevel, "SoundLevel" },
        { SaveKeys.MusicLevel, "MusicLevel" },
        { SaveKeys.Hints, "Hints" },
        { SaveKeys.Relaxed, "Relaxed" },
        { SaveKeys.CalmMotion, "CalmMotion" },
        { SaveKeys.TermsAccepted, "TermsAccepted" },
        { SaveKeys.OwedPassReward, "OwedPassReward" },
        { SaveKeys.StatsMerges, "Stats.Merges" },
        { SaveKeys.StatsCoinsEarned, "Stats.CoinsEarned" },
        { SaveKeys.StatsCoinsSpent, "Stats.CoinsSpent" },
        { SaveKeys.StatsSecondsPlayed, "Stats.SecondsPlayed" },
        { SaveKeys.DailyLastPaid, "Daily.LastPaid" },
        { SaveKeys.DailyStreak, "Daily.Streak" },
        { SaveKeys.DailyBestStreak, "Daily.BestStreak" },
        { SaveKeys.ChosenTheme, "Theme" },
        { SaveKeys.Stars(7), "Stars.7" },
        { SaveKeys.Stars(120), "Stars.120" },
        { SaveKeys.Album(TileFamilies.All[0].Kinds[1]), "Album.bakery.bread" },
        { SaveKeys.AlbumPaid(TileFamilies.All[0]), "AlbumPaid.bakery" },
        { SaveKeys.ThemeOwned(Themes.All[1]), "ThemeOwned.mint" },
        { SaveKeys.Mirror(SaveKey.Level), "level" },
        { SaveKeys.Mirror(SaveKey.Coins), "coins" },
        { SaveKeys.Mirror(SaveKey.LifeCount), "lifecount" },
    };

    /// <summary>
    /// The comparison is case-sensitive, which matters because "Coins" and the mirrored "coins" are
    /// different keys.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Every_key_keeps_the_text_stored_saves_hold(string key, string stored) => Assert.Equal(stored, key);
}
