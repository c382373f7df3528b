/*
 * Plays drags on a small board and checks what each one leaves behind: a snap back, a move, a
 * merge, a coin or a broken ice cover. Each test builds its own TestBoard, lays out tiles through
 * Record and Start or through StartWithOneTile, then presses, moves and releases through
 * board.Host. Results are read from the cells, the tiles, the dealer's allTiles list and the
 * controller's drag fields. Tiles, ice covers and sorting orders that a drag may change or destroy
 * are picked up before it, so that the checks can compare against them.
 */
using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Board;

public class DragAndMergeTests
{
    // Pressed off the tile's centre, so the snap back has to undo the grab offset as well.
    private static readonly Vector2 Grip = new(20f, -15f);

    /// <summary>
    /// Each point is where the tile's centre would land, not the finger; the test adds Grip to get
    /// the finger's position. The "own cell" point lies 60 by 50 off the centre of cell 0, so a
    /// tile simply left where it was let go would fail the check for the exact place.
    /// </summary>
    public static TheoryData<string, Vector2> RefusedDrops => new()
    {
        { "own cell", TestBoard.CellPosition(0) + new Vector2(60f, 50f) },
        { "off the board", new Vector2(100f, 1800f) },
        { "locked cell", TestBoard.CellPosition(12) },
        { "other kind", TestBoard.CellPosition(1) },
        { "gap between cells", TestBoard.CellPosition(0) + new Vector2(TestBoard.CellSpacing / 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(RefusedDrops))]
    // The first value only names the case in the test list.
    public void A_drop_that_fits_no_rule_returns_the_tile_to_its_exact_place_on_its_own_cell(string _, Vector2 to)
    {
        using var board = new TestBoard();
        // An entry holds the cell index, the tile template and whether the tile starts frozen.
        // Template A[0] carries the tag A1 and B[0] the tag B1, so cell 1 is the "other kind" and
        // has to keep its B1, while cell 12 has to stay empty.
        board.Record = board.RecordWith((0, board.A[0], false), (1, board.B[0], false));
        board.Start();
        var tile = board.TileAt(0)!;
        // Read before the press, because a held tile is drawn one step higher and the drop has to
        // undo that.
        var order = tile.GetComponent<Sprite>()!.SortingOrder;

        // Adding Grip at both ends cancels the grab offset. For "own cell" the finger goes from
        // the centre plus (20, -15) to the centre plus (80, 35), which carries the tile's centre
        // to plus (60, 50).
        board.Host.Drag(TestBoard.CellPosition(0) + Grip, to + Grip);

        Assert.Equal(TestBoard.CellPosition(0), tile.Owner.Position);
        Assert.Same(tile, board.TileAt(0));
        Assert.Same(board.Cell(0), tile.CurrentCell);
        // The parent is checked besides the position, since a tile can stand in the right place
        // and still hang under the wrong object.
        Assert.Same(board.Cell(0).Owner, tile.Owner.Parent);
        Assert.Equal("B1", board.TagAt(1));
        Assert.False(board.Cell(12).IsOccupied());
        Assert.Equal(order, tile.GetComponent<Sprite>()!.SortingOrder);
        Assert.False(board.Controller.isDragging);
        Assert.Null(board.Controller.selectedObject);
    }

    /// <summary>
    /// Every point lies beyond one side only, by 400 across or 300 along the height, so one
    /// coordinate gets clamped while the other should follow the finger unchanged.
    /// </summary>
    public static TheoryData<Vector2> PastTheEdges => new()
    {
        new Vector2(-400f, 700f),
        new Vector2(Viewport.ReferenceWidth + 400f, 700f),
        new Vector2(540f, -300f),
        new Vector2(540f, Viewport.ReferenceHeight + 300f),
    };

    [Theory]
    [MemberData(nameof(PastTheEdges))]
    public void A_tile_dragged_past_the_play_area_waits_at_its_edge_and_goes_home_when_let_go_there(Vector2 past)
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        var tile = board.TileAt(0)!;
        // Measured before the press, because a press starts a swell that changes the scale. The
        // play-area limit is expected to follow the resting size, not the swollen one.
        var half = tile.GetComponent<HitArea>()!.Size * tile.Owner.LossyScale * 0.5f;

        board.Host.PressAt(TestBoard.CellPosition(0));
        board.Host.MoveTo(past);

        // The whole tile, as it rested, stays inside the play area, touching the edge it was dragged past.
        var edge = Vector2.Clamp(past, half, Viewport.ReferenceSize - half);
        // For a drag to (-400, 700) the clamp gives x = half.X, so the tile's side touches the
        // edge, and leaves y at 700. The small tolerance absorbs float rounding.
        Assert.Equal(edge.X, tile.Owner.Position.X, 0.01f);
        Assert.Equal(edge.Y, tile.Owner.Position.Y, 0.01f);

        // The finger is still outside the play area here, so the release counts as a drop that
        // fits no cell and the tile goes back to cell 0.
        board.Host.Release();
        Assert.Equal(TestBoard.CellPosition(0), tile.Owner.Position);
        Assert.Same(tile, board.TileAt(0));
    }

    [Fact]
    public void A_tile_dropped_on_a_free_playable_cell_moves_to_its_centre_and_frees_the_cell_it_left()
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        var tile = board.TileAt(0)!;

        // The tile is held at (20, -15) and let go with the finger at (40, 30) from the target's
        // centre, so its own centre is (20, 45) off. Only a snap to the cell can satisfy the exact
        // position check below.
        board.Host.Drag(TestBoard.CellPosition(0) + Grip, TestBoard.CellPosition(6) + new Vector2(40f, 30f));

        Assert.Equal(TestBoard.CellPosition(6), tile.Owner.Position);
        Assert.Same(tile, board.TileAt(6));
        Assert.Same(board.Cell(6), tile.CurrentCell);
        Assert.False(board.Cell(0).IsOccupied());
    }

    /// <summary>
    /// The waits start the drag at three different moments after the deal, so that anything the
    /// deal still has running is met early, midway and late.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void A_freshly_dealt_tile_dragged_away_stays_where_it_was_dropped_and_the_next_deal_takes_the_cell_it_left(float after)
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        // Cell 0 is taken, so the new tile is expected on cell 1, where the next line looks for
        // it.
        board.Dealer.SpawnTile();
        var dealt = board.TileAt(1)!;
        board.Host.StepSeconds(after);

        board.Host.Drag(TestBoard.CellPosition(1), TestBoard.CellPosition(6));
        // A full second gives whatever the deal left running time to act. If it were still
        // steering the tile, the position or the 0.6 rest size checked next would be off.
        board.Host.StepSeconds(1f);

        Assert.Equal(TestBoard.CellPosition(6), dealt.Owner.Position);
        Assert.Equal(new Vector2(0.6f), dealt.Owner.LocalScale);
        Assert.Same(dealt, board.TileAt(6));
        // Cell 1 is free again after the drag, so the second deal has to land there. This fails if
        // the moved tile is still registered on the cell it left.
        board.Dealer.SpawnTile();
        var next = board.TileAt(1)!;
        Assert.NotSame(dealt, next);
        board.Host.StepSeconds(1f);
        Assert.Equal(TestBoard.CellPosition(1), next.Owner.Position);
        // Checked again after the second deal, which must not disturb the tile that was moved
        // away.
        Assert.Equal(TestBoard.CellPosition(6), dealt.Owner.Position);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Lose)]
    public void A_drag_cut_short_when_play_stops_puts_the_tile_back_on_its_cell(GameState state)
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        var tile = board.TileAt(0)!;
        var order = tile.GetComponent<Sprite>()!.SortingOrder;
        board.Host.PressAt(TestBoard.CellPosition(0) + Grip);
        // With the grab offset taken off, the tile now hangs (70, 125) away from its cell, so the
        // return checked below is a real move.
        board.Host.MoveTo(TestBoard.CellPosition(0) + new Vector2(90f, 110f));

        // The state changes while the finger is still down. One step follows, because the checks
        // expect the drag to be given up within a frame, without any release.
        board.Data.SetState(state);
        board.Host.Step();

        Assert.Equal(TestBoard.CellPosition(0), tile.Owner.Position);
        Assert.Same(tile, board.TileAt(0));
        Assert.Same(board.Cell(0), tile.CurrentCell);
        Assert.Equal(order, tile.GetComponent<Sprite>()!.SortingOrder);
        Assert.False(board.Controller.isDragging);

        // The finger still moving and lifting once play is back changes nothing.
        board.Data.SetState(GameState.Gameplay);
        // Cell 6 is free and playable, so if the old drag were still alive the release would move
        // the tile there.
        board.Host.MoveTo(TestBoard.CellPosition(6));
        board.Host.Release();
        Assert.Equal(TestBoard.CellPosition(0), tile.Owner.Position);
        Assert.Same(tile, board.TileAt(0));
    }

    [Fact]
    public void The_tile_follows_the_finger_keeping_its_grab_offset_and_draws_above_the_others_while_dragged()
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        var tile = board.TileAt(0)!;
        var order = tile.GetComponent<Sprite>()!.SortingOrder;

        board.Host.PressAt(TestBoard.CellPosition(0) + Grip);
        board.Host.MoveTo(new Vector2(700f, 1200f));

        Assert.True(board.Controller.isDragging);
        Assert.Same(tile.Owner, board.Controller.selectedObject);
        Assert.Same(board.Cell(0), board.Controller.previousGridCell);
        // The tile's centre is the finger minus the grab offset: (700, 1200) minus (20, -15) is
        // (680, 1215).
        Assert.Equal(new Vector2(700f, 1200f) - Grip, tile.Owner.Position);
        Assert.Equal(order + 1, tile.GetComponent<Sprite>()!.SortingOrder);
        // The cell goes on holding its tile while it is in the air, so a drag that ends without a
        // valid drop leaves no link to restore.
        Assert.Same(tile, board.TileAt(0));
    }

    [Fact]
    public void Two_tiles_of_a_kind_merge_into_the_next_kind_that_grows_from_nothing_to_rest_size_in_two_tenths()
    {
        using var board = new TestBoard();
        // The B1 on cell 9 takes no part in the merge. It is there to show where the merged tile
        // ends up in the dealer's list.
        board.Record = board.RecordWith((0, board.A[0], false), (5, board.A[0], false), (9, board.B[0], false));
        board.Start();
        var dropped = board.TileAt(0)!;
        var target = board.TileAt(5)!;

        board.Host.Drag(TestBoard.CellPosition(0), TestBoard.CellPosition(5));

        var grown = board.TileAt(5)!;
        Assert.Equal("A2", grown.tileTag);
        Assert.Equal(TestBoard.CellPosition(5), grown.Owner.Position);
        // Read straight after the drop, before any further time passes, so the new tile has to
        // start at exactly zero.
        Assert.Equal(Vector2.Zero, grown.Owner.LocalScale);
        Assert.False(board.Cell(0).IsOccupied());
        // One assertion covers both tiles: it passes only if the dropped tile and the target are
        // both gone.
        Assert.False(dropped.Owner.IsAlive() || target.Owner.IsAlive());
        // The pair leaves the list and the result is appended, so the untouched B1 now comes
        // first. Order matters to this comparison.
        Assert.Equal(["B1", "A2"], board.Dealer.allTiles.ConvertAll(t => t.tileTag));
        Assert.Equal(1, board.EffectsShowing(EffectNames.BrokenTile));

        board.Host.StepSeconds(0.1f);
        // Halfway through the growth the size only has to lie in a range. The upper bound is above
        // the 0.6 rest size, so a slight overshoot would still pass.
        Assert.InRange(grown.Owner.LocalScale.X, 0.01f, 0.7f);
        // This brings the total to 0.21 seconds, just past the two tenths, when the size must be
        // exactly the rest size.
        board.Host.StepSeconds(0.11f);
        Assert.Equal(new Vector2(0.6f), grown.Owner.LocalScale);
    }

    [Fact]
    public void Two_top_tiles_make_a_coin_that_pops_and_goes_after_four_tenths_leaving_the_cell_empty()
    {
        using var board = new TestBoard();
        // A[3] is the top kind, with no next kind to grow into, so this merge yields a coin object
        // instead of a tile.
        board.Record = board.RecordWith((0, board.A[3], false), (1, board.A[3], false));
        board.Start();

        board.Host.Drag(TestBoard.CellPosition(0), TestBoard.CellPosition(1));

        var coin = board.Host.Runtime.FindByName("Coin");
        Assert.NotNull(coin);
        Assert.Equal(TestBoard.CellPosition(1), coin!.Position);
        Assert.False(board.Cell(0).IsOccupied());
        Assert.False(board.Cell(1).IsOccupied());
        Assert.Empty(board.Dealer.allTiles);

        // The two waits bracket the coin's life: it is still there at 0.35 seconds and gone at
        // 0.45.
        board.Host.StepSeconds(0.35f);
        Assert.True(coin.IsAlive());
        board.Host.StepSeconds(0.1f);
        Assert.False(coin.IsAlive());
    }

    [Fact]
    public void A_tile_dropped_on_a_frozen_tile_of_its_kind_merges_and_breaks_the_lock_with_the_frozen_effect()
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith((0, board.A[1], false), (1, board.A[1], true));
        board.Start();
        // Taken before the drag, because the merge puts another tile on cell 1 and the cover could
        // no longer be reached through TileAt.
        var freezeLock = board.TileAt(1)!.FreezeObject!;

        board.Host.Drag(TestBoard.CellPosition(0), TestBoard.CellPosition(1));

        Assert.Equal("A3", board.TagAt(1));
        Assert.False(board.TileAt(1)!.isFreezed);
        Assert.False(freezeLock.IsAlive());
        // The frozen effect takes the place of the ordinary one, so one must show and the other
        // must not.
        Assert.Equal(1, board.EffectsShowing(EffectNames.FrozenBrokenTile));
        Assert.Equal(0, board.EffectsShowing(EffectNames.BrokenTile));
    }

    /// <summary>
    /// A null cell means the merge broke the ice. The test then reads the final kind from cell 5,
    /// where the merged A2 stands; in the other rows the frozen tile survives as A1.
    /// </summary>
    public static TheoryData<string, Vector2, int?, string?> FrozenTileDrops => new()
    {
        // Where the frozen A1 from cell 0 is dropped, the cell whose tile wears the ice after it, and that tile's kind.
        { "free cell", TestBoard.CellPosition(3), 3, "A1" },
        { "tile of another kind", TestBoard.CellPosition(1), 0, "A1" },
        { "off the board", new Vector2(100f, 1800f), 0, "A1" },
        { "free tile of its kind", TestBoard.CellPosition(5), null, "A2" },
    };

    [Theory]
    [MemberData(nameof(FrozenTileDrops))]
    // The first value only names the case in the test list.
    public void A_frozen_tile_takes_its_ice_wherever_it_goes_and_no_ice_is_left_without_a_tile(string _, Vector2 to, int? icedCell, string? kindAtEnd)
    {
        using var board = new TestBoard();
        board.Record = board.RecordWith((0, board.A[0], true), (1, board.B[0], false), (5, board.A[0], false));
        board.Start();
        var frozen = board.TileAt(0)!;
        var ice = frozen.FreezeObject!;
        var iceSprite = ice.GetComponent<Sprite>()!;

        // Carried with the tile and drawn over its food all the way.
        board.Host.PressAt(TestBoard.CellPosition(0) + Grip);
        board.Host.MoveTo(new Vector2(700f, 1200f));
        Assert.Equal(frozen.Owner.Position, ice.Position);
        Assert.True(iceSprite.SortingOrder >= frozen.GetComponent<Sprite>()!.SortingOrder);
        board.Host.MoveTo(to + Grip);
        board.Host.Release();
        board.Host.Step();

        var covers = IceCovers(board);
        if (icedCell is { } cell)
        {
            // Assert.Single also returns the element, so this line checks both that one cover is
            // left and that it is the same object as before the drag.
            Assert.Same(ice, Assert.Single(covers));
            Assert.Same(frozen, board.TileAt(cell));
            Assert.True(frozen.isFreezed);
            Assert.Equal(TestBoard.CellPosition(cell), ice.Position);
            Assert.Equal(frozen.GetComponent<Sprite>()!.SortingOrder, iceSprite.SortingOrder);
        }
        else
        {
            Assert.Empty(covers);
            Assert.False(board.TileAt(5)!.isFreezed);
            Assert.Equal(1, board.EffectsShowing(EffectNames.FrozenBrokenTile));
        }

        Assert.Equal(kindAtEnd, board.TagAt(icedCell ?? 5));
    }

    [Fact]
    public void After_a_frozen_tile_moved_the_cell_it_left_deals_free_tiles_and_a_merge_breaks_the_ice_where_the_tile_stands()
    {
        using var board = new TestBoard();
        // After the frozen A1 moves to cell 3, cells 1 to 4 are all filled. That leaves cell 0 as
        // the lowest free cell, so the deal lands exactly where the ice used to be.
        board.Record = board.RecordWith((0, board.A[0], true), (1, board.A[0], false), (2, board.B[0], false), (4, board.B[0], false));
        board.Start();
        var frozen = board.TileAt(0)!;
        var ice = frozen.FreezeObject!;
        board.Host.Drag(TestBoard.CellPosition(0), TestBoard.CellPosition(3));

        board.Dealer.SpawnTile();
        board.Host.StepSeconds(1f);
        var dealt = board.TileAt(0)!;
        Assert.False(dealt.isFreezed);
        Assert.Same(ice, Assert.Single(IceCovers(board)));
        // Guards against ice that stays behind on the cell, where it would seem to cover the newly
        // dealt tile.
        Assert.NotEqual(TestBoard.CellPosition(0), ice.Position);

        // The free A1 from cell 1 lands on the frozen A1 at its new place, giving an A2 there.
        board.Host.Drag(TestBoard.CellPosition(1), TestBoard.CellPosition(3));

        Assert.Empty(IceCovers(board));
        Assert.Equal("A2", board.TagAt(3));
        Assert.False(board.TileAt(3)!.isFreezed);
        var effect = Assert.Single(SceneQueries.ActiveRoots(board.Host.Runtime, EffectNames.FrozenBrokenTile));
        // The effect has to play at cell 3, where the tile now stands, and not at cell 0, where it
        // was first frozen.
        Assert.Equal(TestBoard.CellPosition(3), effect.Position);
    }

    /// <summary>Every ice cover still in the scene, wherever it hangs.</summary>
    private static List<SceneObject> IceCovers(TestBoard board)
    {
        var covers = new List<SceneObject>();
        // Searches the whole scene by name instead of asking the tiles for their FreezeObject,
        // since a cover left without a tile could not be found that way.
        foreach (var root in board.Host.Runtime.Roots)
        {
            Collect(root);
        }

        return covers;

        // Goes depth first and stops at a destroyed node, so nothing beneath one is counted
        // either.
        void Collect(SceneObject node)
        {
            if (node.IsDestroyed)
            {
                return;
            }

            if (node.Name == BoardScene.FreezeLockName)
            {
                covers.Add(node);
            }

            foreach (var child in node.Children)
            {
                Collect(child);
            }
        }
    }

    [Theory]
    [InlineData(GameState.Gameplay, true)]
    [InlineData(GameState.Pause, false)]
    public void Touches_are_read_only_while_play_is_live(GameState state, bool picked)
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        board.Data.SetState(state);

        // No move or release follows, so a live press alone is enough to set isDragging.
        board.Host.PressAt(TestBoard.CellPosition(0));

        Assert.Equal(picked, board.Controller.isDragging);
    }

    [Fact]
    public void A_press_on_an_empty_spot_picks_nothing_up()
    {
        using var board = new TestBoard();
        board.StartWithOneTile();

        board.Host.PressAt(TestBoard.CellPosition(2));
        // The held finger slides over the tile on cell 0. A drag can only begin at the press, so
        // passing over a tile must not pick it up.
        board.Host.MoveTo(TestBoard.CellPosition(0));
        board.Host.Release();

        Assert.False(board.Controller.isDragging);
        Assert.Null(board.Controller.selectedObject);
        Assert.Equal(TestBoard.CellPosition(0), board.TileAt(0)!.Owner.Position);
    }

    [Fact]
    public void A_press_swells_the_tile_from_the_dealers_rest_size()
    {
        using var board = new TestBoard();
        board.StartWithOneTile();
        // Changed once the tile is already on the board, so the 0.5 seen after the press must come
        // from the dealer at that moment and not from the size the tile was given at the start.
        board.Dealer.initialScale = 0.5f;
        var tile = board.TileAt(0)!;

        board.Host.PressAt(TestBoard.CellPosition(0));

        Assert.Equal(new Vector2(0.5f), tile.Owner.LocalScale);
        Assert.True(tile.scaleTween!.IsActive);
        board.Host.StepSeconds(0.1f);
        Assert.True(tile.Owner.LocalScale.X > 0.55f);
    }

    [Fact]
    public void On_the_tutorial_level_the_fifth_merge_clears_the_pair_and_makes_nothing()
    {
        using var board = new TestBoard(level: 1);
        // Cells 0 to 9 each get an A1, which makes five pairs of neighbours: 0 and 1, 2 and 3, up
        // to 8 and 9.
        var tiles = new (int, SceneObject, bool)[10];
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i] = (i, board.A[0], false);
        }

        board.Record = board.RecordWith(tiles);
        board.Start();

        for (var pair = 0; pair < 5; pair++)
        {
            // The even cell is dragged onto the odd one, so pair 3 goes from cell 6 to cell 7 and
            // results appear on odd cells.
            board.Host.Drag(TestBoard.CellPosition(2 * pair), TestBoard.CellPosition((2 * pair) + 1));
        }

        Assert.Equal(new[] { "A2", "A2", "A2", "A2", null }, new[] { board.TagAt(1), board.TagAt(3), board.TagAt(5), board.TagAt(7), board.TagAt(9) });
        Assert.False(board.Cell(8).IsOccupied());
        Assert.Equal(4, board.Dealer.allTiles.Count);
        // The count stays at four after five merges, so the last one is not added to it. It also
        // leaves no tile and, as checked next, no coin.
        Assert.Equal(4, board.Controller.tutMergeCount);
        Assert.Null(board.Host.Runtime.FindByName("Coin"));
    }
}
