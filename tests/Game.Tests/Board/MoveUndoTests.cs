/*
 * Plays one drag on the booted play screen, asks for the undo, and compares the board and the
 * coins with what they were. Play must run first, since it empties the board and picks the three
 * Cells that Arrange, Drag and Between work on. Those three methods switch on the Case to set up
 * tiles, make the move and create the situation in which the undo is tried. Board turns the
 * dealer's tiles into one string, so a whole board can be compared in a single assertion.
 */
using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Board;

/// <summary>Taking the last drag back, once a level, on the real play screen: what comes back and when it is refused.</summary>
public sealed class MoveUndoTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Arrange, Drag and Between each pick their steps from this value and fall back to a common
    /// path for values they do not name. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Case
    {
        Move,
        Merge,
        TopMergeCoinPaid,
        TopMergeCoinOnItsWay,
        MergeOntoFrozen,
        FrozenMoved,
        NothingToUndo,
        SecondUndoRefused,
        AfterTimeOut,
        AfterDeal,
        UnderPanel,
    }

    private static DealManager Dealer => DealManager.Instance!;

    /// <summary>
    /// Looked up by name on each use, so no reference is held across the restart in the second
    /// test.
    /// </summary>
    private UiButton UndoButton => stage.Host.Runtime.FindByName(PlayScreenLayout.UndoButtonName)!.GetComponent<UiButton>()!;

    /// <summary>The cells used: the first of a row, its neighbour and one further on, all playable.</summary>
    private List<GridCell> Cells { get; set; } = [];

    [Theory]
    [InlineData(Case.Move, true)]
    [InlineData(Case.Merge, true)]
    [InlineData(Case.TopMergeCoinPaid, true)]
    [InlineData(Case.TopMergeCoinOnItsWay, true)]
    [InlineData(Case.MergeOntoFrozen, true)]
    [InlineData(Case.FrozenMoved, true)]
    [InlineData(Case.NothingToUndo, false)]
    [InlineData(Case.SecondUndoRefused, false)]
    [InlineData(Case.AfterTimeOut, false)]
    [InlineData(Case.AfterDeal, false)]
    [InlineData(Case.UnderPanel, false)]
    public void The_last_drag_comes_back_whole_or_the_undo_is_refused_and_changes_nothing(Case @case, bool undone)
    {
        Play(coins: 300);
        Arrange(@case);
        // Taken after the tiles are laid out and before the drag, this is what a granted undo has
        // to restore.
        var before = Board();
        var coinsBefore = CoinManager.Instance!.Coins;

        Drag(@case);
        Between(@case);
        // Taken after Between, so a refused undo is compared with a board that already includes,
        // for example, the extra dealt tile.
        var after = Board();
        var coinsAfter = CoinManager.Instance.Coins;
        Assert.Equal(undone, UndoButton.IsInteractable);

        Press(Key.Z);
        // A coin still in flight at the undo has this second to arrive, so a late payment would
        // show up in the coin check.
        stage.Host.StepSeconds(1f);

        // The string follows the dealer's list, so an undo has to bring back the order of the
        // tiles as well as their cells, kinds and ice.
        Assert.Equal(undone ? before : after, Board());
        Assert.Equal(undone ? coinsBefore : coinsAfter, CoinManager.Instance.Coins);
        Assert.False(UndoButton.IsInteractable);
        // Here "or" joins two patterns, so the condition reads: undone, and the case is either
        // MergeOntoFrozen or FrozenMoved.
        if (undone && @case is Case.MergeOntoFrozen or Case.FrozenMoved)
        {
            var frozen = Dealer.allTiles.Single(t => t.isFreezed);
            Assert.True(frozen.FreezeObject.IsAlive() && frozen.FreezeObject!.Parent == frozen.Owner);
        }
    }

    [Fact]
    public void A_second_drag_after_the_undo_cannot_be_taken_back_on_the_same_level_but_can_on_the_next_try()
    {
        Play(coins: 300);
        Arrange(Case.Move);
        stage.Host.Drag(Cells[0].Owner.Position, Cells[1].Owner.Position);
        stage.Host.Click(PlayScreenLayout.UndoButtonName);
        stage.Host.Step();
        Assert.True(Cells[0].IsOccupied());

        // The same drag is possible again because the undo put the tile back on the first cell.
        // The button stays off this time, since the level's one undo is used.
        stage.Host.Drag(Cells[0].Owner.Position, Cells[1].Owner.Position);
        stage.Host.Step();
        Assert.False(UndoButton.IsInteractable);
        Assert.True(MoveUndo.Instance!.Used);

        stage.Host.Click(PlayScreenButtons.SettingsButtonName);
        stage.Host.StepSeconds(0.4f);
        // Restarting the level is what clears Used.
        stage.Host.Click(SettingsPanelContent.RestartButtonName);
        stage.Settle();
        Assert.False(MoveUndo.Instance!.Used);
    }

    private void Arrange(Case @case)
    {
        switch (@case)
        {
            // The first two tiles form the pair to merge; the third is a bystander that has to
            // come through the undo unchanged.
            case Case.Merge or Case.SecondUndoRefused or Case.AfterDeal:
                Place(0, Cells[0]);
                Place(0, Cells[1]);
                Place(1, Cells[2]);
                break;
            case Case.TopMergeCoinPaid or Case.TopMergeCoinOnItsWay:
                // Rung -1 is the top of the chain, so this pair pays a coin instead of making a
                // tile.
                Place(-1, Cells[0]);
                Place(-1, Cells[1]);
                break;
            case Case.MergeOntoFrozen:
                Place(0, Cells[0]);
                Place(0, Cells[1]).isFreezed = true;
                Dealer.FreezeTile(Cells[1].tileObject!);
                break;
            case Case.FrozenMoved:
                Dealer.FreezeTile(Place(0, Cells[0]));
                break;
            default:
                // Serves Move, NothingToUndo, AfterTimeOut and UnderPanel. The second cell stays
                // empty, so the drag is a plain move.
                Place(0, Cells[0]);
                Place(1, Cells[2]);
                break;
        }

        stage.Host.Step();
    }

    private void Drag(Case @case)
    {
        if (@case == Case.NothingToUndo)
        {
            return;
        }

        stage.Host.Drag(Cells[0].Owner.Position, Cells[1].Owner.Position);
        stage.Host.Step();
        // This case spends its undo here and then drags again, so the key press in the test comes
        // when no undo is left.
        if (@case == Case.SecondUndoRefused)
        {
            Press(Key.Z);
            stage.Host.StepSeconds(0.5f);
            Place(0, Cells[0]);
            stage.Host.Drag(Cells[0].Owner.Position, Cells[1].Owner.Position);
            stage.Host.Step();
        }
    }

    private void Between(Case @case)
    {
        switch (@case)
        {
            case Case.TopMergeCoinOnItsWay:
                // Returning before the wait at the end lets the undo come while the coin is still
                // on its way; TopMergeCoinPaid takes the wait and is undone after the payment.
                return;
            case Case.AfterTimeOut:
                // With 0.05 seconds left, the half second that follows runs the countdown out.
                // Buying time brings play back, so the refusal is tested in live play and not
                // behind the panel.
                TimerManager.Instance!.currentTime = 0.05f;
                stage.Host.StepSeconds(0.5f);
                Assert.True(stage.IsShown(PanelNames.TimeOut));
                stage.Host.Click("BuyTimeButton");
                stage.Host.StepSeconds(0.5f);
                Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);
                break;
            case Case.AfterDeal:
                // Space deals a tile, so the drag is no longer the last thing that changed the
                // board.
                Press(Key.Space);
                break;
            case Case.UnderPanel:
                Press(Key.Escape);
                Assert.True(stage.IsShown(PanelNames.GameSetting));
                break;
        }

        stage.Host.StepSeconds(1f);
    }

    /// <summary>The board in the dealer's order: each tile's cell, kind and ice.</summary>
    private static string Board() => string.Join(" ", Dealer.allTiles.Select(t =>
        string.Create(CultureInfo.InvariantCulture, $"{t.CurrentCell?.cellIndex}:{t.tileTag}{(t.isFreezed ? "*" : "")}")));

    /// <summary>A normal level, its opening panels closed, its board emptied and its countdown started.</summary>
    private void Play(int coins)
    {
        stage.Stored.SetInt(SaveKeys.Coins, coins);
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        // The list is cleared only after the loop, because changing it while it is being
        // enumerated would throw.
        foreach (var tile in Dealer.allTiles)
        {
            tile.CurrentCell?.RemoveTile(tile);
            stage.Host.Runtime.Destroy(tile.Owner);
        }

        Dealer.allTiles.Clear();
        stage.Host.Step();
        // Sorting by Y and then X puts neighbours of a row next to each other. The check at the
        // end confirms that the first two cells share a row; the third only has to be playable.
        var playable = Dealer.allGridCells.Where(c => c.Owner.Layer == GridCellManager.PlayableLayer).OrderBy(c => c.Owner.Position.Y).ThenBy(c => c.Owner.Position.X).ToList();
        Cells = [playable[0], playable[1], playable[2]];
        Assert.Equal(playable[0].Owner.Position.Y, playable[1].Owner.Position.Y);
    }

    /// <summary>The first family's kind at <paramref name="rung"/> of its chain (from the top when negative), on <paramref name="cell"/>.</summary>
    private Tile Place(int rung, GridCell cell)
    {
        var family = Dealer.allTileGroups[0];
        List<SceneObject> chain = [.. family.spawnTileTemplates, .. family.mergeTileTemplates];
        // The chain is the spawn templates followed by the merge templates. A negative rung counts
        // from the end: with four kinds, -1 becomes 4 - 1 = 3, the last one.
        var tile = stage.Host.Runtime.Instantiate(chain[rung < 0 ? chain.Count + rung : rung]).GetComponent<Tile>()!;
        tile.Owner.LocalScale = new Vector2(Dealer.initialScale);
        // The tile is made here and not by the dealer, so its size and its place in the dealer's
        // list have to be set by hand.
        Dealer.allTiles.Add(tile);
        cell.PlaceTile(tile);
        return tile;
    }

    private void Press(Key key)
    {
        stage.Host.Input.InjectKeyPressed(key);
        // The step gives the game a frame in which to read the injected key before the caller goes
        // on.
        stage.Host.Step();
    }
}
