namespace FoodMerge.Game.Levels;

/// <summary>
/// The plain reward of a pass, in coins, growing with the band of the difficulty curve so later levels pay more; the
/// reward dial multiplies it. The first two bands pay what a life, a power-up or more time costs.
/// </summary>
public static class PassRewards
{
    /// <summary>Per band of <see cref="DifficultyCurve.Bands"/>: the coins a pass of one of its levels pays.</summary>
    public static IReadOnlyList<int> PlainCoinsByBand { get; } = [100, 100, 120, 140, 160, 180, 200, 220];

    public static int PlainCoins(int level) => PlainCoinsByBand[Math.Min(DifficultyCurve.BandIndex(level), PlainCoinsByBand.Count - 1)];
}
