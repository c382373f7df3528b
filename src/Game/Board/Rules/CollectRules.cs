namespace FoodMerge.Game.Board.Rules;

/// <summary>
/// Which tiles the collect button sends to a target: the target's kind without ice (a frozen tile must be merged
/// or smashed first), in the board's order, no more than the target still misses.
/// </summary>
public static class CollectRules
{
    /// <summary>Whether a tile of <paramref name="tileKind"/> goes to a target of <paramref name="wanted"/>.</summary>
    public static bool Takes(string tileKind, bool frozen, string wanted) => !frozen && string.Equals(tileKind, wanted, StringComparison.Ordinal);

    /// <summary>The tiles of <paramref name="kind"/> a collect could take, however many are wanted.</summary>
    public static int FreeCount(ReadOnlySpan<BoardTile> tiles, string kind)
    {
        var count = 0;
        foreach (var tile in tiles)
        {
            if (Takes(tile.Kind, tile.Frozen, kind))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether a collect now sends <paramref name="target"/> a tile.</summary>
    public static bool CanCollect(ReadOnlySpan<BoardTile> tiles, in TargetNeed target) => target.Missing > 0 && FreeCount(tiles, target.Kind) > 0;

    /// <summary>The first of <paramref name="targets"/> a collect now sends a tile; -1 while it would send none.</summary>
    public static int FirstCollectable(ReadOnlySpan<BoardTile> tiles, ReadOnlySpan<TargetNeed> targets)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (CanCollect(tiles, targets[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Writes into <paramref name="taken"/> the places of the tiles a collect sends to <paramref name="target"/>
    /// and returns how many; <paramref name="taken"/> needs room for the board's tiles.
    /// </summary>
    public static int Take(ReadOnlySpan<BoardTile> tiles, in TargetNeed target, Span<int> taken)
    {
        var count = 0;
        for (var i = 0; i < tiles.Length && count < target.Missing; i++)
        {
            if (Takes(tiles[i].Kind, tiles[i].Frozen, target.Kind))
            {
                taken[count++] = i;
            }
        }

        return count;
    }
}
