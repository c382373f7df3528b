/*
 * Checks how cells are locked by level, how they link to tiles, and how a tile's pop animation
 * restarts. The tests lay out a TestBoard through Record and Start, then either call the cell,
 * tile or manager directly or tap through board.Host. The link between cell and tile runs both
 * ways, so the tests look at the cell's tile as well as the tile's CurrentCell.
 */
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Board;

public class GridCellTests
{
    /// <summary>
    /// A cell is locked only while the level is below its unlock level: level 5 opens a group set
    /// to 5 but not one set to 6.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    [InlineData(12, 6, false)]
    public void A_group_is_playable_from_its_unlock_level_and_locked_under_an_overlay_showing_it_before(
        int level, int unlockLevel, bool locked)
    {
        using var board = new TestBoard(level) { LockedLevel = unlockLevel };
        // An empty record keeps tiles off the cells, so a child found on cell 13 further down can
        // only be the lock overlay.
        board.Record = board.RecordWith();
        board.Start();

        var cell = board.Cell(13);
        Assert.Equal(locked, cell.isGridLocked);
        Assert.Equal(unlockLevel, cell.unlockLevel);
        // The layer tells playable cells from locked ones, so it has to change together with
        // isGridLocked.
        Assert.Equal(locked ? Layers.Default : "GridCell", cell.Owner.Layer);
        Assert.Equal("GridCell", board.Cell(0).Owner.Layer);
        Assert.Equal(1, board.Cell(0).unlockLevel);
        // Any child count other than one gives null, which passes the unlocked case and fails the
        // locked one.
        var overlay = cell.Owner.Children.Count == 1 ? cell.Owner.GetChild(0) : null;
        if (locked)
        {
            Assert.Equal(TestBoard.CellPosition(13), overlay!.Position);
            Assert.Equal("Lv " + unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), overlay.GetChild(0).GetComponent<UiLabel>()!.Text);
        }
        else
        {
            Assert.Null(overlay);
        }
    }

    [Fact]
    public void A_cell_listed_by_two_groups_takes_the_later_groups_level()
    {
        using var board = new TestBoard(level: 5);
        board.Record = board.RecordWith();
        board.Start();
        var manager = board.Host.Get<GridCellManager>();
        var cell = board.Cell(0);
        // Cell 0 already has unlock level 1 from its first group. The added group raises it to 3,
        // which level 5 still meets, so the cell stays unlocked; if the first group won, the level
        // would read 1.
        manager.gridUnlockData.Add(new GridUnlock { UnlockLevel = 3, gridCells = [cell] });

        manager.InitializeGrid();

        Assert.Equal(3, cell.unlockLevel);
        Assert.False(cell.isGridLocked);
    }

    /// <summary>
    /// A null text means no pop-up. The rows vary one thing at a time: a locked cell in play, the
    /// same cell while paused, and a playable cell in play.
    /// </summary>
    [Theory]
    [InlineData(13, GameState.Gameplay, "Unlocks at Level 6")]
    [InlineData(13, GameState.Pause, null)]
    [InlineData(3, GameState.Gameplay, null)]
    public void Only_a_locked_cell_pressed_in_play_tells_its_level(int cell, GameState state, string? popUp)
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith();
        board.Start();
        board.Data.SetState(state);

        board.Host.Tap(TestBoard.CellPosition(cell));

        Assert.Equal(popUp, board.PopUpText());
    }

    [Fact]
    public void Removing_a_tile_the_cell_does_not_hold_changes_nothing()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith((0, board.A[0], false), (1, board.A[0], false));
        board.Start();
        var held = board.TileAt(0)!;
        var other = board.TileAt(1)!;

        // The tile passed in stands on cell 1, so cell 0 has to compare it with its own tile
        // before clearing anything; otherwise both links would be lost.
        board.Cell(0).RemoveTile(other);

        Assert.Same(held, board.TileAt(0));
        Assert.Same(board.Cell(0), held.CurrentCell);
        Assert.Same(board.Cell(1), other.CurrentCell);

        board.Cell(0).RemoveTile(held);
        Assert.False(board.Cell(0).IsOccupied());
        Assert.Null(held.CurrentCell);
    }

    [Fact]
    public void Placing_on_an_occupied_cell_unlinks_the_old_tile_without_moving_it()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith((0, board.A[0], false), (1, board.B[0], false));
        board.Start();
        var old = board.TileAt(0)!;
        var incoming = board.TileAt(1)!;

        // Cell 1 is not released first, so afterwards both cells name the incoming tile while its
        // CurrentCell names only cell 0. A caller that moves a tile has to empty the old cell
        // itself.
        board.Cell(0).PlaceTile(incoming);

        Assert.Same(incoming, board.TileAt(0));
        Assert.Null(old.CurrentCell);
        Assert.Equal(TestBoard.CellPosition(0), old.Owner.Position);
        Assert.Equal(TestBoard.CellPosition(0), incoming.Owner.Position);
        Assert.Same(board.Cell(0).Owner, incoming.Owner.Parent);
        Assert.Same(board.Cell(0), incoming.CurrentCell);
        // The previous cell is the caller's to release.
        Assert.Same(incoming, board.TileAt(1));
        // LossyScale includes the parents' scale, so this shows that hanging the tile under
        // another cell does not change its visible size.
        Assert.Equal(new Vector2(0.6f), incoming.Owner.LossyScale);
    }

    [Fact]
    public void A_second_pop_within_its_swell_restarts_from_rest_size_and_ends_there()
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        var tile = board.TileAt(0)!;

        tile.AnimatedPop(0.6f);
        var first = tile.scaleTween!;
        board.Host.StepSeconds(0.08f);
        Assert.True(tile.Owner.LocalScale.X > 0.6f);

        // Called in mid-swell. The first tween has to stop and the scale return to 0.6 at once, or
        // each quick pop would start from a larger size.
        tile.AnimatedPop(0.6f);

        Assert.False(first.IsActive);
        Assert.Equal(new Vector2(0.6f), tile.Owner.LocalScale);
        // Times count from the second pop: above 0.65 after 0.1 seconds, nearly back by 0.2, and
        // exactly at rest with the tween finished by 0.4.
        board.Host.StepSeconds(0.1f);
        Assert.True(tile.Owner.LocalScale.X > 0.65f);
        board.Host.StepSeconds(0.1f);
        Assert.InRange(tile.Owner.LocalScale.X, 0.6f, 0.61f);
        Assert.NotSame(first, tile.scaleTween);
        board.Host.StepSeconds(0.2f);
        Assert.Equal(new Vector2(0.6f), tile.Owner.LocalScale);
        Assert.False(tile.scaleTween!.IsActive);
    }
}
