using FoodMerge.Game.Board.Rules;

namespace FoodMerge.Game.Tests.Board.Rules;

public sealed class PairRulesTests
{
    [Theory]
    [InlineData("a1 b0 a1 b0", 1, 3)]
    [InlineData("a1 b1 b1 a1", 0, 3)] // one rung: the earliest pair
    [InlineData("a1 a1 a1", 0, 1)]
    [InlineData("a1* a1", 1, 0)] // the free tile goes onto the frozen one, breaking its ice
    [InlineData("a1 a1*", 0, 1)]
    [InlineData("a1* a1*", 1, 0)]
    [InlineData("a0 b0 c0 a1 b1 c1", -1, -1)]
    [InlineData("- -", -1, -1)] // a tile without a kind matches nothing
    [InlineData("", -1, -1)]
    public void The_lowest_pair_is_the_lowest_rung_earliest_on_the_board_dropped_onto_its_frozen_tile(string tiles, int dragged, int onto)
    {
        var pair = PairRules.Lowest(BoardNotation.Tiles(tiles));

        Assert.Equal(new TilePair(dragged, onto), pair);
        Assert.Equal(dragged >= 0, pair.Found);
    }
}
