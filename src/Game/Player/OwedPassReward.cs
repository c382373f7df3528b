using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>
/// The plain reward of a passed level until it is paid. It is stored in the same save as the level the pass moves
/// on to, and cleared in the same save as the coins that pay it, so a crash between the pass and the payment loses
/// neither: a run that ends before the reward is taken has it paid at the next start.
/// </summary>
public static class OwedPassReward
{
    /// <summary>The coins owed, never below none.</summary>
    public static int Owed(PreferencesStore store) => StoredCount.Loaded(SaveKeys.OwedPassReward, store.GetInt(SaveKeys.OwedPassReward));

    /// <summary>Adds a pass's plain reward to what is owed; call it inside the commit that stores the pass.</summary>
    public static void Owe(PreferencesStore store, int coins) => store.SetInt(SaveKeys.OwedPassReward, StoredCount.Add(Owed(store), coins));

    /// <summary>Clears the debt; call it inside the commit that pays it.</summary>
    public static void Settle(PreferencesStore store) => store.DeleteKey(SaveKeys.OwedPassReward);
}
