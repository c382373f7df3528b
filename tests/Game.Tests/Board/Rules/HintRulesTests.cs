using FoodMerge.Game.Board;
using FoodMerge.Game.Board.Rules;

namespace FoodMerge.Game.Tests.Board.Rules;

public sealed class HintRulesTests
{
    [Theory]
    [InlineData("a0 a0 b1 b1", "", BoardHintKind.Merge, 0, 1)] // no target: the lowest pair
    [InlineData("a0 a0 b1 b1", "b3x1", BoardHintKind.Merge, 2, 3)] // a pair that climbs a target's chain comes first
    [InlineData("a0 a0 b1 b1", "a4x1 b3x1", BoardHintKind.Merge, 2, 3)] // the nearer target wins
    [InlineData("a0 a0 b1 b1", "b3x0", BoardHintKind.Merge, 0, 1)] // a target with everything on its way draws nothing
    [InlineData("a0 a0 b1 b1", "c3x1", BoardHintKind.Merge, 0, 1)] // another family's target: no climb
    [InlineData("a1 a1 b0 b0", "a1x1", BoardHintKind.Merge, 2, 3)] // merging a1 would take a tile the target needs
    [InlineData("a1 a1", "a1x1", BoardHintKind.Collect, -1, -1)]
    [InlineData("a1 a1 a1", "a1x1", BoardHintKind.Merge, 0, 1)] // one free a1 is left for the target
    [InlineData("a1 a1* a1", "a1x1", BoardHintKind.Merge, 0, 1)] // the free tile onto the frozen one keeps a free tile
    [InlineData("a1* a1*", "a1x1", BoardHintKind.Merge, 0, 1)] // a frozen pair takes no free tile
    [InlineData("a1 a1 a1*", "", BoardHintKind.Merge, 0, 2)] // within a kind, more ice first
    [InlineData("a1* a1", "", BoardHintKind.Merge, 1, 0)]
    [InlineData("a1 b2", "b2x1", BoardHintKind.Collect, -1, -1)]
    [InlineData("a1 b2*", "b2x1", BoardHintKind.Deal, -1, -1)] // a frozen tile cannot be collected
    [InlineData("b2", "b2x0", BoardHintKind.Deal, -1, -1)]
    [InlineData("- -", "", BoardHintKind.Deal, -1, -1)]
    [InlineData("", "a1x1", BoardHintKind.Deal, -1, -1)]
    public void The_hint_shows_the_best_pair_else_collect_else_deal(string tiles, string targets, BoardHintKind kind, int first, int second) =>
        Assert.Equal(new HintChoice(kind, new TilePair(first, second)), HintRules.Choose(BoardNotation.Tiles(tiles), BoardNotation.Targets(targets)));
}
