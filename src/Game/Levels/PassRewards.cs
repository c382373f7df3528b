using FoodMerge.Game.Definitions;

namespace FoodMerge.Game.Levels;

/// <summary>
/// The plain reward of a pass, in coins (<see cref="DifficultyBand.PassCoins"/>), growing with the band of the
/// difficulty curve so later levels pay more; the reward dial multiplies it.
/// </summary>
public static class PassRewards
{
    public static int PlainCoins(int level) => DifficultyCurve.BandOf(level).PassCoins;
}
