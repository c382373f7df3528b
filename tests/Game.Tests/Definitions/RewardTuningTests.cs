using FoodMerge.Game.Definitions;

namespace FoodMerge.Game.Tests.Definitions;

public class RewardTuningTests
{
    // The dividers are drawn on the sectors' bounds and the stop is looked up by angle: a gap or an overlap between two
    // sectors would draw one divider off its bound and leave some stops paying nothing or the wrong multiplier.
    [Fact]
    public void The_dial_sectors_meet_edge_to_edge_from_left_to_right()
    {
        var sectors = RewardTuning.WheelSectors;
        for (var i = 0; i < sectors.Count; i++)
        {
            Assert.True(sectors[i].MinAngle < sectors[i].MaxAngle, $"sector {i} spans nothing");
            if (i > 0)
            {
                Assert.Equal(sectors[i - 1].MinAngle, sectors[i].MaxAngle);
            }
        }
    }
}
