using FoodMerge.Game.Definitions;
using FoodMerge.Game.PowerUps;

namespace FoodMerge.Game.Tests.Definitions;

public class PowerUpTuningTests
{
    // The bar, the stored counts and the buy panels all index by the power-up's value: a row out of place would hand
    // one power-up another's unlock level.
    [Theory]
    [InlineData(PowerType.Freeze)]
    [InlineData(PowerType.Upgrade)]
    [InlineData(PowerType.Hammer)]
    public void Each_power_up_reads_its_own_row(PowerType type) => Assert.Equal(type, PowerUpTuning.Of(type).Type);

}
