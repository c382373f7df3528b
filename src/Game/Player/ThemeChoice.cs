using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>
/// The looks bought (<see cref="SaveKeys.ThemeOwned"/>, one flag each) and the one chosen (<see cref="SaveKeys.ChosenTheme"/>, its id). A purchase takes the
/// coins, grants the look and chooses it in one save; a chosen id that names no look, or one not owned, costs only
/// the choice: the default look shows.
/// </summary>
public static class ThemeChoice
{
    public static bool Owns(PreferencesStore store, Theme theme)
    {
        if (theme.Price == 0)
        {
            return true;
        }

        var key = SaveKeys.ThemeOwned(theme);
        return store.HasKey(key) && StoredCount.Loaded(key, store.GetInt(key), most: 1) == 1;
    }

    /// <summary>The look chosen, or the default one when the stored choice is unknown or not owned.</summary>
    public static Theme Current(PreferencesStore store)
    {
        if (!store.HasKey(SaveKeys.ChosenTheme))
        {
            return Themes.Default;
        }

        var id = store.GetString(SaveKeys.ChosenTheme);
        if (Themes.Find(id) is { } theme && Owns(store, theme))
        {
            return theme;
        }

        Log.Warning($"Stored '{SaveKeys.ChosenTheme}' names no look that is owned; using '{Themes.Default.Id}'.");
        return Themes.Default;
    }

    /// <summary>Chooses an owned look; false (and nothing changes) for one not owned.</summary>
    public static bool Choose(PreferencesStore store, Theme theme)
    {
        if (!Owns(store, theme))
        {
            return false;
        }

        store.SetString(SaveKeys.ChosenTheme, theme.Id);
        store.Save();
        return true;
    }

    /// <summary>
    /// Buys a look not yet owned with <paramref name="coins"/>' balance and chooses it, in one save; false, with
    /// nothing taken, when it is owned already or the balance is short.
    /// </summary>
    public static bool Buy(PreferencesStore store, CoinManager coins, Theme theme)
    {
        if (Owns(store, theme) || coins.Coins < theme.Price)
        {
            return false;
        }

        using (store.BeginCommit())
        {
            coins.SpendCoins(theme.Price);
            store.SetInt(SaveKeys.ThemeOwned(theme), 1);
            store.SetString(SaveKeys.ChosenTheme, theme.Id);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Bought the {theme.Name} look for {theme.Price} coins."));
        return true;
    }
}
