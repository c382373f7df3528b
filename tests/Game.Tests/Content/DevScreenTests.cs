/*
 * Runs the developer screen on a headless host and checks its start option, digit keys, board
 * presses and buttons. Three of the tests begin with Open, which builds the host that the Host
 * property hands out and starts the screen; they then inject input, step the host, and read the
 * outcome from labels, object names and the captured log. The remaining test builds its host from
 * a player's scene registration and never starts a scene. xUnit makes a new instance of the class
 * per test, so hosts are not shared between tests.
 */
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Content;

/// <summary>The developer screen as its start option opens it, driven through the same input path as the window.</summary>
public sealed class DevScreenTests : IDisposable
{
    // Right of the grid's ring of outside cells, clear of every button.
    private static readonly Vector2 Aside = new(1040f, 380f);

    /// <summary>
    /// Null until a test builds its host, because the tests register different scenes; Dispose
    /// therefore allows for null.
    /// </summary>
    private HeadlessHost? _host;

    private HeadlessHost Host => _host!;

    private static GameStateManager Machine => GameStateManager.Instance!;

    public void Dispose() => _host?.Dispose();

    [Fact]
    public void Only_the_start_option_opens_the_developer_screen_and_a_players_run_cannot_load_it()
    {
        var player = Program.GameFor(["--data-dir", "somewhere"]);
        var developer = Program.GameFor([DevScreenContent.StartOption]);

        Assert.Equal(SceneNames.Boot, player.FirstScene);
        Assert.Equal(SceneNames.DevScreen, developer.FirstScene);
        // The host gets the player's registration alone, so the developer scene's name is unknown
        // to it and LoadScene throws.
        _host = new HeadlessHost(player.RegisterScenes);
        Assert.Throws<ArgumentException>(() => Host.Runtime.LoadScene(SceneNames.DevScreen));
    }

    [Fact]
    public void The_keys_switch_the_state_and_its_badges_and_twenty_presses_raise_the_level_pass()
    {
        Open();
        // Both badges are held as references from the start, so the same two objects are checked
        // in every state.
        var win = Host.Runtime.FindByName(DevScreenContent.WinBadgeName)!;
        var lose = Host.Runtime.FindByName(DevScreenContent.LoseBadgeName)!;
        // It stays: the developer run has nowhere else to go.
        Host.StepSeconds(2f);
        Assert.Equal(SceneNames.DevScreen, Host.ActiveScene);
        Assert.Equal("State: Gameplay", Label("StateText"));
        Assert.Contains("[Info] [GameStateManager] State changed to: Gameplay", Label("LogTail"), StringComparison.Ordinal);
        Assert.False(win.ActiveSelf || lose.ActiveSelf);

        // Digit 2 stands for Win, 3 for Lose and 1 for Gameplay. An injected digit is followed by
        // a step before its effect is read.
        Host.Input.InjectDigit(2);
        Host.Step();
        Assert.Equal(("State: Win", true, false), (Label("StateText"), win.ActiveSelf, lose.ActiveSelf));

        Host.Input.InjectDigit(3);
        Host.Step();
        Assert.Equal(("State: Lose", false, true), (Label("StateText"), win.ActiveSelf, lose.ActiveSelf));

        // Presses while lost count for nothing; back at play, the 20th raises the pass.
        Host.Tap(Aside);
        // Play has to be restored before the loop, because presses count only in Gameplay.
        Host.Input.InjectDigit(1);
        Host.Step();
        for (var i = 0; i < InputController.WinningPressCount; i++)
        {
            Host.Tap(Aside);
        }

        // The loop alone makes WinningPressCount taps and the label must read exactly 20, so the
        // tap made while lost cannot have been added.
        Assert.Equal("20", Label("CountText"));
        Assert.Equal("LevelWin raised: 1", Label("LevelPassText"));
        // Raising the pass leaves the state at Gameplay, unlike digit 2, which switches it to Win.
        Assert.Equal(GameState.Gameplay, Machine.CurrentState);
        Assert.NotNull(Host.Runtime.FindObjectOfType<LevelStateController>());
        // Shows that the Aside point misses the grid altogether: a press on a cell outside it
        // would have logged a warning that starts with "Grid position".
        Assert.False(Host.LogCapture.Contains(LogLevel.Warning, "Grid"));
    }

    [Fact]
    public void Pressing_a_cell_places_a_food_pressing_it_again_clears_it_and_a_new_grid_starts_empty()
    {
        Open();
        var grid = Host.Get<UniversalGrid>();
        var middle = new GridPosition(2, 2);
        var corner = new GridPosition(0, 4);

        Host.Tap(CentreOf(grid, middle));
        Host.Tap(CentreOf(grid, corner));
        Assert.True(grid.IsCellOccupied(middle) && grid.IsCellOccupied(corner));
        // The placed food's object carries the cell's two numbers in its name, which is how the
        // test finds it.
        Assert.NotNull(Host.Runtime.FindByName("PlacedObject_2_2"));

        Host.Tap(CentreOf(grid, middle));
        Assert.False(grid.IsCellOccupied(middle));
        Assert.Null(Host.Runtime.FindByName("PlacedObject_2_2"));

        // Just outside the grid the cell does not exist.
        Host.Tap(CentreOf(grid, new GridPosition(5, 1)));
        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "Grid position (5, 1) is invalid."));

        // The button's press is the interface's: the grid below it is not asked about a cell.
        Host.Click(DevScreenContent.NewGridButtonName);
        Host.Step();
        // The single match is the warning for (5, 1) from the press above.
        Assert.Single(Host.LogCapture.Entries, e => e.Message.EndsWith(" is invalid.", StringComparison.Ordinal));
        Assert.False(grid.IsCellOccupied(corner));
        Assert.Null(Host.Runtime.FindByName("PlacedObject_0_4"));
        // The corner's food goes with the old grid without a "freed" line of its own, so the list
        // ends with the middle cell.
        Assert.Equal(["Grid cell (2, 2) occupied.", "Grid cell (0, 4) occupied.", "Grid cell (2, 2) freed."], GridLines());
    }

    [Fact]
    public void The_row_stays_in_line_as_it_grows_and_the_tumblers_turn_out_of_the_plane()
    {
        Open();
        var row = Host.Get<HorizontalLayout3D>().Owner;

        Host.Click(DevScreenContent.RowButtonName);
        Host.Step();

        // Child i stands at RowSpacing * i along X with Y at 0, so the five children lie at 0, 1,
        // 2, 3 and 4 spacings from the row's origin.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => new Vector2(DevScreenContent.RowSpacing * i, 0f)), row.Children.Select(c => c.LocalPosition));
        Assert.True(Host.Runtime.FindByName("TumblingFood")!.IsTurnedOutOfPlane);
        Assert.True(Host.Runtime.FindByName("TumblingCard")!.IsTurnedOutOfPlane);
    }

    /// <summary>
    /// Goes from cell to world to scene point, the coordinates Tap takes. It also serves positions
    /// outside the grid, such as (5, 1).
    /// </summary>
    private static Vector2 CentreOf(UniversalGrid grid, GridPosition cell) => grid.ToScenePoint(grid.GridToWorld(cell));

    /// <summary>
    /// The prefix "Grid cell" leaves out the "Grid position" warnings; the lines keep the order
    /// they were logged in.
    /// </summary>
    private List<string> GridLines() =>
        [.. Host.LogCapture.Entries.Where(e => e.Message.StartsWith("Grid cell", StringComparison.Ordinal)).Select(e => e.Message)];

    private string Label(string name) => Host.Runtime.FindByName(name)!.GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// Has to run before anything reads Host, which has no value until then.
    /// </summary>
    private void Open()
    {
        _host = new HeadlessHost(DevScreenContent.Register);
        Host.Start(SceneNames.DevScreen);
    }
}
