/*
 * Checks the merge rules on plain kind names: whether two tiles match, and what a matching pair
 * turns into.
 */
using FoodMerge.Game.Board.Rules;

namespace FoodMerge.Game.Tests.Board.Rules;

public sealed class MergeRulesTests
{
    /// <summary>
    /// Names are compared by case, and two empty names do not match although they are equal.
    /// </summary>
    [Theory]
    [InlineData("Bread", "Bread", true)]
    [InlineData("Bread", "Bagel", false)]
    [InlineData("Bread", "bread", false)]
    [InlineData("", "", false)]
    [InlineData("Bread", "", false)]
    public void Two_tiles_merge_only_when_they_are_of_one_kind(string dropped, string onto, bool merges) =>
        Assert.Equal(merges, MergeRules.Match(dropped, onto));

    /// <summary>
    /// The top kinds are Waffle and Cake. Teapot is not among them and has a next kind, so it
    /// grows; Mate is not among them either but has no next kind, so it pays.
    /// </summary>
    [Theory]
    [InlineData("Bread", true, MergeOutcome.Grows)]
    [InlineData("Waffle", true, MergeOutcome.PaysCoin)] // a top pair pays even where its template names a next kind
    [InlineData("Waffle", false, MergeOutcome.PaysCoin)]
    [InlineData("Cake", true, MergeOutcome.PaysCoin)]
    [InlineData("Mate", false, MergeOutcome.PaysCoin)] // no next kind: nothing can grow
    [InlineData("Teapot", true, MergeOutcome.Grows)]
    public void A_pair_grows_the_next_kind_and_a_top_pair_pays_a_coin(string kind, bool hasNextKind, MergeOutcome outcome) =>
        Assert.Equal(outcome, MergeRules.Outcome(kind, hasNextKind, ["Waffle", "Cake"]));
}
