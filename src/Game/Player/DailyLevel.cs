using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>
/// The level of the day: one generated level per UTC date, the same for every player on that date, harder towards the
/// weekend (it takes the generated levels' ten-level saw-tooth further on each day of the week). It needs no life and
/// pays <see cref="RewardTuning.DailyCoins"/> the first time it is passed on a date; the streak counts the dates in a row, a
/// missed date taking one off it rather than ending it. The last date paid only ever moves forward, so a clock set
/// back can replay an old date but never pays one twice.
/// </summary>
public static class DailyLevel
{
    private static readonly DateTime Epoch = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The UTC date a count of days stands for.</summary>
    public static DateTime DateOf(int day) => Epoch.AddDays(day);

    /// <summary>The UTC date of <paramref name="utc"/> as a count of days.</summary>
    public static int DayOf(DateTime utc) => (int)(utc.Date - Epoch).TotalDays;

    /// <summary>The generated level played on a date.</summary>
    public static int LevelFor(int day)
    {
        var weekday = ((int)DateOf(day).DayOfWeek + 6) % 7;
        return DifficultyTuning.LastAuthoredLevel + 1 + (DifficultyTuning.GeneratedCycle * (Math.Abs(day) % DailyTuning.CycleDays)) + DailyTuning.WeekSteps[weekday];
    }

    public static int LastPaid(PreferencesStore store) => StoredCount.Loaded(SaveKeys.DailyLastPaid, store.GetInt(SaveKeys.DailyLastPaid));

    public static int Streak(PreferencesStore store) => StoredCount.Loaded(SaveKeys.DailyStreak, store.GetInt(SaveKeys.DailyStreak));

    public static int BestStreak(PreferencesStore store) => StoredCount.Loaded(SaveKeys.DailyBestStreak, store.GetInt(SaveKeys.DailyBestStreak));

    /// <summary>Whether the date's level has been passed and paid.</summary>
    public static bool IsDone(PreferencesStore store, int day) => store.HasKey(SaveKeys.DailyLastPaid) && LastPaid(store) == day;

    /// <summary>The streak after a first pass on <paramref name="day"/>, the last paid date being <paramref name="lastPaid"/> (none: 0).</summary>
    public static int NextStreak(int streak, int lastPaid, int day) =>
        lastPaid <= 0 ? 1 : Math.Max(0, streak - (day - lastPaid - 1)) + 1;

    /// <summary>
    /// A pass of the date's level: the first on a date later than every date paid moves the streak on and tells the
    /// caller to pay (inside the commit of the pass); any other pays nothing.
    /// </summary>
    public static bool RecordPass(PreferencesStore store, int day)
    {
        var lastPaid = store.HasKey(SaveKeys.DailyLastPaid) ? LastPaid(store) : 0;
        if (day <= lastPaid)
        {
            return false;
        }

        var streak = NextStreak(Streak(store), lastPaid, day);
        store.SetInt(SaveKeys.DailyLastPaid, day);
        store.SetInt(SaveKeys.DailyStreak, streak);
        store.SetInt(SaveKeys.DailyBestStreak, Math.Max(streak, BestStreak(store)));
        return true;
    }
}
