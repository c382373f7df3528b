/*
 * Checks how the dealer sets up a level and deals tiles into the grid. A test gives TestBoard a
 * level record, starts it, calls the dealer directly and reads back cells, tiles and pop-up text.
 * The record must be set before Start, because starting tiles, families and their top tags come
 * from it. In these levels cells 0 to 11 are playable and 12 to 15 are locked, which the counts in
 * the tests rely on.
 */
using System.Numerics;
using FoodMerge.Game.Board;

namespace FoodMerge.Game.Tests.Board;

public class DealManagerTests
{
    /// <summary>
    /// A deal's kind is not known beforehand, so a test can only check that it is one of these; A3,
    /// A4, B2 and B3 come from merging.
    /// </summary>
    private static readonly string[] DealableTags = ["A1", "A2", "B1"];

    [Fact]
    public void Starting_tiles_stand_on_their_cells_and_frozen_ones_wear_a_lock_the_size_of_the_cell()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith((0, board.A[0], false), (5, board.B[1], true));
        board.Start();

        var plain = board.TileAt(0)!;
        var frozen = board.TileAt(5)!;
        Assert.Equal(["A1", "B2"], board.Dealer.allTiles.ConvertAll(t => t.tileTag));
        Assert.Same(board.Cell(0), plain.CurrentCell);
        Assert.Equal(TestBoard.CellPosition(0), plain.Owner.Position);
        Assert.Equal(new Vector2(0.6f), plain.Owner.LossyScale);
        Assert.False(plain.isFreezed);
        Assert.Null(plain.FreezeObject);

        Assert.True(frozen.isFreezed);
        Assert.NotNull(frozen.FreezeObject);
        Assert.Same(frozen.Owner, frozen.FreezeObject!.Parent);
        Assert.Equal(TestBoard.CellPosition(5), frozen.FreezeObject.Position);
        // The lock is a child of a tile scaled to 0.6, so its local scale has to make up for that,
        // about 1.667, to end at 1 in the world.
        Assert.Equal(Vector2.One, frozen.FreezeObject.LossyScale);
    }

    [Theory]
    [InlineData(13)] // locked until level 6
    [InlineData(40)] // no such cell
    public void A_starting_tile_aimed_at_a_cell_that_is_not_playable_is_skipped_with_an_error(int cell)
    {
        using var board = new TestBoard();
        // Announced before Start, since the error is logged while the starting tiles are placed.
        board.Host.LogCapture.ExpectError("TargetCell is null");
        // The bad entry comes first, so the A2 standing on cell 1 shows that skipping it does not
        // stop the entries after it.
        board.Record = board.RecordWith((cell, board.A[0], false), (1, board.A[1], false));
        board.Start();

        Assert.True(board.Host.LogCapture.Contains(Platform.Logging.LogLevel.Error, "TargetCell is null"));
        Assert.Equal(["A2"], board.Dealer.allTiles.ConvertAll(t => t.tileTag));
        Assert.Equal("A2", board.TagAt(1));
    }

    [Fact]
    public void Each_family_records_its_top_tag_and_every_template_carries_its_family()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith();
        board.Start();

        // One tag for each family, in record order: the end of its merge chain.
        Assert.Equal(["A4", "B3"], board.Dealer.lastTags);
        Assert.Equal("B3", board.Dealer.GetLastTag(TileGroup.Coffee));
        // Nuts is not among this level's families, so there is no top tag to find.
        Assert.Equal("", board.Dealer.GetLastTag(TileGroup.Nuts));
        // The templates themselves are marked, including those that are only merged into.
        Assert.All(board.A, t => Assert.Equal(TileGroup.Bakery, t.GetComponent<Tile>()!.tileGroup));
        Assert.All(board.B, t => Assert.Equal(TileGroup.Coffee, t.GetComponent<Tile>()!.tileGroup));
    }

    [Fact]
    public void A_deal_fills_the_first_free_playable_cell_at_half_size_and_grows_to_rest_size_in_three_tenths()
    {
        using var board = new TestBoard();
        // Leaves a gap at cell 1, so the deal must look for the first free cell and not go on
        // after the last tile.
        board.Record = board.RecordWith((0, board.A[0], false), (2, board.A[0], false));
        board.Start();

        board.Dealer.SpawnTile();

        var dealt = board.TileAt(1)!;
        Assert.Same(dealt, board.Dealer.allTiles[^1]);
        Assert.Same(board.Cell(1), dealt.CurrentCell);
        Assert.Equal(TestBoard.CellPosition(1), dealt.Owner.Position);
        Assert.Equal(new Vector2(0.5f), dealt.Owner.LocalScale);
        Assert.Contains(dealt.tileTag, DealableTags);

        // Halfway through the growth only a change of size is checked, not a value; 0.35 s in
        // total is past the end, where the size must be exact.
        board.Host.StepSeconds(0.15f);
        Assert.NotEqual(0.5f, dealt.Owner.LocalScale.X);
        board.Host.StepSeconds(0.2f);
        Assert.Equal(new Vector2(0.6f), dealt.Owner.LocalScale);
        board.Host.StepSeconds(0.3f);
        Assert.Equal(TestBoard.CellPosition(1), dealt.Owner.Position);
    }

    [Fact]
    public void Deals_never_reach_locked_cells_and_a_full_board_says_so_and_changes_nothing()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith();
        board.Start();

        // Eleven deals fill cells 0 to 10 in order and leave only cell 11 playable and free.
        for (var i = 0; i < 11; i++)
        {
            board.Dealer.SpawnTile();
        }

        Assert.Null(board.PopUpText());
        Assert.Null(board.TileAt(11));
        // The twelfth deal takes the last playable cell without a message; it is the thirteenth,
        // with nowhere to go, that reports a full board.
        board.Dealer.SpawnTile();
        Assert.NotNull(board.TileAt(11));
        Assert.Null(board.PopUpText());

        board.Dealer.SpawnTile();

        Assert.Equal("Board is Full", board.PopUpText());
        Assert.Equal(12, board.Dealer.allTiles.Count);
        for (var cell = 12; cell < 16; cell++)
        {
            Assert.False(board.Cell(cell).IsOccupied());
        }
    }

    [Fact]
    public void A_cell_freed_by_a_destroyed_tile_is_dealt_into_again()
    {
        using var board = new TestBoard();
        board.StartWithOneTile();

        board.Host.Runtime.Destroy(board.TileAt(0)!.Owner);
        // The destroyed tile gets one frame to let go of its cell before the cell is read.
        board.Host.Step();
        Assert.False(board.Cell(0).IsOccupied());
        Assert.Null(board.Cell(0).tileObject);

        board.Dealer.SpawnTile();

        Assert.NotNull(board.TileAt(0));
    }

    [Fact]
    public void A_family_with_one_dealable_kind_always_deals_it()
    {
        using var board = new TestBoard();
        // This record holds a single family with B1 as its one dealt kind, and twelve deals fill
        // the playable cells with it.
        var record = new LevelData();
        record.allTileGroups.Add(BoardScene.Family(TileGroup.Coffee, board.B, dealable: 1));
        board.Record = record;
        board.Start();

        for (var i = 0; i < 12; i++)
        {
            board.Dealer.SpawnTile();
        }

        Assert.All(board.Dealer.allTiles, t => Assert.Equal("B1", t.tileTag));
    }

    [Fact]
    public void Dealing_by_cell_number_takes_that_playable_cell_and_a_locked_or_missing_one_is_full()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith();
        board.Start();

        // Cell 0 is free as well, so the given number must win over the first free cell.
        board.Dealer.SpawnTile(7);
        Assert.NotNull(board.TileAt(7));
        Assert.Null(board.PopUpText());

        // Cell 14 is locked. The answer is the full-board message, although eleven playable cells
        // are still free.
        board.Dealer.SpawnTile(14);
        Assert.Equal("Board is Full", board.PopUpText());
        Assert.Null(board.TileAt(14));
    }

    /// <summary>
    /// The strip stops at the picture whose key matches the target. A name that matches none lets
    /// it run to the end of the chain.
    /// </summary>
    [Theory]
    [InlineData("A3", new[] { "A1", "A2", "A3" })]
    [InlineData("A1", new[] { "A1" })]
    [InlineData("not on the board", new[] { "A1", "A2", "A3", "A4" })]
    public void The_information_strip_runs_up_the_chain_to_the_pressed_target(string target, string[] pictures)
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith();
        board.Start();
        // GetInfoSprites takes its family and target from these two fields, so they are set first.
        board.Dealer.currentTileGroup = TileGroup.Bakery;
        board.Dealer.currentInfoSprite = target;

        board.Dealer.GetInfoSprites();
        // The second call must rebuild the list and not add to it; for A3 an appended list would
        // hold six pictures instead of three.
        board.Dealer.GetInfoSprites();

        Assert.Equal(pictures, board.Dealer.allInfoSprites.ConvertAll(p => p.Key));
    }

    [Fact]
    public void The_dealer_is_the_first_live_one()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith();
        board.Start();
        var first = board.Dealer;

        // The first dealer is still alive here, so the newcomer must not replace it as the shared
        // instance.
        board.Host.Runtime.Create("Second").AddComponent<DealManager>();

        Assert.Same(first, DealManager.Instance);
    }
}
