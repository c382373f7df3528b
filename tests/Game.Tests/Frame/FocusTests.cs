/*
 * Drives the play screen through the focus ring, using keys, D-pad or stick. Play boots a level,
 * closes its panels and empties the board; Place then puts known tiles on chosen cells, and
 * FocusHands walks the ring to an object and presses it. The ring stands on cells, buttons,
 * targets and panel buttons, while DragAndMergeController holds the tile that Enter picked up, so
 * most checks compare the two. Input is injected and takes effect with the next step of the host.
 * Two tests also measure that steady frames allocate no memory.
 */
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Levels;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The focus ring of the keys and the pad on the real screens: walking it, holding tiles with it, panels.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    public enum Hands
    {
        Keys,
        Pad,
    }

    /// <summary>
    /// D-pad and stick are kept apart because they reach the ring differently, one as button
    /// presses and the other as a tilt.
    /// </summary>
    public enum Holder
    {
        Keys,
        DPad,
        Stick,
    }

    public enum Way
    {
        Left,
        Right,
    }

    /// <summary>
    /// Kept in a static array so that the measured loop that walks it does not allocate one.
    /// </summary>
    private static readonly Way[] BackAndForth = [Way.Right, Way.Left];

    private FocusNavigator Ring => stage.Host.Runtime.Service<FocusNavigator>();

    private static DealManager Dealer => DealManager.Instance!;

    [Theory]
    [InlineData(Hands.Keys, 2)]
    [InlineData(Hands.Pad, 2)]
    [InlineData(Hands.Keys, 7)]
    [InlineData(Hands.Pad, 7)]
    public void A_whole_level_is_won_through_the_ring_alone(Hands hands, int level)
    {
        stage.BootToPlay(level);
        stage.Host.LogCapture.ExpectError("loading new banner");
        var player = new GreedyPlayer(stage.Host, hands == Hands.Keys ? FocusHands.Keys(stage.Host) : FocusHands.Pad(stage.Host));

        // The limit ends a game that gets nowhere; the player then has not won, and without a
        // reason for being stuck the message says it ran out of actions.
        player.Play(maxActions: 200);

        Assert.True(player.Won, player.StuckReason ?? "out of actions");
        Assert.Equal(0, stage.Host.Input.TouchCount);
    }

    [Fact]
    public void Enter_picks_up_the_arrows_carry_and_Enter_drops_as_a_move_or_a_merge_and_Esc_puts_back()
    {
        Play();
        var hands = FocusHands.Keys(stage.Host);
        var cells = PlayableCells();
        // The tiles on cells 0 and 2 are of one kind, so they can merge; the one on cell 4 is a
        // different kind and is used for putting back.
        var first = Place(0, cells[0]);
        var second = Place(0, cells[2]);
        var apart = Place(1, cells[4]);

        hands.WalkAndPress(cells[0].Owner);
        Assert.True(DragAndMergeController.Instance!.IsHolding);
        hands.Walk(cells[1].Owner);
        // While carried, the tile follows the ring and hangs above the focused cell by CarryLift,
        // although it has not been dropped there yet.
        Assert.Equal(cells[1].Owner.Position + DragAndMergeController.CarryLift, first.Owner.Position);
        hands.Do(FocusHands.FocusAction.Confirm);
        // The cell was empty, so the drop is a move: the new cell has the tile and the old one is
        // cleared.
        Assert.Equal((first, (Tile?)null), (cells[1].tileObject, cells[0].tileObject));
        Assert.False(DragAndMergeController.Instance.IsHolding);

        hands.WalkAndPress(cells[4].Owner);
        hands.Walk(cells[3].Owner);
        Press(Key.Escape);
        Assert.Equal((apart, cells[4].Owner.Position), (cells[4].tileObject, apart.Owner.Position));
        // With a tile in hand Esc is used up by putting it back. With empty hands the same key
        // opens the settings.
        Assert.False(stage.IsShown(PanelNames.GameSetting));

        // The first tile lies on cell 1 since the move, so this carries it onto its equal on cell
        // 2 and merges the two.
        hands.WalkAndPress(cells[1].Owner);
        hands.Walk(cells[2].Owner);
        hands.Do(FocusHands.FocusAction.Confirm);
        stage.Host.StepSeconds(0.3f);
        Assert.False(first.IsAlive() || second.IsAlive());
        // Both tiles are gone, and the one now on the cell has another tag, so the merge made a
        // new kind and did not just remove a tile.
        Assert.NotEqual(second.tileTag, cells[2].tileObject!.tileTag);
    }

    [Fact]
    public void The_pointer_hides_the_ring_a_key_shows_it_where_it_was_and_a_press_takes_a_carried_tile_home()
    {
        Play();
        var hands = FocusHands.Keys(stage.Host);
        var cells = PlayableCells();
        var tile = Place(0, cells[0]);
        hands.WalkAndPress(cells[0].Owner);
        hands.Walk(cells[1].Owner);

        // A point far off the screen, so the press hits nothing and whatever changes comes from
        // the pointer being used at all.
        stage.Host.PressAt(new Vector2(-4000f, -4000f));
        stage.Host.Step();
        stage.Host.Release();
        stage.Host.Step();
        Assert.False(Ring.Visible);
        // The ring had carried the tile to cell 1, but an interrupted carry goes back to cell 0,
        // where it was picked up.
        Assert.Equal((tile, false), (cells[0].tileObject, DragAndMergeController.Instance!.IsHolding));

        Press(Key.Right);
        Assert.True(Ring.Visible);
        // Right was pressed, yet the ring is still on cell 1: the first key after the pointer
        // brings the ring back without moving it.
        Assert.Same(cells[1].Owner, Ring.Focused);
    }

    [Fact]
    public void The_ring_never_stands_on_a_locked_cell_and_so_never_picks_its_tile()
    {
        Play(level: 4);
        var locked = Dealer.allGridCells.Where(c => c.isGridLocked).ToList();
        // Without a locked cell the walk below would prove nothing.
        Assert.NotEmpty(locked);
        // A kind no target asks for, so that a collect leaves it.
        var family = Dealer.allTileGroups.First(f => !CollectManager.Instance!.allTargets.Exists(t => t.tileGroup == f.tileGroupName));
        var lockedTile = stage.Host.Runtime.Instantiate(family.spawnTileTemplates[0]).GetComponent<Tile>()!;
        // The tile is put on the locked cell by hand, so it needs an entry in the dealer's list as
        // well as its place on the cell.
        Dealer.allTiles.Add(lockedTile);
        locked[0].PlaceTile(lockedTile);
        // A fixed seed gives the same walk in each run, so a failing step number can be
        // reproduced.
        var random = new SeededRandom(3);
        Key[] ways = [Key.Up, Key.Down, Key.Left, Key.Right];

        for (var step = 0; step < 300; step++)
        {
            stage.Host.Input.InjectKeyPressed(ways[random.Range(0, ways.Length)]);
            stage.Host.Step();
            // Presses only on the board: a button could lead off the level.
            if (step % 3 == 0 && Ring.Focused?.GetComponent<GridCell>() is not null)
            {
                Press(Key.Enter);
                // Enter comes on steps divisible by 3 and Esc follows on the even ones. After step
                // 3 or 9 a picked tile stays in hand, so the walk is tried both carrying and
                // empty-handed.
                if (step % 2 == 0)
                {
                    Press(Key.Escape);
                }
            }

            // Off the board there is no grid cell to ask, and the missing value counts as not
            // locked.
            Assert.False(Ring.Focused?.GetComponent<GridCell>()?.isGridLocked ?? false, $"step {step}: the ring is on a locked cell");
            Assert.Same(lockedTile, locked[0].tileObject);
            // A ring that has gone out of sight is brought back with a key, so that the walk does
            // not go on unseen.
            if (!stage.IsShown(PanelNames.GameSetting) && !Ring.Visible)
            {
                Press(Key.Up);
            }

            // Esc with empty hands opens the settings, and other panels may come up too. They are
            // closed here so that the next steps move over the board again.
            if (PanelManager.PM_Instance!.GetCurrentPanel() is { } panel && panel.panelRoot!.ActiveSelf)
            {
                PanelManager.PM_Instance.HideAllPanel();
                stage.Host.StepSeconds(0.3f);
            }
        }
    }

    [Fact]
    public void A_panel_takes_the_ring_onto_its_main_button_tab_walks_its_buttons_and_closing_gives_the_ring_back()
    {
        Play();
        var hands = FocusHands.Keys(stage.Host);
        var cell = PlayableCells()[3];
        hands.Walk(cell.Owner);

        Press(Key.Escape);
        Assert.True(stage.IsShown(PanelNames.GameSetting));
        var panel = stage.Host.Runtime.FindByName(PanelNames.GameSetting)!;
        // Opening the panel moves the ring onto it without a further key, and its main button here
        // is the one that closes it.
        Assert.Equal(CardButton.CloseButtonName, Ring.Focused!.Name);
        var visited = new HashSet<SceneObject>();
        // Twelve presses have to stay within the panel, and the set gathers the distinct buttons
        // visited, so the order of the buttons does not matter.
        for (var i = 0; i < 12; i++)
        {
            Press(Key.Tab);
            Assert.True(IsUnder(Ring.Focused!, panel), $"{Ring.Focused!.Name} is not on the panel");
            visited.Add(Ring.Focused!);
        }

        Assert.Contains(visited, v => v.Name == SettingsPanelContent.SoundSwitchName);
        Assert.Contains(visited, v => v.Name == SettingsPanelContent.RestartButtonName);

        var sound = visited.First(v => v.Name == SettingsPanelContent.SoundSwitchName).GetComponent<UiToggle>()!;
        var was = sound.IsOn;
        // The loop has no limit and relies on Tab coming round again to a switch that it has
        // already visited.
        while (Ring.Focused != sound.Owner)
        {
            Press(Key.Tab);
        }

        Press(Key.Enter);
        Assert.NotEqual(was, sound.IsOn);

        Press(Key.Escape);
        Assert.False(stage.IsShown(PanelNames.GameSetting));
        // The ring returns to the very cell it stood on before the panel opened, not to a default
        // place.
        Assert.Same(cell.Owner, Ring.Focused);
    }

    [Fact]
    public void The_ring_reaches_the_screen_buttons_and_a_target_and_presses_them()
    {
        Play();
        var hands = FocusHands.Keys(stage.Host);
        var tiles = Dealer.allTiles.Count;
        hands.WalkAndPress(stage.Host.Runtime.FindByName(PlayScreenLayout.DealButtonName)!);
        // The board was emptied by Play, so one press of the deal button has to add exactly one
        // tile.
        Assert.Equal(tiles + 1, Dealer.allTiles.Count);

        var target = CollectManager.Instance!.allTargets[0].Owner;
        hands.WalkAndPress(target);
        stage.Host.StepSeconds(0.4f);
        Assert.True(stage.IsShown(PanelNames.TargetInfo));
        Press(Key.Enter);
        stage.Host.StepSeconds(0.4f);
        Assert.False(stage.IsShown(PanelNames.TargetInfo));
        // Closing the information gives the ring back to the target that opened it.
        Assert.Same(target, Ring.Focused);

        hands.WalkAndPress(stage.Host.Runtime.FindByName(PlayScreenButtons.SettingsButtonName)!);
        Assert.True(stage.IsShown(PanelNames.GameSetting));
    }

    [Theory]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void Steady_frames_with_the_ring_shown_allocate_nothing(Hands hands)
    {
        Play();
        var cells = PlayableCells();
        Place(0, cells[1]);
        var walker = hands == Hands.Keys ? FocusHands.Keys(stage.Host) : FocusHands.Pad(stage.Host);
        // A tile is picked up and carried first, so the measured frames include the work of
        // drawing it along with the ring.
        walker.WalkAndPress(cells[1].Owner);
        walker.Walk(cells[2].Owner);
        // Lets the pick-up and the ring's movement settle, so that their one-off work falls
        // outside the measurement.
        stage.Host.StepSeconds(1f);
        Assert.True(Ring.Visible && DragAndMergeController.Instance!.IsHolding);

        // The window hands the pad's state over every frame, a pad or none.
        var allocated = SteadyAllocation.Of(() =>
        {
            for (var frame = 0; frame < 30; frame++)
            {
                stage.Host.Pad.InjectConnected(hands == Hands.Pad);
                // A slight tilt, not zero, so there is a stick value to read in each frame.
                stage.Host.Pad.InjectStick(new Vector2(0.1f, -0.05f));
                stage.Host.Step();
            }
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(Holder.Keys)]
    [InlineData(Holder.DPad)]
    [InlineData(Holder.Stick)]
    public void A_held_direction_steps_once_waits_then_repeats_evenly_and_stops_when_let_go(Holder holder)
    {
        Play();
        var row = LongestRow();
        (holder == Holder.Keys ? FocusHands.Keys(stage.Host) : FocusHands.Pad(stage.Host)).Walk(row[0].Owner);
        var stepTimes = new List<float>();
        // The ring's last known place in the row, starting at its left end, where the walk above
        // has put it.
        var at = 0;

        Hold(holder, Way.Right, true);
        for (var frame = 0; frame < 45; frame++)
        {
            stage.Host.Step();
            // FindIndex gives -1 when the ring has left the row, which the next check catches
            // along with a step back.
            var now = row.FindIndex(c => c.Owner == Ring.Focused);
            Assert.True(now >= at, $"the ring went back to {Ring.Focused?.Name}");
            if (now > at)
            {
                // A step goes to the very next cell, so a repeat that jumped over one would fail
                // here.
                Assert.Equal(at + 1, now);
                stepTimes.Add(stage.Host.Clock.UnscaledTime);
                at = now;
            }
        }

        Hold(holder, Way.Right, false);
        // A full second after letting go is longer than the repeat delay, so a direction still
        // held would move the ring past the cell checked at the end.
        stage.Host.StepSeconds(1f);

        // Frame 1 is the press; by frame 45 (0.73 s on) three repeats have come, a frame's slack either way.
        Assert.Equal(4, stepTimes.Count);
        // Steps can happen only on frames, so the measured gap may be off by up to one frame; the
        // small extra covers rounding.
        Assert.Equal(FocusNavigator.RepeatDelaySeconds, stepTimes[1] - stepTimes[0], HeadlessHost.FrameSeconds + 1e-4f);
        Assert.Equal(FocusNavigator.RepeatSeconds, stepTimes[2] - stepTimes[1], HeadlessHost.FrameSeconds + 1e-4f);
        Assert.Equal(FocusNavigator.RepeatSeconds, stepTimes[3] - stepTimes[2], HeadlessHost.FrameSeconds + 1e-4f);
        // The press and three repeats are four steps, from index 0 to index 4.
        Assert.Same(row[4].Owner, Ring.Focused);
    }

    [Theory]
    [InlineData(Holder.Keys)]
    [InlineData(Holder.Stick)]
    public void Steady_frames_with_a_direction_held_and_repeating_allocate_nothing(Holder holder)
    {
        Play();
        var row = LongestRow();
        (holder == Holder.Keys ? FocusHands.Keys(stage.Host) : FocusHands.Pad(stage.Host)).Walk(row[0].Owner);
        Hold(holder, Way.Right, true);
        // A rehearsal of the measured pattern: 0.7 s to the right and the same to the left has to
        // end where it began, or the windows below would drift along the row.
        stage.Host.StepSeconds(0.7f);
        Hold(holder, Way.Right, false);
        stage.Host.Step();
        Hold(holder, Way.Left, true);
        stage.Host.StepSeconds(0.7f);
        Hold(holder, Way.Left, false);
        Assert.Same(row[0].Owner, Ring.Focused);

        // Back and forth along the row, so every window repeats the same steps.
        var allocated = SteadyAllocation.Of(() =>
        {
            foreach (var way in BackAndForth)
            {
                Hold(holder, way, true);
                // 42 frames are the 0.7 s of the rehearsal, long enough for the first step, the
                // delay and some repeats.
                for (var frame = 0; frame < 42; frame++)
                {
                    stage.Host.Step();
                }

                Hold(holder, way, false);
                // One frame with nothing held, so the release is noticed before the other
                // direction goes down.
                stage.Host.Step();
            }
        });

        // Still at the start after the measuring, so the windows did repeat the same steps and did
        // not end up pushing against an edge.
        Assert.Same(row[0].Owner, Ring.Focused);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Climbs from the node through its parents. The root counts as being under itself, and running
    /// out of parents means the node lies elsewhere.
    /// </summary>
    private static bool IsUnder(SceneObject node, SceneObject root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A normal level, its opening panels closed and its board emptied.</summary>
    private void Play(int level = 6)
    {
        stage.BootToPlay(level);
        stage.CloseInfoPanels();
        foreach (var tile in Dealer.allTiles)
        {
            // The cell lets go of its tile before the tile is destroyed, or it would still count
            // as filled. A tile that is on no cell is skipped.
            tile.CurrentCell?.RemoveTile(tile);
            stage.Host.Runtime.Destroy(tile.Owner);
        }

        // Cleared after the loop, since changing the list while it is being walked would throw.
        Dealer.allTiles.Clear();
        stage.Host.Step();
        // Being in Gameplay shows that no opening panel still pauses the level, which would keep
        // the board from taking input.
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);
    }

    /// <summary>
    /// Sorted by Y and then by X, so cells of one row follow each other and an index names the same
    /// cell in each call.
    /// </summary>
    private static List<GridCell> PlayableCells() =>
        [.. Dealer.allGridCells.Where(c => c.Owner.Layer == GridCellManager.PlayableLayer).OrderBy(c => c.Owner.Position.Y).ThenBy(c => c.Owner.Position.X)];

    /// <summary>The first family's kind at <paramref name="rung"/> of its chain, on <paramref name="cell"/>.</summary>
    private Tile Place(int rung, GridCell cell)
    {
        var family = Dealer.allTileGroups[0];
        // Spawned kinds come first and merged ones after them, so rung 0 is the first kind dealt
        // and a higher rung lies further along. A rung beyond the chain throws.
        List<SceneObject> chain = [.. family.spawnTileTemplates, .. family.mergeTileTemplates];
        var tile = stage.Host.Runtime.Instantiate(chain[rung]).GetComponent<Tile>()!;
        // Gives both axes the dealer's scale, as a tile made straight from its template has not
        // been through a deal.
        tile.Owner.LocalScale = new Vector2(Dealer.initialScale);
        // Registered with the dealer as well as placed on the cell, so that code going through
        // either one finds it.
        Dealer.allTiles.Add(tile);
        cell.PlaceTile(tile);
        return tile;
    }

    /// <summary>The playable cells of the board's longest row, left to right.</summary>
    private static List<GridCell> LongestRow()
    {
        // Rounding Y puts cells into one row despite tiny differences in height. Among rows of
        // equal length MaxBy keeps the first, which is the one with the smallest Y.
        var row = PlayableCells().GroupBy(c => MathF.Round(c.Owner.Position.Y)).MaxBy(g => g.Count())!.OrderBy(c => c.Owner.Position.X).ToList();
        // The repeat test takes four steps from the first cell, so it needs an index 4.
        Assert.True(row.Count >= 5, $"the longest row has {row.Count} cells");
        return row;
    }

    /// <summary>Puts a direction down (pressing it, as the window does) or lets it go, with the keys, the D-pad or the stick.</summary>
    private void Hold(Holder holder, Way way, bool down)
    {
        var (key, button) = way == Way.Right ? (Key.Right, PadButton.Right) : (Key.Left, PadButton.Left);
        switch (holder)
        {
            case Holder.Keys:
                // The press is a single event sent on the way down, while the held state lasts
                // until it is cleared; letting go therefore sends just the second.
                if (down)
                {
                    stage.Host.Input.InjectKeyPressed(key);
                }

                stage.Host.Input.InjectKeyHeld(key, down);
                break;
            case Holder.DPad:
                if (down)
                {
                    stage.Host.Pad.InjectPressed(button);
                }

                stage.Host.Pad.InjectHeld(button, down);
                break;
            default:
                // A stick has no press to send: full tilt to one side is the direction held, and
                // zero is letting go.
                stage.Host.Pad.InjectStick(down ? new Vector2(way == Way.Right ? 1f : -1f, 0f) : Vector2.Zero);
                break;
        }
    }

    /// <summary>
    /// A short tap: the key is pressed without being held, so it can't start a repeat, and the step
    /// is what makes the game see it.
    /// </summary>
    private void Press(Key key)
    {
        stage.Host.Input.InjectKeyPressed(key);
        stage.Host.Step();
    }
}
