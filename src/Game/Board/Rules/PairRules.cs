namespace FoodMerge.Game.Board.Rules;

/// <summary>Pairs of the board that a merge can take.</summary>
public static class PairRules
{
    /// <summary>
    /// The pair of the lowest rung on the board (the earliest such pair in the board's order): the first of its
    /// tiles goes onto the other, or the other onto it when the first is frozen, so the drop breaks the ice.
    /// </summary>
    public static TilePair Lowest(ReadOnlySpan<BoardTile> tiles)
    {
        var best = TilePair.None;
        var bestRung = int.MaxValue;
        for (var i = 0; i < tiles.Length; i++)
        {
            if (tiles[i].Rung >= bestRung)
            {
                continue;
            }

            var partner = PartnerOf(tiles, i);
            if (partner >= 0)
            {
                best = tiles[i].Frozen ? new TilePair(partner, i) : new TilePair(i, partner);
                bestRung = tiles[i].Rung;
            }
        }

        return best;
    }

    /// <summary>The first tile after <paramref name="index"/> that merges with it; -1 when none does.</summary>
    public static int PartnerOf(ReadOnlySpan<BoardTile> tiles, int index)
    {
        var kind = tiles[index].Kind;
        for (var j = index + 1; j < tiles.Length; j++)
        {
            if (MergeRules.Match(kind, tiles[j].Kind))
            {
                return j;
            }
        }

        return -1;
    }
}
