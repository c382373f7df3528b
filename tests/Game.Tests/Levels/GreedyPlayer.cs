using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// A simple player of the real play screen, one action at a time through the host's input: close the open panel,
/// otherwise collect when a target's tile is on the board, otherwise merge the lowest pair, otherwise deal.
/// Between actions it runs only the frames the animations need. Closing a panel is not counted as an action: the
/// panels open when the level starts, before the countdown does. Its hands are the pointer unless others are given
/// (the keys or the pad through the focus ring).
/// </summary>
internal sealed class GreedyPlayer
{
    // What each action waits for: a merged tile to have grown, a dealt one to have settled on its cell, collected
    // markers to be gone, a dialog to have shrunk away.
    private const float MergeSettle = 0.2f;
    private const float DealSettle = 0.6f;
    private const float CollectSettle = 0.75f;
    private const float PanelSettle = 0.2f;

    // More panels than the level start ever opens means one keeps coming back.
    private const int MostPanels = 4;

    private readonly HeadlessHost _host;
    private readonly IPlayerHands _hands;
    private int _wins;
    private int _panelsClosed;

    public GreedyPlayer(HeadlessHost host, IPlayerHands? hands = null)
    {
        _host = host;
        _hands = hands ?? new PointerHands(host);
        GameEventManager.Register(GameEventType.LevelWin, () => _wins++);
    }

    public int Actions { get; private set; }

    /// <summary>Heard after each action and the frames it waits for.</summary>
    public Action? Acted { get; set; }

    public bool Won => _wins > 0;

    /// <summary>Why play stopped short of a win; null while it could go on.</summary>
    public string? StuckReason { get; private set; }

    /// <summary>Plays until the level is won, the player is stuck, or <paramref name="maxActions"/> are spent.</summary>
    public void Play(int maxActions)
    {
        while (!Won && StuckReason is null && Actions < maxActions)
        {
            Act();
            Acted?.Invoke();
        }
    }

    private void Act()
    {
        if (PanelManager.PM_Instance?.GetCurrentPanel() is { } panel)
        {
            ClosePanel(panel);
            return;
        }

        Actions++;
        if (CanCollect())
        {
            _hands.Collect();
            _host.StepSeconds(CollectSettle);
        }
        else if (LowestPair() is var (dragged, onto))
        {
            _hands.Merge(dragged, onto);
            _host.StepSeconds(MergeSettle);
        }
        else if (HasFreeCell())
        {
            _hands.Deal();
            _host.StepSeconds(DealSettle);
        }
        else
        {
            Actions--;
            StuckReason = "the board is full and holds no pair";
        }
    }

    private void ClosePanel(OverlayPanel panel)
    {
        if (++_panelsClosed > MostPanels)
        {
            StuckReason = $"'{panel.panelName}' keeps opening";
            return;
        }

        var buttons = new List<UiButton>();
        panel.panelRoot!.GetComponentsInChildren(buttons);
        if (buttons.Count == 0)
        {
            StuckReason = $"'{panel.panelName}' holds play and has no button";
            return;
        }

        _hands.Press(buttons[0]);
        _host.StepSeconds(PanelSettle);
    }

    private static bool CanCollect()
    {
        foreach (var target in CollectManager.Instance!.allTargets)
        {
            foreach (var tile in DealManager.Instance!.allTiles)
            {
                if (tile.tileTag == target.tileTag && !tile.isFreezed)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The two tiles of the lowest kind that has a pair on the board: one to drag and one to drop it on (a frozen one first, to free it).</summary>
    private static (Tile Dragged, Tile Onto)? LowestPair()
    {
        (Tile Dragged, Tile Onto)? best = null;
        var bestTier = int.MaxValue;
        var tiles = DealManager.Instance!.allTiles;
        for (var i = 0; i < tiles.Count; i++)
        {
            var tier = DealManager.Instance!.RungOf(tiles[i].tileGroup, tiles[i].tileTag);
            if (tier >= bestTier || tiles[i].CurrentCell is null)
            {
                continue;
            }

            for (var j = i + 1; j < tiles.Count; j++)
            {
                if (tiles[j].tileTag == tiles[i].tileTag && tiles[j].CurrentCell is not null)
                {
                    best = tiles[i].isFreezed ? (tiles[j], tiles[i]) : (tiles[i], tiles[j]);
                    bestTier = tier;
                    break;
                }
            }
        }

        return best;
    }

    private static bool HasFreeCell()
    {
        foreach (var cell in DealManager.Instance!.allGridCells)
        {
            if (cell.Owner.Layer == "GridCell" && !cell.IsOccupied())
            {
                return true;
            }
        }

        return false;
    }
}
