using FoodMerge.Platform.Randomness;

namespace FoodMerge.Game.Board.Rules;

/// <summary>
/// Where a deal puts its tile and what it draws. The draws are the only random numbers the board takes, so a seed
/// deals the same tiles wherever these rules are played.
/// </summary>
public static class DealRules
{
    /// <summary>The place in <paramref name="cells"/> of the cell a deal fills: the first open, empty one; -1 on a full board.</summary>
    public static int FirstFreeCell(ReadOnlySpan<BoardCell> cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (!cells[i].Locked && !cells[i].Occupied)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// A family with equal chance for each, then one of its dealable kinds with equal chance for each: no weighting,
    /// no retry, nothing looked at on the board. <paramref name="dealableCounts"/> holds each family's number of
    /// dealable kinds. Nothing is drawn without families, and no kind for a family that deals none.
    /// </summary>
    public static DealDraw Draw(SeededRandom random, ReadOnlySpan<int> dealableCounts)
    {
        if (dealableCounts.IsEmpty)
        {
            return DealDraw.Nothing;
        }

        var family = random.Range(0, dealableCounts.Length);
        var dealable = dealableCounts[family];
        return new DealDraw(family, dealable > 0 ? random.Range(0, dealable) : -1);
    }
}
