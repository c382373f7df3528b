using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Storage;

namespace FoodMerge.PurchaseChild;

/// <summary>
/// What the buying child's saves must always add up to: every coin it started with is either still held or was paid
/// for a life or a power-up that is held or was used up (and counted as used in the same save).
/// </summary>
public static class Ledger
{
    public const string UsedKey = "UsedUp";

    public const int StartingCoins = 10_000_000;

    public const int Price = 100;

    /// <summary>The first start of the child: plenty of coins, no life (so one can always be bought), nothing held.</summary>
    public static void Open(PreferencesStore store, string nextLifeTime)
    {
        store.SetInt(SaveKeys.Coins, StartingCoins);
        store.SetInt(SaveKeys.Lives, 0);
        store.SetString(SaveKeys.NextLifeTime, nextLifeTime);
        store.SetInt(SaveKeys.CurrentLevel, 10);
        store.Save();
    }

    /// <summary>The coins the saves account for: held plus the price of everything bought; the start's coins when whole.</summary>
    public static long Total(PreferencesStore store)
    {
        long bought = store.GetInt(SaveKeys.Lives) + store.GetInt(UsedKey);
        foreach (var key in SaveKeys.COUNT_KEYS)
        {
            bought += store.GetInt(key);
        }

        return store.GetInt(SaveKeys.Coins) + (bought * Price);
    }
}
