/*
 * Starts a cut-down play screen at a chosen level, then reads the outcome from the TimerManager,
 * PanelManager and GameDataManager instances. The constructor hands over the infoData list while
 * it is still empty, so a test adds its entries with Info before it calls Start. Each panel
 * carries a ShowNote that writes to the shared shown list, which gives the order in which the
 * panels appeared.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Board;

/// <summary>
/// What level set-up hands the countdown and which information panels it opens, on a play scene without a board:
/// player data, the countdown, three bare information panels that note when they appear, and the level set-up.
/// </summary>
public sealed class LevelSetUpTests : IDisposable
{
    private readonly List<string> shown = [];
    private readonly List<InfoData> infoData = [];
    private readonly ScreenRun scene;
    private readonly HeadlessHost host;

    public LevelSetUpTests()
    {
        // The swapped step names Panels as a need because CreatePanels fetches that part. Each
        // level gets the same timer value of 90, whatever its number.
        scene = new ScreenRun(
            RunServices.With(),
            PlayScreenContent.Recipe
                .WithBareCanvas()
                .WithBareNavigator()
                .WithLevels(_ => new LevelData { timerValue = 90f }, infoData)
                .Swap(PlayScreenParts.InfoPanels, CreatePanels, needs: [PlayScreenParts.Panels])
                .Only(PlayScreenParts.Canvas, PlayScreenParts.Navigator, PlayScreenParts.SetUp, PlayScreenParts.CountdownGlow, PlayScreenParts.InfoPanels));
        host = scene.Host;
    }

    public void Dispose()
    {
        scene.Dispose();
    }

    /// <summary>
    /// The level data says 90 for level 1 too, so the 120 expected there cannot come from it.
    /// </summary>
    [Theory]
    [InlineData(7, 90f)]
    [InlineData(1, 120f)]
    public void The_countdown_waits_with_the_levels_timer_value_except_on_the_tutorial_level(int level, float expected)
    {
        Start(level);

        Assert.Equal(expected, TimerManager.Instance!.currentTime);
        // Set-up only fills in the time; the countdown must not be running yet.
        Assert.False(TimerManager.Instance.isGameStarted);
    }

    [Fact]
    public void Every_information_panel_of_the_level_opens_in_list_order_and_the_last_stays_open()
    {
        Info(7, "InfoA");
        // The entry for level 3 sits between the two for level 7, so the test covers both picking
        // by level and keeping list order.
        Info(3, "InfoC");
        Info(7, "InfoB");

        Start(7);

        Assert.Equal(["InfoA", "InfoB"], shown);
        Assert.Equal("InfoB", PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        // InfoA did appear, as the shown list proves, but opening InfoB has switched it off again.
        Assert.False(host.Runtime.FindByName("InfoA")!.ActiveSelf);
        Assert.True(host.Runtime.FindByName("InfoB")!.ActiveSelf);
        Assert.Equal(GameState.Pause, GameDataManager.Instance!.CurrentState);
    }

    [Fact]
    public void A_level_without_information_panels_opens_none_and_stays_in_play()
    {
        Info(3, "InfoC");

        Start(7);

        Assert.Empty(shown);
        Assert.Null(PanelManager.PM_Instance!.GetCurrentPanel());
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);
    }

    private void Info(int level, string panelName) => infoData.Add(new InfoData { unlockLevel = level, infoPanelName = panelName });

    private void Start(int level) => scene.Start(level);

    private List<OverlayPanel> CreatePanels(BuiltScreen screen)
    {
        var panels = new List<OverlayPanel>();
        foreach (var name in new[] { "InfoA", "InfoB", "InfoC" })
        {
            var root = screen.Runtime.Create(name);
            // Switched off before ShowNote is added, so that OnEnable first runs when the panel is
            // opened. By then the component holds the shared list, and building the panels leaves
            // no entries in it.
            root.SetActive(false);
            root.AddComponent<ShowNote>().shown = shown;
            panels.Add(new OverlayPanel { panelName = name, panelRoot = root });
        }

        // Added to the overlay panels so that an entry's infoPanelName can be matched with a
        // panelName.
        screen.Get(PlayScreenParts.Panels).gameOverlayPanels.AddRange(panels);
        return panels;
    }

    /// <summary>Notes its panel's name each time the panel appears.</summary>
    private sealed class ShowNote : Component
    {
        /// <summary>
        /// CreatePanels replaces this list with the test's own, which all three panels then share.
        /// </summary>
        public List<string> shown = [];

        protected override void OnEnable() => shown.Add(Owner.Name);
    }
}
