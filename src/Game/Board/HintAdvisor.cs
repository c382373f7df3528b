using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>
/// Chooses the move the hint shows (after an idle wait, or at once on the hint key), so it plays for the player. A pair is left alone
/// when merging it would take away free tiles a target still needs at that kind; among the other pairs one that
/// climbs a target's chain comes first, the nearer the target the better, then the lowest pair of the board.
/// Without a pair the hint points at Collect when a target can take a tile, else at Deal. Within a kind, pairs with
/// more frozen tiles come first: they break ice and keep the free tiles a target may want. The free tile of a pair
/// goes onto the frozen one, as a drag would best do it.
/// </summary>
public static class HintAdvisor
{
    public static BoardHint Choose(DealManager? dealer, CollectManager? collector)
    {
        if (dealer is null)
        {
            return BoardHint.Nothing;
        }

        var targets = collector?.allTargets;
        var tiles = dealer.allTiles;
        var best = BoardHint.Nothing;
        var bestRank = int.MaxValue;
        for (var i = 0; i < tiles.Count; i++)
        {
            var a = tiles[i];
            if (a.tileTag.Length == 0)
            {
                continue;
            }

            var rung = dealer.RungOf(a.tileGroup, a.tileTag);
            for (var j = i + 1; j < tiles.Count; j++)
            {
                var b = tiles[j];
                if (b.tileTag != a.tileTag || TakesNeededTiles(a, b, tiles, targets))
                {
                    continue;
                }

                var rank = Rank(dealer, targets, a, rung, FrozenCount(a, b));
                if (rank < bestRank)
                {
                    bestRank = rank;
                    best = a.isFreezed && !b.isFreezed ? new BoardHint(BoardHintKind.Merge, b, a) : new BoardHint(BoardHintKind.Merge, a, b);
                }
            }
        }

        if (best.Kind == BoardHintKind.Merge)
        {
            return best;
        }

        return targets is not null && FirstCollectable(targets, tiles) is not null ? new BoardHint(BoardHintKind.Collect) : new BoardHint(BoardHintKind.Deal);
    }

    /// <summary>The first open target a free tile on the board can go to now; none while nothing can be collected.</summary>
    public static Target? FirstCollectable(List<Target> targets, List<Tile> tiles)
    {
        foreach (var target in targets)
        {
            if (CanCollect(target, tiles))
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>Whether the collect button would send a tile to <paramref name="target"/> now.</summary>
    public static bool CanCollect(Target target, List<Tile> tiles) =>
        target.IsAlive() && Missing(target) > 0 && FreeCount(target.tileTag, tiles) > 0;

    private static int Missing(Target target) => target.tileCount - target.tilesOnTheirWay;

    private static int FrozenCount(Tile a, Tile b) => (a.isFreezed ? 1 : 0) + (b.isFreezed ? 1 : 0);

    /// <summary>Smaller is better: chain-climbing pairs by their distance to the target, then every pair by its rung; more ice first.</summary>
    private static int Rank(DealManager dealer, List<Target>? targets, Tile kind, int rung, int frozen)
    {
        const int NotClimbing = 10_000;
        const int PerDistance = 100_000;
        var distance = NotClimbing;
        if (targets is not null)
        {
            foreach (var target in targets)
            {
                if (Missing(target) <= 0 || target.tileGroup != kind.tileGroup)
                {
                    continue;
                }

                var targetRung = dealer.RungOf(target.tileGroup, target.tileTag);
                if (targetRung > rung)
                {
                    distance = Math.Min(distance, targetRung - rung);
                }
            }
        }

        return (distance * PerDistance) + (Math.Min(rung, (PerDistance / 3) - 1) * 3) + (2 - frozen);
    }

    /// <summary>Whether merging the pair leaves fewer free tiles of its kind than the targets still miss.</summary>
    private static bool TakesNeededTiles(Tile a, Tile b, List<Tile> tiles, List<Target>? targets)
    {
        if (targets is null || FrozenCount(a, b) == 2)
        {
            return false;
        }

        var missing = 0;
        foreach (var target in targets)
        {
            if (target.tileTag == a.tileTag && target.IsAlive())
            {
                missing += Math.Max(0, Missing(target));
            }
        }

        return missing > 0 && FreeCount(a.tileTag, tiles) - (2 - FrozenCount(a, b)) < missing;
    }

    private static int FreeCount(string tileTag, List<Tile> tiles)
    {
        var count = 0;
        foreach (var tile in tiles)
        {
            if (tile.tileTag == tileTag && !tile.isFreezed)
            {
                count++;
            }
        }

        return count;
    }
}
