namespace FoodMerge.Game.Board.Rules;

/// <summary>
/// When two tiles merge and what the merge leaves. Ice plays no part: a tile merges frozen or not, and the merge
/// breaks the ice of both.
/// </summary>
public static class MergeRules
{
    /// <summary>Whether a tile of <paramref name="dropped"/> kind merges with one of <paramref name="onto"/> kind: the same kind, and a kind at all.</summary>
    public static bool Match(string dropped, string onto) => dropped.Length > 0 && string.Equals(dropped, onto, StringComparison.Ordinal);

    /// <summary>
    /// A pair of <paramref name="kind"/> grows the next kind of its family in the cell, unless it was a family's top
    /// kind (one of <paramref name="topKinds"/>) or has no next kind: then it pays a coin.
    /// </summary>
    public static MergeOutcome Outcome(string kind, bool hasNextKind, ReadOnlySpan<string> topKinds) =>
        !hasNextKind || topKinds.Contains(kind) ? MergeOutcome.PaysCoin : MergeOutcome.Grows;
}
