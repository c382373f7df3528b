/*
 * Plays small levels on a headless host to check collecting: a test describes targets and tiles on
 * a CollectionStage, calls Start, then presses, steps frames and reads the scene back. The
 * description must come before Start, which builds the scene from it. A collect follows one
 * timeline, which the frame constants capture: matching tiles leave the dealer's list at once, fly
 * to their marker and land, then the count drops, and a marker that reached zero shrinks away and
 * raises the win. The last tests follow a tap on a marker into the target information panel, which
 * pauses play until it is hidden.
 */
using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Board;

public class CollectionTests
{
    // At 60 frames a second: tiles land after 0.4 s, counts drop after 0.5 s, finished markers are gone after 0.7 s.
    private const int LandingFrame = 24;
    /// <summary>
    /// Frames are counted from the collect press. Tests subtract one constant from another to go on
    /// from a frame already reached: 30 - 24 - 1 = 5 steps stop one frame short of the count, and
    /// one more step reaches it, which pins the change to that exact frame.
    /// </summary>
    private const int CountFrame = 30;
    private const int GoneFrame = 42;

    [Fact]
    public void The_row_shows_each_target_in_record_order_centred_above_the_board()
    {
        using var stage = new CollectionStage();
        // Names count from 1 while the arrays count from 0, so A[2] is A3 and B[1] is B2.
        stage.Target(stage.A[2], 2).Target(stage.B[1], 5);
        stage.Start();

        var markers = stage.Markers();
        // MakeFamily gives each template a picture keyed by its own name, so the last value shows
        // that the marker took the picture of its target's kind.
        Assert.Equal(
            [("A3", 2, "2", TileGroup.Bakery, "A3"), ("B2", 5, "5", TileGroup.Coffee, "B2")],
            markers.Select(m => (m.tileTag, m.tileCount, m.targetText!.Text, m.tileGroup, m.imageRef!.Picture!.Key)));
        // Markers reads the row's children in order, so this also holds the collector's list to
        // the order on screen.
        Assert.Equal(markers, stage.Collector.allTargets);

        // The row's middle is 540 across and 344 down.
        Assert.Equal(540f, (markers[0].Owner.Position.X + markers[1].Owner.Position.X) / 2f, 3);
        Assert.All(markers, m => Assert.Equal(344f, m.Owner.Position.Y, 3));
        // Centres at least one marker width apart mean that the two markers do not overlap.
        Assert.True(markers[1].Owner.Position.X - markers[0].Owner.Position.X >= TargetRowContent.MarkerSize.X);
    }

    /// <summary>
    /// Tiles are written as the cells they start on, in the dealer's list order; "*" marks a frozen tile. A B1 in cell
    /// 15 is never of the target's kind.
    /// </summary>
    [Theory]
    [InlineData(5, "0 1 2", "0 1 2", "2")] // fewer on the board than missing: all fly, the marker stays
    [InlineData(2, "3 0 2 1", "3 0", "0")] // more on the board than missing: the first of the tile list fly
    [InlineData(3, "*0 1 2", "1 2", "1")] // a frozen match stays on the board
    public void A_collect_flies_unfrozen_matches_up_to_the_missing_count_and_the_count_drops_half_a_second_later(
        int missing, string tiles, string flown, string countAfter)
    {
        using var stage = new CollectionStage();
        // The B1 goes in first and so heads the tile list. It must be passed over without using up
        // any of the missing count.
        stage.Target(stage.A[2], missing).Tile(15, stage.B[0]);
        foreach (var cell in tiles.Split(' '))
        {
            // The star is cut off for the cell number and read again for the frozen flag: "*0"
            // becomes cell 0, frozen.
            stage.Tile(int.Parse(cell.TrimStart('*'), CultureInfo.InvariantCulture), stage.A[2], frozen: cell.StartsWith('*'));
        }

        stage.Start();
        var marker = stage.Markers()[0];
        // The tiles are looked up before the press, because their cells no longer hold them once
        // they land. In the second row the list is cells 15, 3, 0, 2, 1 with two missing, so 3 and
        // 0 fly and 15, 2, 1 stay, in that order.
        var flying = flown.Split(' ').Select(c => stage.TileAt(int.Parse(c, CultureInfo.InvariantCulture))!).ToList();
        var staying = stage.Dealer.allTiles.Except(flying).ToList();

        stage.Collector.OnCollectClicked();

        // Off the tile list at once; their cells hold them until they land.
        Assert.Equal(staying, stage.Dealer.allTiles);
        Assert.All(flying, t => Assert.Null(t.CurrentCell));
        Assert.All(flown.Split(' '), c => Assert.True(stage.Cell(int.Parse(c, CultureInfo.InvariantCulture)).IsOccupied()));

        // Stops at frame 23, the last one of the flight: the tiles still exist and none has
        // reached the marker.
        stage.Host.Step(LandingFrame - 1);
        Assert.All(flying, t => Assert.True(t.IsAlive()));
        Assert.All(flying, t => Assert.NotEqual(marker.Owner.Position, t.Owner.Position));
        stage.Host.Step();
        Assert.All(flying, t => Assert.False(t.IsAlive()));
        Assert.All(flown.Split(' '), c => Assert.False(stage.Cell(int.Parse(c, CultureInfo.InvariantCulture)).IsOccupied()));
        // One sparkle is expected for each landed tile, at the marker's own position.
        Assert.Equal(flying.Count, stage.EffectsShowing(EffectNames.Sparky).Count(p => p == marker.Owner.Position));
        // Landing alone does not touch the count; the text keeps its old number for six more
        // frames.
        Assert.Equal(missing.ToString(CultureInfo.InvariantCulture), marker.targetText!.Text);

        stage.Host.Step(CountFrame - LandingFrame - 1);
        Assert.Equal(missing.ToString(CultureInfo.InvariantCulture), marker.targetText.Text);
        stage.Host.Step();
        Assert.Equal(countAfter, marker.targetText.Text);
        // The marker leaves the collector's list in the frame its count reaches zero, and stays
        // listed while anything is missing.
        Assert.Equal(countAfter != "0", stage.Collector.allTargets.Contains(marker));

        // What was not taken stands where it stood, still on its cell.
        Assert.All(staying, t => Assert.Equal(t.CurrentCell!.Owner.Position, t.Owner.Position));
        Assert.All(staying, t => Assert.True(t.IsAlive()));
    }

    /// <summary>
    /// The collect is pressed at the start of another motion or partway through it. From then on
    /// the flight alone may drive the tile, so its size and its distance to the marker are checked
    /// on each frame.
    /// </summary>
    [Theory]
    // Each motion outlasts the flight's shrink, so a motion left running would pull the tile's size back.
    [InlineData("deal", 0f)]
    [InlineData("deal", 0.1f)]
    [InlineData("merge", 0f)]
    [InlineData("merge", 0.02f)]
    [InlineData("press", 0f)]
    [InlineData("press", 0.1f)]
    public void A_tile_collected_while_it_still_moves_heads_straight_for_its_marker_shrinking_all_the_way(string motion, float after)
    {
        using var stage = new CollectionStage();
        // Whatever a deal or a merge makes here is a target.
        stage.Target(stage.A[0], 1).Target(stage.A[1], 1).Target(stage.B[0], 1);
        // A deal needs cell 0 empty, so that the new tile lands there. A press needs one tile to
        // touch, and a merge needs two equal ones, with cell 0 dragged onto cell 1.
        if (motion != "deal")
        {
            stage.Tile(0, stage.A[0]);
        }

        if (motion == "merge")
        {
            stage.Tile(1, stage.A[0]);
        }

        stage.Start();
        switch (motion)
        {
            case "deal":
                stage.Dealer.SpawnTile();
                break;
            case "merge":
                stage.Host.Drag(CollectionStage.CellPosition(0), CollectionStage.CellPosition(1));
                break;
            default:
                stage.Host.Tap(CollectionStage.CellPosition(0));
                break;
        }

        stage.Host.StepSeconds(after);
        // A merge leaves its result on the cell of the drop, cell 1; the other two motions leave
        // the tile on cell 0.
        var tile = stage.TileAt(motion == "merge" ? 1 : 0)!;
        // A deal may bring A1, A2 or B1, so the marker is found by the tile's tag. Single also
        // fails if two markers shared a tag.
        var marker = stage.Markers().Single(m => m.tileTag == tile.tileTag).Owner;
        var scale = tile.Owner.LocalScale.X;
        // The tile may start smaller or larger than the flight size, so the bounds are sorted. The
        // 0.001 allows for float rounding.
        var (low, high) = (MathF.Min(scale, CollectManager.FlightScale) - 0.001f, MathF.Max(scale, CollectManager.FlightScale) + 0.001f);
        var distance = Vector2.Distance(tile.Owner.Position, marker.Position);

        stage.Collector.OnCollectClicked();

        // Runs frames 1 to 23. The distance must fall on each of them, so even one frame of
        // standing still or being pulled back fails.
        for (var frame = 1; frame < LandingFrame; frame++)
        {
            stage.Host.Step();
            Assert.InRange(tile.Owner.LocalScale.X, low, high);
            var nearer = Vector2.Distance(tile.Owner.Position, marker.Position);
            Assert.True(nearer < distance, $"frame {frame}: {nearer} from the marker after {distance}");
            distance = nearer;
        }

        // The flight size is reached exactly before landing, not merely approached.
        Assert.Equal(new Vector2(CollectManager.FlightScale), tile.Owner.LocalScale);
        stage.Host.Step();
        Assert.False(tile.IsAlive());
    }

    /// <summary>
    /// Tiles already in flight count against what is missing, although the text has not dropped
    /// yet. With 2 missing and 4 on the board, the first press takes 2, the second takes none and 2
    /// stay. A gap of 0.1 s is frame 6, in mid-flight; 0.6 s is frame 36, after the count but
    /// before the marker is gone at 42.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0.1f, "0", 2)] // the first press takes all that is missing: the second finds nothing to take
    [InlineData(3, 4, 0.1f, "0", 1)]
    [InlineData(3, 2, 0.1f, "1", 0)] // fewer than missing: the second press finds none left
    [InlineData(2, 4, 0.6f, "0", 2)] // after the count dropped the marker is done
    public void A_second_collect_before_the_count_drops_takes_only_what_is_still_missing(
        int missing, int onBoard, float between, string countAfter, int staying)
    {
        using var stage = new CollectionStage();
        stage.Target(stage.A[2], missing).Tile(15, stage.B[0]);
        for (var i = 0; i < onBoard; i++)
        {
            stage.Tile(i, stage.A[2]);
        }

        stage.Start();
        var marker = stage.Markers()[0];

        stage.Collector.OnCollectClicked();
        stage.Host.StepSeconds(between);
        stage.Collector.OnCollectClicked();
        // Long enough for a flight started by the second press to land and be counted as well.
        stage.Host.StepSeconds(1.5f);

        Assert.Equal(countAfter, marker.targetText!.Text);
        // Counting by tag leaves out the B1 in cell 15.
        Assert.Equal(staying, stage.Dealer.allTiles.Count(t => t.tileTag == stage.A[2].GetComponent<Tile>()!.tileTag));
    }

    [Theory]
    [InlineData("frozen only")]
    [InlineData("other kinds only")]
    [InlineData("no targets")]
    public void A_collect_with_nothing_to_take_says_so_and_changes_nothing(string board)
    {
        using var stage = new CollectionStage();
        switch (board)
        {
            case "frozen only":
                stage.Target(stage.A[2], 1).Tile(0, stage.A[2], frozen: true);
                break;
            case "other kinds only":
                // The target is A3, so neither its lower neighbour A2 nor the B3 of the other
                // family may be taken.
                stage.Target(stage.A[2], 1).Tile(0, stage.A[1]).Tile(1, stage.B[2]);
                break;
            default:
                stage.Tile(0, stage.A[2]);
                break;
        }

        stage.Start();
        // A copy is kept, since the dealer's own list is what a wrong collect would change.
        var tiles = stage.Dealer.allTiles.ToList();

        // Clicks the button instead of calling the collector, so its wiring is covered too.
        stage.Host.Click(TargetRowContent.CollectButtonName);
        // One second outlasts the whole collect timeline, so a flight begun by mistake would have
        // shown its effect by now.
        stage.Host.StepSeconds(1f);

        Assert.Equal(CollectManager.NoMatchMessage, stage.PopUpText());
        Assert.Equal(tiles, stage.Dealer.allTiles);
        Assert.All(tiles, t => Assert.Same(t, t.CurrentCell!.tileObject));
        Assert.All(stage.Markers(), m => Assert.Equal("1", m.targetText!.Text));
        Assert.Equal(stage.Markers(), stage.Collector.allTargets);
        Assert.Equal(0, stage.WinsRaised);
    }

    [Fact]
    public void A_winning_collect_lands_at_four_tenths_counts_at_half_a_second_and_wins_at_seven_tenths()
    {
        using var stage = new CollectionStage();
        stage.Target(stage.A[2], 2).Tile(5, stage.A[2]).Tile(10, stage.A[2]);
        stage.Start();
        var marker = stage.Markers()[0];
        var tiles = stage.Dealer.allTiles.ToList();

        // The press is the frame the button is released on.
        stage.Host.Click(TargetRowContent.CollectButtonName);

        // After nine frames, 0.15 s, the shrink is complete, while the flight itself goes on to
        // frame 24.
        stage.Host.Step(9);
        Assert.All(tiles, t => Assert.Equal(new Vector2(CollectManager.FlightScale), t.Owner.LocalScale));
        stage.Host.Step(LandingFrame - 1 - 9);
        Assert.All(tiles, t => Assert.True(t.IsAlive()));
        Assert.Null(stage.PlayedAt(SoundNames.TileCollect));
        Assert.Empty(stage.EffectsShowing(EffectNames.Sparky));

        stage.Host.Step();
        Assert.All(tiles, t => Assert.False(t.IsAlive()));
        // Equal times mean that the sound started in the landing frame itself.
        Assert.Equal(stage.Host.Clock.Time, stage.PlayedAt(SoundNames.TileCollect));
        Assert.Equal([marker.Owner.Position, marker.Owner.Position], stage.EffectsShowing(EffectNames.Sparky));

        // The punch shows on frame 25, one after landing. That extra step is why the next move
        // subtracts 2: 30 - 24 - 2 = 4 steps lead to frame 29.
        stage.Host.Step();
        Assert.True(marker.Owner.LocalScale.X > 1f, "the landing punches the marker");

        stage.Host.Step(CountFrame - LandingFrame - 2);
        Assert.Equal(("2", 1), (marker.targetText!.Text, stage.Collector.allTargets.Count));
        stage.Host.Step();
        Assert.Equal(("0", 0), (marker.targetText.Text, stage.Collector.allTargets.Count));

        // Eleven steps lead to frame 41. The marker has left the list but is still in the scene,
        // and the win waits until it has shrunk away.
        stage.Host.Step(GoneFrame - CountFrame - 1);
        Assert.Equal(0, stage.WinsRaised);
        Assert.True(marker.IsAlive());
        Assert.True(marker.Owner.LocalScale.X is > 0f and < 1f, "the finished marker shrinks");

        stage.Host.Step();
        Assert.Equal(1, stage.WinsRaised);
        Assert.False(marker.IsAlive());
        Assert.Empty(stage.Markers());
    }

    [Fact]
    public void Two_markers_finished_by_one_collect_each_raise_the_win_and_the_level_passes_once()
    {
        using var stage = new CollectionStage(level: 7);
        stage.Target(stage.A[2], 1).Target(stage.B[1], 2).Tile(0, stage.A[2]).Tile(1, stage.B[1]).Tile(2, stage.B[1]);
        stage.Start();
        var markers = stage.Markers();

        stage.Collector.OnCollectClicked();

        // One A3 and two B2 finish in the same frame, although their counts differ: the count
        // drops once for the whole collect, not tile by tile.
        stage.Host.Step(CountFrame - 1);
        Assert.Equal(markers, stage.Collector.allTargets);
        stage.Host.Step();
        Assert.Empty(stage.Collector.allTargets);
        Assert.All(markers, m => Assert.True(m.IsAlive()));

        stage.Host.Step(GoneFrame - CountFrame - 1);
        Assert.Equal(0, stage.WinsRaised);
        stage.Host.Step();
        Assert.Equal(2, stage.WinsRaised);
        Assert.All(markers, m => Assert.False(m.IsAlive()));

        // Gives the win listeners time to move the level on and show the panel.
        stage.Host.StepSeconds(0.3f);
        // Two wins were raised, yet level 7 becomes 8 and not 9, both in memory and in the saved
        // preferences.
        Assert.Equal(8, stage.Data.CurrentLevel);
        Assert.Equal(8, stage.Host.Preferences.GetInt(SaveKeys.CurrentLevel, 0));
        Assert.True(stage.Host.Runtime.FindByName(PanelNames.LevelPassed)!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "A3", "A1 A2 A3")] // through the dealt kinds into the merge-only ones
    [InlineData(1, "B1", "B1")] // the lowest kind alone
    [InlineData(2, "A4", "A1 A2 A3 A4")] // the family's whole chain
    public void Pressing_a_marker_during_play_opens_the_target_panel_with_the_merge_order_up_to_the_target(
        int index, string kind, string strip)
    {
        using var stage = new CollectionStage();
        stage.Target(stage.A[2], 1).Target(stage.B[0], 1).Target(stage.A[3], 1);
        stage.Start();

        // Markers stand in the order the targets were added, so index 0 is A3, 1 is B1 and 2 is
        // A4.
        stage.Host.Tap(stage.Markers()[index].Owner.Position);

        Assert.Equal(GameState.Pause, stage.Data.CurrentState);
        Assert.Equal(PanelNames.TargetInfo, PanelManagerName());
        Assert.NotNull(stage.PlayedAt(SoundNames.UiTap));
        Assert.Equal(kind, stage.TargetInfo.Title.Text);
        var pictures = strip.Split(' ');
        Assert.Equal(pictures, stage.TargetInfo.Slots.Where(s => s.Enabled).Select(s => s.Picture!.Key));
        // Slots past the end of the chain must be switched off and also hold no picture.
        Assert.All(stage.TargetInfo.Slots.Skip(pictures.Length), s => Assert.Equal((false, null), (s.Enabled, s.Picture)));
        // Arrows stand between pictures: three pictures need two, and a single one needs none.
        Assert.Equal(pictures.Length - 1, stage.TargetInfo.Arrows.Count(a => a.Enabled));
        Assert.All(stage.TargetInfo.Arrows.Take(pictures.Length - 1), a => Assert.True(a.Enabled));

        // However short the chain, the shown pictures stand centred on the card.
        Span<Vector2> first = stackalloc Vector2[4];
        Span<Vector2> last = stackalloc Vector2[4];
        stage.TargetInfo.Slots[0].Rect!.GetWorldCorners(first);
        stage.TargetInfo.Slots[pictures.Length - 1].Rect!.GetWorldCorners(last);
        var card = stage.TargetInfo.Panel.panelRoot!.Find("Card")!.GetComponent<UiRect>()!;
        // Halfway between the outer corners of the first and last shown pictures is the middle of
        // the strip, which may lie up to half a unit from the card's.
        Assert.Equal(card.PivotPosition.X, (first[0].X + last[1].X) / 2f, 0.5f);
    }

    [Fact]
    public void A_marker_pressed_while_the_panel_holds_play_does_nothing_and_the_panel_refills_on_every_show()
    {
        using var stage = new CollectionStage();
        stage.Target(stage.A[2], 1).Target(stage.B[1], 1);
        stage.Start();
        var markers = stage.Markers();

        stage.Host.Tap(markers[0].Owner.Position);
        // Play is paused by the first tap, so this one must change neither the title nor the
        // family and picture the dealer holds for the panel.
        stage.Host.Tap(markers[1].Owner.Position);
        Assert.Equal("A3", stage.TargetInfo.Title.Text);
        Assert.Equal((TileGroup.Bakery, "A3"), (stage.Dealer.currentTileGroup, stage.Dealer.currentInfoSprite));

        PanelManager.PM_Instance!.HideCurrentPanel();
        // Hiding gives play back only after a short while, and a marker reacts to a tap only once
        // it has.
        stage.Host.StepSeconds(0.2f);
        Assert.Equal(GameState.Gameplay, stage.Data.CurrentState);

        stage.Host.Tap(markers[1].Owner.Position);
        Assert.Equal("B2", stage.TargetInfo.Title.Text);
        Assert.Equal(["B1", "B2"], stage.TargetInfo.Slots.Where(s => s.Enabled).Select(s => s.Picture!.Key));
        // Counts pictures whether or not their slot is enabled. A3 filled three slots and B2 needs
        // two, so the third must have been cleared.
        Assert.Equal(2, stage.TargetInfo.Slots.Count(s => s.Picture is not null));
    }

    /// <summary>
    /// Null when there is no panel manager or no panel is open.
    /// </summary>
    private static string? PanelManagerName() => PanelManager.PM_Instance?.GetCurrentPanel()?.panelName;
}
