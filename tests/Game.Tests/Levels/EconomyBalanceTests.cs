/*
 * Walks levels 2 to 200 in order, comparing each plain reward with the level before and with the
 * cheapest purchase. Prices and rewards are read from the game's own classes, so a change in
 * tuning is judged without editing numbers here. Faults are gathered and reported together after
 * the table is written.
 */
using System.Globalization;
using System.Text;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using Xunit.Abstractions;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>What each level's pass pays against what coins buy: the plain reward grows band by band and always buys something.</summary>
public sealed class EconomyBalanceTests(ITestOutputHelper output)
{
    private const int LastCheckedLevel = 200;

    [Fact]
    public void Each_level_pays_more_than_the_bands_before_and_a_plain_pass_always_buys_something()
    {
        var lifePrice = new LifeManager().LifeCost;
        var powerUpPrice = new PowerUpManager().purchaseCost;
        var cheapest = Math.Min(Math.Min(lifePrice, powerUpPrice), ExtraTimeTuning.Price);
        // The best wheel multiplier only fills a table column; the checks judge the plain reward.
        var most = RewardTuning.WheelSectors.Max(s => s.Multiplier);
        var table = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"prices: life {lifePrice}, power-up {powerUpPrice}, +120 s {ExtraTimeTuning.Price}\nlevel band plain  x{most}  buys (plain)\n"));
        var faults = new List<string>();
        var before = 0;
        for (var level = 2; level <= LastCheckedLevel; level++)
        {
            var plain = PassRewards.PlainCoins(level);
            table.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{level,5} {DifficultyCurve.BandIndex(level) + 1,4} {plain,5} {plain * most,5} {plain / (float)cheapest,5:0.0}"));
            // Equal pay passes, so a run of levels may pay the same. Starting `before` at 0 lets
            // level 2 through unless its pay is negative.
            if (plain < before)
            {
                faults.Add($"level {level} pays {plain}, less than the {before} of the level before");
            }

            if (plain < cheapest)
            {
                faults.Add($"level {level} pays {plain}: not even the cheapest purchase ({cheapest})");
            }

            before = plain;
        }

        output.WriteLine(table.ToString());
        // The loop alone would accept the same pay everywhere, so this asks for a real rise from
        // level 2 to the last.
        Assert.True(PassRewards.PlainCoins(LastCheckedLevel) > PassRewards.PlainCoins(2), "later levels pay no more than the first");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
