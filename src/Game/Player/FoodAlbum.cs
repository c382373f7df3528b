using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>
/// The foods the player has made, one stored flag per food (<see cref="SaveKeys.Album"/>), and the families whose whole
/// chain has been found and paid for (<see cref="SaveKeys.AlbumPaid"/>), so a bent value costs only that food or that family. A
/// merge records the food it made and the pair it was made from (a chain's first food comes only from the deal, so
/// merging it is how it is found); the food, a completed family and the coins that completion pays are one save.
/// </summary>
public static class FoodAlbum
{
    /// <summary>The catalogue's food of a tile's family and tag; none for a tag the family does not hold.</summary>
    public static TileKind? KindOf(TileGroup group, string tileTag)
    {
        if ((int)group < 0 || (int)group >= TileFamilies.All.Count)
        {
            return null;
        }

        foreach (var kind in TileFamilies.All[(int)group].Kinds)
        {
            if (string.Equals(kind.DisplayName, tileTag, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }

    public static bool Has(PreferencesStore store, TileKind kind) => Flag(store, SaveKeys.Album(kind));

    /// <summary>Whether the family's completion has been paid.</summary>
    public static bool IsPaid(PreferencesStore store, TileFamily family) => Flag(store, SaveKeys.AlbumPaid(family));

    public static bool IsComplete(PreferencesStore store, TileFamily family)
    {
        foreach (var kind in family.Kinds)
        {
            if (!Has(store, kind))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How many foods of every family have been found.</summary>
    public static int FoundCount(PreferencesStore store)
    {
        var found = 0;
        foreach (var family in TileFamilies.All)
        {
            foreach (var kind in family.Kinds)
            {
                found += Has(store, kind) ? 1 : 0;
            }
        }

        return found;
    }

    public static int FoodCount
    {
        get
        {
            var count = 0;
            foreach (var family in TileFamilies.All)
            {
                count += family.Kinds.Count;
            }

            return count;
        }
    }

    /// <summary>
    /// Records a merge of two <paramref name="from"/> into <paramref name="made"/> (none when the pair turned into a
    /// coin) in one save, paying <paramref name="pay"/> a family's reward when this merge completes its chain.
    /// </summary>
    public static AlbumEntry RecordMerge(PreferencesStore store, TileKind from, TileKind? made, Action<int> pay)
    {
        using (store.BeginCommit())
        {
            Mark(store, from);
            var isNew = made is not null && !Has(store, made);
            if (made is not null)
            {
                Mark(store, made);
            }

            var family = TileFamilies.All[(int)from.Family];
            var completes = !IsPaid(store, family) && IsComplete(store, family);
            if (completes)
            {
                store.SetInt(SaveKeys.AlbumPaid(family), 1);
                pay(RewardTuning.AlbumFamilyCoins);
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Every food of the {family.IdPrefix} family found: {RewardTuning.AlbumFamilyCoins} coins."));
            }

            store.Save();
            return new AlbumEntry(isNew ? made : null, completes ? family : null);
        }
    }

    private static void Mark(PreferencesStore store, TileKind kind) => store.SetInt(SaveKeys.Album(kind), 1);

    // A flag is 0 or 1; anything else is read as its nearest bound.
    private static bool Flag(PreferencesStore store, string key) =>
        store.HasKey(key) && StoredCount.Loaded(key, store.GetInt(key), most: 1) == 1;
}
