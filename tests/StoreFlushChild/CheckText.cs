using System.Globalization;

namespace FoodMerge.StoreFlushChild;

/// <summary>
/// What each save holds besides its counter: a large string, so a file cut short cannot hold a matching pair, and as
/// many small values as the game keeps (level, coins, lives, terms, switches, power-ups, window) plus a moment in
/// time, all following the counter, so a save is seen whole or not at all.
/// </summary>
public static class CheckText
{
    public const int PaddingLength = 256 * 1024;

    public const int SmallValues = 16;

    public const string MomentKey = "moment";

    public static string For(int counter) => counter + ":" + new string((char)('a' + (counter % 26)), PaddingLength);

    public static string SmallKey(int index) => "value-" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Values of every size the game stores: flags, small counts and large numbers, some negative.</summary>
    public static int SmallValue(int counter, int index) => index switch
    {
        0 => counter % 2,
        1 => -counter,
        2 => int.MaxValue - counter,
        _ => (counter * 31) + index,
    };

    public static string Moment(int counter) =>
        new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(counter).ToString("yyyy-MM-dd HH:mm:ssZ", CultureInfo.InvariantCulture);
}
