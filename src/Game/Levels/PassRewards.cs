using FoodMerge.Game.Definitions;
namespace FoodMerge.Game.Levels;

/// <summary>
/// The plain reward of a pass, in coins (<see cref="RewardTuning.PassCoinsByBand"/>), growing with the band of the
/// difficulty curve so later levels pay more; the reward dial multiplies it.
/// </summary>
public static class PassRewards
{
    public static int PlainCoins(int level) =>
        RewardTuning.PassCoinsByBand[Math.Min(DifficultyCurve.BandIndex(level), RewardTuning.PassCoinsByBand.Count - 1)];
}
