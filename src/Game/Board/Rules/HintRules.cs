namespace FoodMerge.Game.Board.Rules;

/// <summary>
/// The move a hint shows, so it plays for the player. A pair is left alone when merging it would take away free
/// tiles a target still needs at that kind; among the other pairs one that climbs a target's chain comes first, the
/// nearer the target the better, then the lowest pair of the board. Without a pair the hint points at Collect when
/// a target can take a tile, else at Deal. Within a kind, pairs with more frozen tiles come first: they break ice
/// and keep the free tiles a target may want. The free tile of a pair goes onto the frozen one, as a drag would
/// best do it.
/// </summary>
public static class HintRules
{
    private const int NotClimbing = 10_000;
    private const int PerDistance = 100_000;

    public static HintChoice Choose(ReadOnlySpan<BoardTile> tiles, ReadOnlySpan<TargetNeed> targets)
    {
        var best = TilePair.None;
        var bestRank = int.MaxValue;
        for (var i = 0; i < tiles.Length; i++)
        {
            var a = tiles[i];
            if (a.Kind.Length == 0)
            {
                continue;
            }

            for (var j = i + 1; j < tiles.Length; j++)
            {
                var b = tiles[j];
                if (!MergeRules.Match(a.Kind, b.Kind) || TakesNeededTiles(a, b, tiles, targets))
                {
                    continue;
                }

                var rank = Rank(targets, a, FrozenCount(a, b));
                if (rank < bestRank)
                {
                    bestRank = rank;
                    best = a.Frozen && !b.Frozen ? new TilePair(j, i) : new TilePair(i, j);
                }
            }
        }

        if (best.Found)
        {
            return new HintChoice(BoardHintKind.Merge, best);
        }

        var kind = CollectRules.FirstCollectable(tiles, targets) >= 0 ? BoardHintKind.Collect : BoardHintKind.Deal;
        return new HintChoice(kind, TilePair.None);
    }

    private static int FrozenCount(in BoardTile a, in BoardTile b) => (a.Frozen ? 1 : 0) + (b.Frozen ? 1 : 0);

    /// <summary>Smaller is better: chain-climbing pairs by their distance to the target, then every pair by its rung; more ice first.</summary>
    private static int Rank(ReadOnlySpan<TargetNeed> targets, in BoardTile kind, int frozen)
    {
        var distance = NotClimbing;
        foreach (var target in targets)
        {
            if (target.Missing > 0 && target.Family == kind.Family && target.Rung > kind.Rung)
            {
                distance = Math.Min(distance, target.Rung - kind.Rung);
            }
        }

        return (distance * PerDistance) + (Math.Min(kind.Rung, (PerDistance / 3) - 1) * 3) + (2 - frozen);
    }

    /// <summary>Whether merging the pair leaves fewer free tiles of its kind than the targets still miss.</summary>
    private static bool TakesNeededTiles(in BoardTile a, in BoardTile b, ReadOnlySpan<BoardTile> tiles, ReadOnlySpan<TargetNeed> targets)
    {
        if (FrozenCount(a, b) == 2)
        {
            return false;
        }

        var missing = 0;
        foreach (var target in targets)
        {
            if (string.Equals(target.Kind, a.Kind, StringComparison.Ordinal))
            {
                missing += Math.Max(0, target.Missing);
            }
        }

        return missing > 0 && CollectRules.FreeCount(tiles, a.Kind) - (2 - FrozenCount(a, b)) < missing;
    }
}
