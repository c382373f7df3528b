using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Player;

/// <summary>
/// The best stars each level has earned, one stored value per level (<see cref="SaveKeys.Stars"/>), so a bent value costs only that
/// level's stars. A pass records its stars in the same save as the rest of the pass.
/// </summary>
public static class LevelStars
{
    /// <summary>Levels past this one are not added into the total: no player passes that many.</summary>
    public const int MostCountedLevel = 100_000;

    /// <summary>The best stars of a level, none while it has not been passed.</summary>
    public static int Best(PreferencesStore store, int level)
    {
        var key = SaveKeys.Stars(level);
        return store.HasKey(key) ? StoredCount.Loaded(key, store.GetInt(key), most: StarTuning.MostStars) : 0;
    }

    /// <summary>Keeps <paramref name="stars"/> as the level's best when they beat it; tells whether they did.</summary>
    public static bool Record(PreferencesStore store, int level, int stars)
    {
        if (stars <= Best(store, level))
        {
            return false;
        }

        store.SetInt(SaveKeys.Stars(level), Math.Min(stars, StarTuning.MostStars));
        return true;
    }

    /// <summary>The best stars of every level up to and including <paramref name="throughLevel"/>, added up.</summary>
    public static int Total(PreferencesStore store, int throughLevel)
    {
        var total = 0;
        for (var level = 1; level <= Math.Min(throughLevel, MostCountedLevel); level++)
        {
            total += Best(store, level);
        }

        return total;
    }
}
