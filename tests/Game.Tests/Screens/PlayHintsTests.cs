/*
 * Checks when the play screen hints at a move, which move it picks and how the hint looks. Most
 * tests call Play, which boots a normal level and empties its board, then lay out tiles with
 * Place, set the targets with Retarget and step the host past the idle wait before reading the
 * PlayHints component. The managers are reached through static instances that belong to the booted
 * level, so Play has to come before the other helpers. Pulse and glow are read half a period in,
 * when they stand clear of the rest values.
 */
using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>The play screen's hints on the real screen, over a board laid out by the test.</summary>
public sealed class PlayHintsTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    private static DealManager Dealer => DealManager.Instance!;

    /// <summary>
    /// Looked up afresh at each use, since the object exists once a normal level is booted. In the
    /// tutorial the lookup finds nothing and this property would throw, so that test searches for
    /// the object by name itself.
    /// </summary>
    private PlayHints Hints => stage.Host.Runtime.FindByName(nameof(PlayHints))!.GetComponent<PlayHints>()!;

    private SceneObject DealButton => stage.Host.Runtime.FindByName(PlayScreenLayout.DealButtonName)!;

    [Fact]
    public void After_five_idle_seconds_the_lowest_pair_pulses_and_any_move_ends_it_and_starts_the_wait_again()
    {
        Play();
        // With no arguments this drops the level's targets, so no target sways the choice and the
        // lowest rung decides: the pair of rung 0 in slots 2 and 3 wins over rung 1 in slots 0 and
        // 1.
        Retarget();
        var high = Place(1, 0);
        var highToo = Place(1, 1);
        var low = Place(0, 2);
        var lowToo = Place(0, 3);
        Place(2, 4);

        stage.Host.StepSeconds(PlayHints.IdleSeconds - 0.2f);
        Assert.Equal((null, null), Hints.HintedPair);

        // The first step stopped 0.2 s short of the wait, so 0.4 s more passes it by 0.2 s, and
        // the half period brings the swelling above 5 percent. The higher pair must stay at its
        // initial scale.
        stage.Host.StepSeconds(0.4f + (PlayHints.PeriodSeconds * 0.5f));
        Assert.Equal((low, lowToo), Hints.HintedPair);
        Assert.True(low.Owner.LocalScale.X > Dealer.initialScale * 1.05f);
        Assert.Equal(Dealer.initialScale, high.Owner.LocalScale.X);

        // A tap on an empty spot of the board counts as a move as much as a deal does.
        stage.Host.Tap(new Vector2(-5000f, -5000f));
        Assert.Equal((null, null), Hints.HintedPair);
        Assert.Equal(new Vector2(Dealer.initialScale), low.Owner.LocalScale);

        stage.Host.StepSeconds(PlayHints.IdleSeconds - 0.2f);
        Assert.Equal((null, null), Hints.HintedPair);
        // Press itself steps 0.4 s after the key, so the next reading falls 0.1 s before the new
        // wait is over (0.4 - 0.5), and the full second after it lands 0.9 s past.
        Press(Key.Space);
        stage.Host.StepSeconds(PlayHints.IdleSeconds - 0.5f);
        Assert.Equal((null, null), Hints.HintedPair);
        stage.Host.StepSeconds(1f);
        Assert.Equal(low, Hints.HintedPair.First);
        Assert.NotNull(highToo);
    }

    [Fact]
    public void A_loop_that_sleeps_on_the_idle_board_wakes_for_the_hint_on_time()
    {
        Play();
        var low = Place(0, 2);
        Place(0, 3);
        stage.Host.Tap(new Vector2(-5000f, -5000f));
        var moved = stage.Host.Clock.UnscaledTime;
        // NaN stands for a hint not seen yet, so the callback records the first frame that has
        // one. It also sorts below every number in a .NET comparison, so a hint that never comes
        // fails the range check below.
        var hintedAt = float.NaN;

        var frames = stage.Host.StepResting(PlayHints.IdleSeconds + 0.5f, () =>
        {
            if (float.IsNaN(hintedAt) && Hints.HintedPair.First == low)
            {
                hintedAt = stage.Host.Clock.UnscaledTime - moved;
            }
        });

        Assert.InRange(hintedAt, PlayHints.IdleSeconds, PlayHints.IdleSeconds + (2f * HeadlessHost.FrameSeconds));
        // The loop covers more than the whole idle wait, yet at most 60 frames may run. A loop
        // that kept drawing the idle board would exceed that, and one that overslept would miss
        // the two-frame margin above.
        Assert.InRange(frames, 1, 60);
    }

    [Fact]
    public void A_hint_rests_after_its_pulses_so_an_idle_board_goes_still_until_the_next_move()
    {
        Play();
        var low = Place(0, 2);
        Place(0, 3);

        stage.Host.StepSeconds(PlayHints.IdleSeconds + (PlayHints.PeriodSeconds * 0.5f));
        Assert.Equal(low, Hints.HintedPair.First);

        // With the half period already stepped, this ends half a period after the last pulse. The
        // hint must then be gone, the tile back at its initial scale, and three more idle waits
        // must not bring it back; a move does.
        stage.Host.StepSeconds(PlayHints.PulsesPerHint * PlayHints.PeriodSeconds);
        Assert.Equal((null, null), Hints.HintedPair);
        Assert.Equal(new Vector2(Dealer.initialScale), low.Owner.LocalScale);
        stage.Host.StepSeconds(PlayHints.IdleSeconds * 3f);
        Assert.Equal((null, null), Hints.HintedPair);

        stage.Host.Tap(new Vector2(-5000f, -5000f));
        stage.Host.StepSeconds(PlayHints.IdleSeconds + (PlayHints.PeriodSeconds * 0.5f));
        Assert.Equal(low, Hints.HintedPair.First);
    }

    [Fact]
    public void Without_a_pair_the_deal_button_pulses_until_a_deal()
    {
        Play();
        // Two different kinds leave nothing to merge, so the hint falls to the deal button.
        Place(0, 0);
        Place(1, 1);

        stage.Host.StepSeconds(PlayHints.IdleSeconds + (PlayHints.PeriodSeconds * 0.5f));
        Assert.True(Hints.DealHinted);
        Assert.True(DealButton.LocalScale.X > 1.05f);

        Press(Key.Space);
        Assert.False(Hints.DealHinted);
        Assert.Equal(Vector2.One, DealButton.LocalScale);
    }

    [Fact]
    public void With_the_hints_switched_off_nothing_pulses_or_glows()
    {
        Play();
        Place(0, 0);
        Place(0, 1);
        // The board offers both a pair to pulse and a target tile to glow, so the empty results
        // below can come from the switch alone.
        PlaceTargetTile(2);
        // Escape with no panel up opens the settings, and the second Escape closes them. The idle
        // wait is measured after that, because hints rest while a panel is up.
        Press(Key.Escape);
        stage.Click(SceneQueries.OnCard(stage.Screen.Get(PlayScreenParts.SettingsPanel), SettingsPanelContent.HintsSwitchName + "Row/" + SettingsPanelContent.HintsSwitchName));
        Press(Key.Escape);
        Assert.False(PlaySwitches.Hints.IsOn(stage.Stored));

        stage.Host.StepSeconds(PlayHints.IdleSeconds * 2f);

        Assert.Equal((null, null, false, false), (Hints.HintedPair.First, Hints.HintedPair.Second, Hints.DealHinted, Hints.CollectHinted));
        Assert.Empty(Hints.CollectCues);
    }

    [Fact]
    public void The_tutorial_has_no_hints()
    {
        stage.BootToPlay(level: 1);
        stage.Host.StepSeconds(PlayHints.IdleSeconds * 2f);

        Assert.Equal(SceneNames.TutScene, stage.Scene);
        Assert.Null(stage.Host.Runtime.FindByName(nameof(PlayHints)));
    }

    [Fact]
    public void The_collect_button_and_every_collectable_target_s_marker_glow_while_they_can_be_collected()
    {
        Play();
        var (target, other) = (CollectManager.Instance!.allTargets[0], CollectManager.Instance.allTargets[1]);
        var button = stage.Host.Runtime.FindByName(TargetRowContent.CollectButtonName)!.GetComponent<UiImage>()!;
        // Taken before a tile can be collected, so the end of the test can check that the glow
        // puts the button's outline back to this width.
        var restWidth = button.OutlineWidth;
        stage.Host.Step();
        Assert.Empty(Hints.CollectCues);

        PlaceTargetTile(0);
        // Half a period is stepped to let the glow grow, not to sit out the idle wait: collect
        // cues come without it, as the single step for the second target shows.
        stage.Host.StepSeconds(PlayHints.PeriodSeconds * 0.5f);
        Assert.Equal([target], Hints.CollectCues);
        Assert.True(button.OutlineWidth > restWidth);
        // The glow's alpha varies, so the expected colour borrows the button's current alpha and
        // the check covers the colour channels.
        Assert.Equal(PlayHints.GlowColor.WithAlpha(button.OutlineColor.A), button.OutlineColor);
        Assert.True(target.GetComponent<UiImage>()!.OutlineWidth > 0f);
        Assert.Equal(0f, other.GetComponent<UiImage>()!.OutlineWidth);

        PlaceTargetTile(1, targetIndex: 1);
        stage.Host.Step();
        Assert.Equal([target, other], Hints.CollectCues);
        Assert.True(other.GetComponent<UiImage>()!.OutlineWidth > 0f);

        Press(Key.Enter);
        stage.Host.StepSeconds(1f);
        Assert.Empty(Hints.CollectCues);
        Assert.Equal(restWidth, button.OutlineWidth);
        foreach (var marker in (Target[])[target, other])
        {
            // Collecting may have destroyed a marker, so the outline is read from those still
            // alive.
            if (marker.IsAlive())
            {
                Assert.Equal(0f, marker.GetComponent<UiImage>()!.OutlineWidth);
            }
        }
    }

    /// <summary>
    /// Boards of tiles named by family letter and rung (A1 is the first family's second kind, a star marks ice) and
    /// one target, and what the hint points at: "Deal", "Collect" or the pair's cells, the sliding tile first.
    /// </summary>
    [Theory]
    [InlineData("A0 A0 A1 A1", "A0x2", "2>3")] // the two foods a target asks for stay
    [InlineData("A0 A0", "A0x1", "Collect")] // the only pair is the target's food: collect it instead
    [InlineData("A0* A0", "A0x1", "Collect")] // merging onto the ice would use up the only free one
    [InlineData("A0 A0 A0", "A0x1", "0>1")] // one to spare: that pair may merge
    [InlineData("A0* A0* A0", "A0x1", "0>1")] // frozen ones can merge, the free one stays for the target
    [InlineData("B0 B0 A1 A1", "A3x1", "2>3")] // climbing the target's chain comes before a lower pair
    [InlineData("A0 A0 A2 A2", "A3x1", "2>3")] // the nearer the target, the better
    [InlineData("A2 A2", "A1x1", "0>1")] // a pair past the target's rung is no harm
    [InlineData("A0 A0 A0*", "B3x1", "0>2")] // within a kind, a pair that breaks ice first, free tile onto the frozen one
    [InlineData("A0 B1", "A3x1", "Deal")] // nothing merges
    public void The_hint_keeps_what_a_target_needs_climbs_a_target_s_chain_or_points_at_collect_or_deal(string board, string target, string expected)
    {
        Play();
        // Tiles go into slots in the order they are written, so an index in this list is both the
        // slot and the number used in the expected pair. In "A0 A0 A0*" the answer "0>2" is the
        // free first tile moved onto the frozen third.
        var tiles = board.Split(' ').Select((entry, slot) => Place(entry, slot)).ToList();
        var wanted = Kind(target[..2]);
        // The first two characters name the kind and the text after the x is the count: "A0x2"
        // asks for two of rung 0 of family A.
        Retarget((wanted, int.Parse(target[3..], CultureInfo.InvariantCulture)));

        stage.Host.StepSeconds(PlayHints.IdleSeconds + (PlayHints.PeriodSeconds * 0.5f));

        var pair = Hints.HintedPair;
        // Without a hint of any sort both tiles are null, IndexOf gives -1 for them and the text
        // becomes "-1>-1", which matches no row.
        var shown = Hints.DealHinted ? "Deal" : Hints.CollectHinted ? "Collect" : $"{tiles.IndexOf(pair.First!)}>{tiles.IndexOf(pair.Second!)}";
        Assert.Equal(expected, shown);
        if (pair.First is not null)
        {
            // The pair on screen must be the one the rules choose when asked directly, so the
            // display adds no choice of its own.
            Assert.Equal(CollectManager.Instance!.ChooseHint(), new BoardHint(BoardHintKind.Merge, pair.First, pair.Second));
        }
    }

    [Fact]
    public void The_hand_slides_the_first_tile_onto_its_partner_and_hides_when_the_hint_rests()
    {
        Play();
        Retarget();
        var from = Place(0, 0);
        var onto = Place(0, 9);
        var hand = stage.Host.Runtime.FindByName(PlayScreenContent.HintSlidingHandName)!;
        Assert.False(hand.ActiveInHierarchy);

        stage.Host.StepSeconds(PlayHints.IdleSeconds + 0.05f);
        Assert.True(hand.ActiveInHierarchy);
        Assert.True(Vector2.Distance(hand.Position, from.Owner.Position) < Vector2.Distance(hand.Position, onto.Owner.Position));

        // The slide takes SlideShare of a period and the hand then stays on the partner. With the
        // 0.05 s already stepped, this reading falls just after the arrival, hence the limit of 1
        // unit.
        stage.Host.StepSeconds(PlayHints.PeriodSeconds * (PlayHints.SlideShare + 0.05f));
        Assert.True(Vector2.Distance(hand.Position, onto.Owner.Position) < 1f);

        stage.Host.StepSeconds(PlayHints.PulsesPerHint * PlayHints.PeriodSeconds);
        Assert.False(hand.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_pair_a_hand_taps_the_deal_button_and_goes_with_the_deal()
    {
        Play();
        Retarget();
        Place(0, 0);
        var hand = stage.Host.Runtime.FindByName(PlayScreenContent.HintButtonHandName)!;

        stage.Host.StepSeconds(PlayHints.IdleSeconds + (PlayHints.PeriodSeconds * 0.5f));
        Assert.True(Hints.DealHinted);
        Assert.True(hand.ActiveInHierarchy);
        Assert.Equal(TutorialContent.DealFingertip, hand.Position);

        Press(Key.Space);
        Assert.False(hand.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_key_shows_the_hint_at_once_and_merges_nothing_and_rests_under_a_panel()
    {
        Play();
        Retarget();
        var frozen = Place(0, 2);
        frozen.isFreezed = true;
        var free = Place(0, 3);
        Place(1, 0);
        // A copy of the list, not the list itself: comparing the dealer's live list with itself
        // would pass even after a merge.
        var tiles = Dealer.allTiles.ToList();

        // Escape puts the settings panel up, the hint key must do nothing under it, and the second
        // Escape takes it down for the real press.
        Press(Key.Escape);
        Press(Key.M);
        Assert.Equal((null, null), Hints.HintedPair);
        Press(Key.Escape);

        // Injected directly instead of through Press, whose fixed 0.4 s would shift the reading
        // away from half a period. The free tile comes first in the pair although the frozen one
        // has the lower slot.
        stage.Host.Input.InjectKeyPressed(Key.M);
        stage.Host.StepSeconds(PlayHints.PeriodSeconds * 0.5f);
        Assert.Equal((free, frozen), Hints.HintedPair);
        Assert.True(free.Owner.LocalScale.X > Dealer.initialScale * 1.05f);
        Assert.Equal(tiles, Dealer.allTiles);
        Assert.True(tiles.TrueForAll(t => t.IsAlive() && t.CurrentCell is not null));
    }

    /// <summary>The hint starts inside a frame, and the collect cues are read every frame: reading the board for the rules costs nothing.</summary>
    [Fact]
    public void Choosing_a_hint_and_reading_the_collect_cues_allocate_nothing()
    {
        Play();
        var tiles = "A0 A0 A1* A1 A2 B0 B1 B1* A3 A0".Split(' ').Select((entry, slot) => Place(entry, slot)).ToList();
        // Rung 1 of family A lies nearer to the wanted A3 than rung 0 does, so the A1 tiles win,
        // the free one in slot 3 moving onto the frozen one in slot 2. The single free B1 covers
        // the second target and makes it collectable.
        Retarget((Kind("A3"), 2), (Kind("B1"), 1));
        var collector = CollectManager.Instance!;
        var hint = BoardHint.Nothing;
        var collectable = false;

        // The results are stored in outer variables so that they can be checked after the
        // measurement, where the assertions' own allocations do not count.
        var allocated = SteadyAllocation.Of(() =>
        {
            hint = collector.ChooseHint();
            foreach (var target in collector.allTargets)
            {
                collectable |= collector.CanCollect(target);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(new BoardHint(BoardHintKind.Merge, tiles[3], tiles[2]), hint);
        Assert.True(collectable);
    }

    [Fact]
    public void Two_frozen_tiles_of_a_kind_are_a_pair_for_the_hint_as_they_are_for_a_drag()
    {
        Play();
        Retarget();
        var high = Place(1, 0);
        Place(1, 1);
        var frozen = Place(0, 2);
        var frozenToo = Place(0, 3);
        frozen.isFreezed = frozenToo.isFreezed = true;

        stage.Host.StepSeconds(PlayHints.IdleSeconds + (PlayHints.PeriodSeconds * 0.5f));
        Assert.Equal((frozen, frozenToo), Hints.HintedPair);

        // The drag ends on the partner's cell. Both frozen tiles must be gone, and the merged one,
        // last in the dealer's list, carries the tag of rung 1 and no ice.
        stage.Host.Drag(frozen.Owner.Position, frozenToo.CurrentCell!.Owner.Position);
        stage.Host.StepSeconds(0.3f);
        Assert.False(frozen.IsAlive() || frozenToo.IsAlive());
        var grown = Dealer.allTiles[^1];
        Assert.Equal((high.tileTag, false), (grown.tileTag, grown.isFreezed));
    }

    /// <summary>A normal level, its opening panels closed and its board emptied.</summary>
    private void Play()
    {
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        foreach (var tile in Dealer.allTiles)
        {
            // The cell lets go of its tile before the object is destroyed, so that it counts as
            // free for Place; a tile in no cell skips this step. The list is cleared after the
            // loop because changing a list during a foreach throws.
            tile.CurrentCell?.RemoveTile(tile);
            stage.Host.Runtime.Destroy(tile.Owner);
        }

        Dealer.allTiles.Clear();
        stage.Host.Step();
    }

    /// <summary>The first family's kind at <paramref name="rung"/> of its chain, on the playable cell at <paramref name="slot"/>.</summary>
    private Tile Place(int rung, int slot)
    {
        var family = Dealer.allTileGroups[0];
        // The chain is the dealt kinds followed by the kinds reached by merging, so a rung counts
        // through both lists. A rung past the end throws.
        List<SceneObject> chain = [.. family.spawnTileTemplates, .. family.mergeTileTemplates];
        return Place(chain[rung], slot);
    }

    private Tile Place(SceneObject template, int slot)
    {
        var tile = stage.Host.Runtime.Instantiate(template).GetComponent<Tile>()!;
        // The pulse is measured against initialScale, so a tile placed by hand has to start at it.
        tile.Owner.LocalScale = new Vector2(Dealer.initialScale);
        Dealer.allTiles.Add(tile);
        // A slot counts through the cells on the GridCell layer, in the dealer's order, and skips
        // the others. A slot past the last one throws.
        Dealer.allGridCells.Where(c => c.Owner.Layer == "GridCell").ElementAt(slot).PlaceTile(tile);
        return tile;
    }

    /// <summary>A tile named as the hint table names it: family letter, rung, and a star for ice.</summary>
    private Tile Place(string entry, int slot)
    {
        var tile = Place(Kind(entry[..2]), slot);
        tile.isFreezed = entry.EndsWith('*');
        return tile;
    }

    private static SceneObject Kind(string letterAndRung)
    {
        // Characters become indexes by subtraction: "B3" gives family 1 and rung 3. A rung is a
        // single digit, so this notation reaches 0 to 9.
        var family = Dealer.allTileGroups[letterAndRung[0] - 'A'];
        List<SceneObject> chain = [.. family.spawnTileTemplates, .. family.mergeTileTemplates];
        return chain[letterAndRung[1] - '0'];
    }

    /// <summary>The level's markers ask for the given kinds; the markers left over stop being open targets.</summary>
    private static void Retarget(params (SceneObject Kind, int Count)[] wanted)
    {
        // The first targets are rewritten in place and the rest leave the list: with two kinds
        // wanted, indexes 0 and 1 stay. Asking for more kinds than the level has targets throws.
        var targets = CollectManager.Instance!.allTargets;
        for (var i = 0; i < wanted.Length; i++)
        {
            var tile = wanted[i].Kind.GetComponent<Tile>()!;
            (targets[i].tileTag, targets[i].tileCount, targets[i].tileGroup) = (tile.tileTag, wanted[i].Count, tile.tileGroup);
        }

        targets.RemoveRange(wanted.Length, targets.Count - wanted.Length);
    }

    private void PlaceTargetTile(int slot, int targetIndex = 0)
    {
        var tag = CollectManager.Instance!.allTargets[targetIndex].tileTag;
        // The tag is searched for across the families because a target may ask for a kind of any
        // of them; First throws when none carries it.
        var template = Dealer.allTileGroups.SelectMany(f => f.spawnTileTemplates.Concat(f.mergeTileTemplates)).First(t => t.GetComponent<Tile>()!.tileTag == tag);
        Place(template, slot);
    }

    private void Press(Key key)
    {
        stage.Host.Input.InjectKeyPressed(key);
        // The key takes effect in these frames and panels get time to open or close. The 0.4 s
        // also counts towards the next idle wait.
        stage.Host.StepSeconds(0.4f);
    }
}
