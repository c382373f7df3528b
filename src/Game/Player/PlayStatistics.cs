using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>
/// The counts the statistics panel shows that nothing else keeps: merges made, coins earned and spent, and seconds
/// played, one stored value each (<see cref="SaveKeys.StatsMerges"/> and its neighbours), never below none, so a bent value costs only that line. Coins are
/// counted in the same save as the balance they change.
/// </summary>
public static class PlayStatistics
{
    public static IReadOnlyList<string> Keys { get; } = [SaveKeys.StatsMerges, SaveKeys.StatsCoinsEarned, SaveKeys.StatsCoinsSpent, SaveKeys.StatsSecondsPlayed];

    public static int Get(PreferencesStore store, string key) => StoredCount.Loaded(key, store.GetInt(key));

    /// <summary>Adds to a count, held between none and the largest value; call it inside the commit of the change it counts.</summary>
    public static void Add(PreferencesStore store, string key, long amount)
    {
        if (amount != 0)
        {
            store.SetInt(key, StoredCount.Add(Get(store, key), amount));
        }
    }
}
