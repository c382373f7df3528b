/*
 * Checks where a deal puts its tile and how it draws the tile's family and kind. The draw tests
 * run two generators from one seed side by side, so both the result and the amount of randomness
 * consumed are compared.
 */
using FoodMerge.Game.Board.Rules;
using FoodMerge.Platform.Randomness;

namespace FoodMerge.Game.Tests.Board.Rules;

public sealed class DealRulesTests
{
    /// <summary>
    /// Locked and occupied cells are both passed over: "L L o ." gives 3, and "o L o L" gives -1.
    /// </summary>
    [Theory]
    [InlineData(". . .", 0)]
    [InlineData("o o . .", 2)]
    [InlineData("L . o", 1)]
    [InlineData("L L o .", 3)]
    [InlineData("o o o", -1)]
    [InlineData("o L o L", -1)]
    [InlineData("", -1)]
    public void A_deal_fills_the_first_open_empty_cell_and_none_on_a_full_board(string cells, int filled) =>
        Assert.Equal(filled, DealRules.FirstFreeCell(BoardNotation.Cells(cells)));

    /// <summary>
    /// A seed deals the same tiles on the screen and in the simulation only while both take the same numbers in the
    /// same order: one for the family, then one for its kind, and nothing more.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 3, 2, 2, 3)]
    [InlineData(1, 0, 2)]
    public void A_draw_takes_the_family_then_the_kind_from_the_seeded_sequence_and_nothing_else(params int[] dealable)
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            var random = new SeededRandom(seed);
            var expected = new SeededRandom(seed);
            for (var deal = 0; deal < 25; deal++)
            {
                var family = expected.Range(0, dealable.Length);
                // A family with no dealable kind takes no second number: with 1, 0, 2 a roll of
                // family 1 expects kind -1 after a single draw.
                var kind = dealable[family] > 0 ? expected.Range(0, dealable[family]) : -1;

                Assert.Equal(new DealDraw(family, kind), DealRules.Draw(random, dealable));
            }

            // Equal next numbers show that the rule consumed exactly as many as the expected
            // sequence; one extra draw would shift it.
            Assert.Equal(expected.Range(0, 1 << 30), random.Range(0, 1 << 30));
        }
    }

    [Fact]
    public void An_empty_deal_bag_draws_nothing_and_leaves_the_sequence_untouched()
    {
        var random = new SeededRandom(9);

        Assert.Equal(DealDraw.Nothing, DealRules.Draw(random, []));
        Assert.False(DealRules.Draw(random, []).HasKind);
        // A fresh generator of the same seed gives its first number, which must still be unread in
        // the used one.
        Assert.Equal(new SeededRandom(9).Range(0, 1 << 30), random.Range(0, 1 << 30));
    }

    [Fact]
    public void A_family_that_deals_no_kind_draws_no_kind()
    {
        var draw = DealRules.Draw(new SeededRandom(3), [0]);

        Assert.Equal(new DealDraw(0, -1), draw);
        Assert.False(draw.HasKind);
    }
}
