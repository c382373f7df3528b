/*
 * Boots the game's registered scenes on a headless host and checks the play screen through taps,
 * clicks, drags and key presses. Most tests call Boot with a stored level, read the live scene
 * through the singletons and scene queries, act, then step time so that animations finish before
 * the result is compared. Two tests skip the normal start-up to check the errors raised when
 * services are absent. Each test case has its own instance and host, which Dispose closes.
 */
using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;
using static FoodMerge.Game.Tests.SceneQueries;

namespace FoodMerge.Game.Tests.Content;

/// <summary>The real start-up and play screen on the headless host, driven through the same input path as the window.</summary>
public sealed class GameSceneTests : IDisposable
{
    private HeadlessHost? _host;

    private HeadlessHost Host => _host!;

    /// <summary>
    /// Valid only once the play screen has been built, so it is read after Boot.
    /// </summary>
    private static DealManager Dealer => DealManager.Instance!;

    [Fact]
    public void Start_up_and_play_open_the_play_screen_at_the_stored_level_and_keep_the_run_long_services()
    {
        Boot(level: 7);

        Assert.Equal(SceneNames.Game, Host.ActiveScene);
        Assert.Equal(7, GameDataManager.Instance!.CurrentLevel);
        // These must outlive a change of scene, as the start-up screens that come before the play
        // screen are left behind.
        Component?[] services = [GameDataManager.Instance, SaveManager.Instance, AudioManager.Instance, VFXManager.Instance, CoinManager.Instance, LifeManager.Instance];
        Assert.All(services, service => Assert.True(service.IsAlive() && service!.Owner.SurvivesSceneLoad));

        // The stored level's record is set up: its starting tiles stand on the board with their pictures.
        var record = Host.Get<LevelManager>().currentLevelData;
        Assert.NotNull(record);
        // One tile per starting record, so neither a skipped nor a doubled spawn passes.
        Assert.Equal(record.allTileSpawnData.Count, Dealer.allTiles.Count);
        Assert.All(Dealer.allTiles, tile => Assert.Equal(tile.Owner.Name, tile.GetComponent<Sprite>()!.Picture!.Key));
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance.CurrentState);
    }

    /// <summary>
    /// Starting one of these scenes directly passes over the start-up that makes the services. The
    /// expected message is built from RunServices, so a service added there needs no change here,
    /// but the order of names must agree.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.TutScene)]
    public void A_screen_built_in_a_run_without_the_start_up_services_fails_naming_them(string scene)
    {
        _host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });

        var failure = Assert.Throws<InvalidOperationException>(() => Host.Start(scene));

        Assert.Equal(
            $"Scene '{scene}' needs {string.Join(", ", GameServices.RunServices.Select(type => type.Name))}, which this run does not have.",
            failure.Message);
    }

    [Theory]
    [InlineData(nameof(LevelManager))]
    [InlineData(nameof(PlayHints))]
    public void A_part_made_in_a_run_without_the_game_data_fails_as_its_scene_is_built_naming_it(string part)
    {
        // A scene holding one object with one part, so the part under test is the only one that
        // can ask for the game data.
        _host = new HeadlessHost(runtime => runtime.RegisterScene("Bare", r =>
        {
            var made = r.Create(part);
            // The cast gives both branches the common type Component, and the discard lets the
            // conditional stand as a statement.
            _ = part == nameof(LevelManager) ? made.AddComponent<LevelManager>() : (Component)made.AddComponent<PlayHints>();
        }));

        var failure = Assert.Throws<InvalidOperationException>(() => Host.Start("Bare"));

        Assert.Equal($"'Bare' is built without what its parts need: GameDataManager (for {part} on '{part}').", failure.Message);
    }

    [Fact]
    public void The_play_screen_draws_by_layer_buttons_under_the_glow_and_frost_under_the_hands_under_the_panels_and_pop_ups()
    {
        Boot(level: 5);
        var screen = Host.Runtime.Service<BuiltScreen>();

        // The undo button is made after the glow and the frost; its layer, not its making, puts it under them.
        SceneObject[] bottomToTop =
        [
            screen.Get(PlayScreenParts.Canvas).DealButton.Owner,
            screen.Get(PlayScreenParts.Undo).button!.Owner,
            screen.Get(PlayScreenParts.CountdownGlow),
            screen.Get(PlayScreenParts.PowerUps).freezeOverlay!,
            screen.Get(PlayScreenParts.HintSlidingHand),
            screen.Get(PlayScreenParts.NewFoodMoment).pill!.Owner,
            screen.Get(PlayScreenParts.TargetInfoPanel).Panel.panelRoot!,
            screen.Get(PlayScreenParts.LivesPanel).panelRoot!,
        ];

        // Sibling indices rise from bottom to top, so a list equal to its own sorted copy is in
        // drawing order. They compare only within one parent, hence the check below that all of
        // these hang from the canvas.
        var places = bottomToTop.Select(o => o.SiblingIndex).ToList();
        Assert.Equal(places.Order(), places);
        Assert.All(bottomToTop, o => Assert.Same(screen.Get(PlayScreenParts.Canvas).Owner, o.Parent));
    }

    [Fact]
    public void The_board_has_49_cells_numbered_row_major_from_the_top_left_between_the_interface_slots()
    {
        Boot(level: 1);
        var cells = Cells();

        Assert.Equal(Enumerable.Range(0, 49), cells.Select(c => c.cellIndex));
        for (var i = 0; i < cells.Count; i++)
        {
            var at = cells[i].Owner.Position;
            // Seven cells make a row: cell 8 is compared with cell 7 on its left and with cell 1
            // above it, while cell 7 starts a row and has no left neighbour.
            if (i % 7 > 0)
            {
                Assert.Equal(at.Y, cells[i - 1].Owner.Position.Y);
                Assert.True(at.X > cells[i - 1].Owner.Position.X, $"cell {i} lies right of cell {i - 1}");
            }

            // Y grows downwards, so a lower row has the larger Y.
            if (i >= 7)
            {
                Assert.True(at.Y > cells[i - 7].Owner.Position.Y, $"cell {i} lies below cell {i - 7}");
            }
        }

        // Cell 24 is row 3, column 3 counted from 0 (3 × 7 + 3), the middle of the 7 × 7 board.
        var middle = cells[24].Owner.Position;
        Assert.Equal(540f, middle.X);
        Assert.Equal(BoardContent.BoardCentre, middle);

        // The pieces still to come slot in above and below the board without covering it.
        var frame = BoardContent.FrameArea;
        // With Y growing downwards, a slot above the board ends at or before the frame's top edge,
        // and one below starts at or after its bottom edge.
        Assert.All([PlayScreenLayout.TopBarSlotName, PlayScreenLayout.TargetRowName], name => Assert.True(Bounds(name).Max.Y <= frame.Y, name));
        Assert.All([PlayScreenLayout.PowerUpBarName, PlayScreenLayout.DealButtonName, PlayScreenLayout.CollectButtonSlotName], name => Assert.True(Bounds(name).Y >= frame.Max.Y, name));
        Assert.True(Bounds(PlayScreenLayout.CollectButtonSlotName).X > Bounds(PlayScreenLayout.DealButtonName).Max.X);
    }

    [Fact]
    public void Stored_level_5_opens_and_locks_cells_by_the_board_layout()
    {
        Boot(level: 5);
        var cells = Cells();

        foreach (var group in BoardLayout.LockGroups)
        {
            foreach (var index in group.CellIndices)
            {
                var cell = cells[index];
                // A cell whose unlock level equals the stored level is already open: 5 > 5 is
                // false, while a group that opens at 10 stays locked.
                var locked = group.UnlockLevel > 5;
                // The layer goes with the lock: only open cells are on "GridCell", which other
                // tests here use to pick out the playable ones.
                Assert.Equal((locked, locked ? Layers.Default : "GridCell", group.UnlockLevel), (cell.isGridLocked, cell.Owner.Layer, cell.unlockLevel));
                var overlay = cell.Owner.Children.SingleOrDefault(c => c.Name == "LockOverlay");
                Assert.Equal(locked, overlay is not null);
                if (overlay is not null)
                {
                    Assert.Equal("Lv " + group.UnlockLevel.ToString(CultureInfo.InvariantCulture), overlay.GetChild(0).GetComponent<UiLabel>()!.Text);
                }
            }
        }

        // The level that opens the outer ring explains it, holding play until the player closes the panel.
        Assert.Equal((LevelInfoPanels.LockedCellsInfoPanel, GameState.Pause), (PanelManager.PM_Instance!.GetCurrentPanel()?.panelName, GameDataManager.Instance!.CurrentState));
        CloseInfoPanel();
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance.CurrentState);

        // Level 5 starts with frozen tiles: each wears an ice cover over its cell.
        var frozen = Dealer.allTiles.Where(t => t.isFreezed).ToList();
        // Assert.All passes on an empty list, so the level must first be shown to have frozen
        // tiles at all.
        Assert.NotEmpty(frozen);
        Assert.All(frozen, tile => Assert.Equal((tile.Owner, tile.CurrentCell!.Owner.Position), (tile.FreezeObject!.Parent, tile.FreezeObject.Position)));
    }

    /// <summary>
    /// Cell 0 opens at level 5, so it answers at level 1 and stays silent at level 5; cell 8, one
    /// row and one column further in, still waits for level 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Unlocks at Level 5")]
    [InlineData(5, 8, "Unlocks at Level 10")]
    [InlineData(5, 0, null)]
    public void A_press_on_a_locked_cell_tells_the_level_it_opens_at(int level, int cellIndex, string? expected)
    {
        Boot(level);
        // Level 5 opens with a panel that pauses play, so it is closed before the tap; with no
        // panel up this does nothing.
        CloseInfoPanel();

        // On the level badge, where a finger reading the number lands: the badge must let the press through.
        Host.Tap(BoardContent.CellPosition(cellIndex) + new Vector2(0f, 38f));

        Assert.Equal(expected, PopUpText());
    }

    [Fact]
    public void The_deal_button_grows_a_new_tile_into_the_first_free_playable_cell()
    {
        Boot(level: 7);
        var before = Dealer.allTiles.Count;
        // Found before the click, because afterwards this cell is occupied and the search would
        // return the next one.
        var firstFree = Cells().First(c => c.Owner.Layer == "GridCell" && !c.IsOccupied());

        Host.Click(PlayScreenLayout.DealButtonName);
        // Time for the tile to finish growing; the scale and position below are compared exactly.
        Host.StepSeconds(0.7f);

        Assert.Equal(before + 1, Dealer.allTiles.Count);
        var dealt = firstFree.tileObject;
        Assert.NotNull(dealt);
        Assert.Equal(new Vector2(TileCatalogue.RestingScale), dealt.Owner.LocalScale);
        Assert.Equal(firstFree.Owner.Position, dealt.Owner.Position);
    }

    [Fact]
    public void Dragging_a_tile_onto_its_twin_merges_them_into_the_next_kind()
    {
        Boot(level: 1);
        // A snapshot, since the merge changes allTiles. Level 1 must start with exactly two tiles
        // of one kind for this test: they become the single tile asserted below.
        var twins = Dealer.allTiles.ToArray();
        // Both cells are noted before the drag, while each tile still stands on its own.
        var from = twins[0].CurrentCell!;
        var onto = twins[1].CurrentCell!;
        Assert.Equal(twins[0].tileTag, twins[1].tileTag);

        Host.Drag(from.Owner.Position, onto.Owner.Position);
        Host.StepSeconds(0.3f);

        var merged = Assert.Single(Dealer.allTiles);
        // The result stands on the cell dropped onto, not the one dragged from, and has the kind
        // named by the old tile's upgrade template.
        Assert.Equal((onto, twins[0].UpgradeTileTemplate!.GetComponent<Tile>()!.tileTag), (merged.CurrentCell, merged.tileTag));
        Assert.False(from.IsOccupied());
        Assert.Equal(new Vector2(TileCatalogue.RestingScale), merged.Owner.LocalScale);
    }

    [Fact]
    public void Dealing_onto_a_full_board_says_so_and_deals_nothing()
    {
        Boot(level: 2);
        CloseInfoPanel();
        // Locked cells are on another layer and cannot take a tile, so they do not count towards a
        // full board.
        var playable = Cells().Count(c => c.Owner.Layer == "GridCell");
        while (Dealer.allTiles.Count < playable)
        {
            Host.Click(PlayScreenLayout.DealButtonName);
            // The message must not appear while a free cell remains, including on the click that
            // fills the last one.
            Assert.Null(PopUpText());
        }

        // One click more than the board has room for.
        Host.Click(PlayScreenLayout.DealButtonName);

        Assert.Equal("Board is Full", PopUpText());
        Assert.Equal(playable, Dealer.allTiles.Count);

        // Once grown, the text sits on its pill, not off towards the corner of the screen.
        Host.StepSeconds(0.3f);
        var popUp = PopUpManager.Instance!.activePopUp!;
        Assert.Equal(popUp.Position, popUp.GetComponent<PopUp>()!.popUpText!.Owner.Position);
    }

    [Fact]
    public void Every_text_of_the_play_screen_hidden_panels_included_uses_only_characters_the_interface_font_draws()
    {
        Boot(level: 8);
        var labels = new List<UiLabel>();
        foreach (var root in Host.Runtime.Roots)
        {
            // Inactive objects are included, because panels that are not open keep their labels
            // hidden.
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        // The rounded interface font has Latin letters and the usual punctuation, but no arrows, stars, hearts or ticks.
        static bool Drawn(char c) => c == '\n' || c is >= ' ' and <= '~' || c is >= '\u00A0' and <= '\u00FF' || "–—‘’“”…•".Contains(c);
        // Guards the check below, which would pass on an empty list. Dashes, curly quotes, the
        // ellipsis and the bullet are listed separately in Drawn because they lie outside both of
        // its character ranges.
        Assert.NotEmpty(labels);
        Assert.All(labels, label => Assert.True(label.Text.All(Drawn), $"{label.Owner.Parent?.Name}/{label.Owner.Name}: \"{label.Text}\""));
        // These texts are checked at their source, whether or not a label shows them at this
        // moment.
        Assert.All([PowerUpPanelContent.UpgradeInfo, PowerUpPanelContent.HammerInfo], text => Assert.True(text.All(Drawn), text));
    }

    public void Dispose()
    {
        _host?.Dispose();
    }

    private void Boot(int level)
    {
        _host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        // Stored before the start-up runs, so that the play screen opens at this level.
        Host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        StartUp.ToPlayScreen(Host);
    }

    /// <summary>Esc closes an information panel, as its close button does.</summary>
    /// <summary>Esc on the panel a level opens with; with none up, Esc would open the settings instead.</summary>
    private void CloseInfoPanel()
    {
        if (PanelManager.PM_Instance?.GetCurrentPanel() is null)
        {
            return;
        }

        Host.Input.InjectKeyPressed(Key.Escape);
        // Lets the panel finish closing, so that callers find play resumed.
        Host.StepSeconds(0.5f);
    }

    private List<GridCell> Cells() => SceneQueries.Cells(Host.Runtime);

    private Rect Bounds(string name)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Host.Runtime.FindByName(name)!.GetComponent<UiRect>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite: (100, 200) and (300, 260) give a rectangle at (100, 200),
        // 200 wide and 60 high.
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
