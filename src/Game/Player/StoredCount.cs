using System.Globalization;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Player;

/// <summary>
/// What the player holds (coins, lives, power-ups, the level): never below its floor and never wrapped round past the
/// largest value, so one huge reward or one hand-edited save cannot turn into a negative balance.
/// </summary>
public static class StoredCount
{
    /// <summary><paramref name="held"/> + <paramref name="amount"/>, kept between 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int held, long amount) => (int)Math.Clamp(held + amount, 0, int.MaxValue);

    /// <summary>A stored value brought within its bounds; a value outside them is logged with its key.</summary>
    public static int Loaded(string key, int stored, int least = 0, int most = int.MaxValue)
    {
        var bounded = Math.Clamp(stored, least, most);
        if (bounded != stored)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Stored '{key}' {stored} is outside {least} to {most}; using {bounded}."));
        }

        return bounded;
    }
}
