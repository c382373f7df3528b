/*
 * Checks the two collect rules on boards written as text: which tiles a target takes, and which
 * target comes first. BoardNotation turns each row into arrays, so the rules run with no scene or
 * host.
 */
using FoodMerge.Game.Board.Rules;

namespace FoodMerge.Game.Tests.Board.Rules;

public sealed class CollectRulesTests
{
    [Theory]
    [InlineData("a1 a1 a1", "a1x2", new[] { 0, 1 })]
    [InlineData("b0 a1 b0 a1", "a1x5", new[] { 1, 3 })]
    [InlineData("a1* a1 a1* a1", "a1x4", new[] { 1, 3 })] // ice keeps a tile on the board
    [InlineData("a1*", "a1x1", new int[0])]
    [InlineData("a2 b1", "a1x1", new int[0])]
    [InlineData("a1 a1", "a1x0", new int[0])] // everything missing is already on its way
    [InlineData("a1 a1", "a1x-1", new int[0])]
    [InlineData("", "a1x3", new int[0])]
    public void A_collect_takes_the_free_tiles_of_the_kind_in_board_order_up_to_what_is_missing(string tiles, string target, int[] taken)
    {
        var board = BoardNotation.Tiles(tiles);
        // Take writes the picked positions here and returns their count; no tile is taken twice,
        // so one slot per tile suffices and only the first count slots are compared.
        var into = new int[board.Length];

        var count = CollectRules.Take(board, BoardNotation.Targets(target)[0], into);

        Assert.Equal(taken, into[..count]);
        Assert.Equal(count > 0, CollectRules.CanCollect(board, BoardNotation.Targets(target)[0]));
    }

    /// <summary>
    /// For "a1 b2" and "c3x1 b2x1 a1x1" the answer is 1: no c3 is on the board, and b2 is listed
    /// before a1.
    /// </summary>
    [Theory]
    [InlineData("a1 b2", "c3x1 b2x1 a1x1", 1)]
    [InlineData("a1 b2*", "b2x1 a1x0", -1)]
    [InlineData("a1", "", -1)]
    [InlineData("", "a1x1", -1)]
    public void The_first_collectable_target_is_the_first_that_misses_a_free_tile_on_the_board(string tiles, string targets, int first) =>
        Assert.Equal(first, CollectRules.FirstCollectable(BoardNotation.Tiles(tiles), BoardNotation.Targets(targets)));
}
