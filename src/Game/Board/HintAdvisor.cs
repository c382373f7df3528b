using FoodMerge.Game.Board.Rules;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>
/// Chooses the move the hint shows (after an idle wait, or at once on the hint key) by the board's hint rule
/// (<see cref="HintRules"/>), reading the play screen's tiles and targets and handing back the tiles to show.
/// </summary>
public static class HintAdvisor
{
    public static BoardHint Choose(DealManager? dealer, CollectManager? collector)
    {
        if (dealer is null)
        {
            return BoardHint.Nothing;
        }

        var choice = HintRules.Choose(dealer.ReadBoard(), collector is null ? default : collector.ReadTargets(dealer));
        return choice.Kind == BoardHintKind.Merge
            ? new BoardHint(BoardHintKind.Merge, dealer.allTiles[choice.Pair.First], dealer.allTiles[choice.Pair.Second])
            : new BoardHint(choice.Kind);
    }

    /// <summary>Whether the collect button would send a tile to <paramref name="target"/> now.</summary>
    public static bool CanCollect(Target target, List<Tile> tiles) =>
        target.IsAlive() && target.tileCount - target.tilesOnTheirWay > 0 && HasFreeTile(target.tileTag, tiles);

    private static bool HasFreeTile(string kind, List<Tile> tiles)
    {
        foreach (var tile in tiles)
        {
            if (CollectRules.Takes(tile.tileTag, tile.isFreezed, kind))
            {
                return true;
            }
        }

        return false;
    }
}
