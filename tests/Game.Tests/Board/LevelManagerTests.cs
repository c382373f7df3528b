/*
 * Checks that starting the play scene loads the current level's record, passes its families and
 * starting tiles to the dealer and switches the state to Gameplay, even when the record is
 * missing. The board tests author the state as Pause, so Gameplay afterwards proves that set-up
 * changed it.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.Board;

public class LevelManagerTests
{
    [Fact]
    public void The_current_levels_record_is_in_place_with_its_families_and_starting_tiles_before_the_first_frame_of_play()
    {
        using var board = new TestBoard(level: 7) { AuthoredState = GameState.Pause };
        // A different kind in each cell, and only one of them frozen, shows that each entry
        // reaches its own cell with its own flag.
        var record = board.RecordWith((3, board.A[1], false), (4, board.B[0], true));
        board.Record = record;
        board.Start();

        Assert.Equal(7, board.RequestedLevel);
        Assert.Same(record, board.Host.Get<LevelManager>().currentLevelData);
        Assert.Equal(record.allTileGroups, board.Dealer.allTileGroups);
        Assert.Equal(record.allTileSpawnData, board.Dealer.allGoodSpawnData);
        Assert.Equal("A2", board.TagAt(3));
        Assert.True(board.TileAt(4)!.isFreezed);
        Assert.Equal(GameState.Gameplay, board.Data.CurrentState);
        Assert.True(board.Host.LogCapture.Contains(LogLevel.Info, "[GameStateManager] State changed to: Gameplay"));
    }

    [Fact]
    public void A_missing_record_logs_its_path_and_the_board_is_still_prepared_and_playable()
    {
        using var board = new TestBoard(level: 99) { AuthoredState = GameState.Pause };
        // Registered before Start, because the load that logs the error runs inside it.
        board.Host.LogCapture.ExpectError("Failed to load level data");
        board.Start();

        var errors = board.Host.LogCapture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
        Assert.Equal(["Failed to load level data: LevelData/Level 99"], errors);
        Assert.Null(board.Host.Get<LevelManager>().currentLevelData);
        Assert.Empty(board.Dealer.allTileGroups);
        Assert.Empty(board.Dealer.allTiles);
        Assert.Equal(GameState.Gameplay, board.Data.CurrentState);
        // Cell 12 unlocks at level 6, so its layer at level 99 shows the grid was initialized
        // without a record.
        Assert.Equal("GridCell", board.Cell(12).Owner.Layer);

        // With no families there is nothing to deal, and the call must leave the board empty.
        board.Dealer.SpawnTile();
        Assert.Empty(board.Dealer.allTiles);
    }

    [Theory]
    [InlineData(1, "LevelData/Level 1")]
    [InlineData(12, "LevelData/Level 12")]
    [InlineData(100, "LevelData/Level 100")]
    public void A_levels_record_path_is_its_number_in_plain_decimal(int level, string path) =>
        Assert.Equal(path, LevelManager.LevelPath(level));
}
