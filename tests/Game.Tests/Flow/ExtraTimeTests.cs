/*
 * Drives a play screen from the moment its countdown reaches zero through buying time, giving up,
 * retrying and leaving the lives panel. A test stores coins, and lives where they matter, calls
 * Launch, usually lets TimeOut run the clock down, then clicks buttons by name and steps the
 * headless host so that panels and clock move on. Saved values go in before the scene starts, so
 * the managers begin from them. Results are read from the panel manager, the timer, the coin and
 * life managers and the preferences on disk.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;
using static FoodMerge.Game.Tests.SceneQueries;

namespace FoodMerge.Game.Tests.Flow;

/// <summary>
/// The time-out and failed panels' buttons on a play screen without a board: coins, lives, pop-ups, the countdown,
/// the outcome panels with "LivesPanel" and the outcome listeners, pressed through the real input path.
/// </summary>
public sealed class ExtraTimeTests : IDisposable
{
    private readonly ScreenRun scene = new(
        RunServices.With(RunServices.Coins, RunServices.Lives),
        PlayScreenContent.Recipe
            .WithBareCanvas()
            .WithBareNavigator()
            .WithPlainPopUps()
            .Only(
                PlayScreenParts.TopBar, PlayScreenParts.Navigator, PlayScreenParts.CountdownGlow, PlayScreenParts.LevelPassedPanel, PlayScreenParts.TimeOutPanel,
                PlayScreenParts.LevelFailedPanel, PlayScreenParts.LivesPanel, PlayScreenParts.Outcomes, PlayScreenParts.PopUps),
        null,
        SceneNames.Home);

    private readonly HeadlessHost host;

    public ExtraTimeTests()
    {
        host = scene.Host;
        // The retry test counts on this level's countdown starting at 120 seconds.
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 5);
    }

    /// <summary>
    /// Looked up on every use because a replay builds a new timer; a test that wants the lost
    /// attempt's timer has to keep it in a local first.
    /// </summary>
    private TimerManager Timer => scene.Get(PlayScreenParts.Timer);

    private PanelManager Panels => scene.Get(PlayScreenParts.Panels);

    private GameState State => scene.State;

    public void Dispose()
    {
        scene.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exactly_100_coins_buy_120_seconds_and_the_countdown_runs_on_once_the_panel_has_gone(bool frozen)
    {
        Launch(coins: 100);
        TimeOut();
        // A timer that was already paused must come out of the purchase running as well, so both
        // cases share the same assertions.
        if (frozen)
        {
            Timer.PauseTimer();
        }

        host.Click("BuyTimeButton");

        Assert.Equal(0, CoinManager.Instance!.Coins);
        // A second store opened on the same folder shows that the spending reached the disk; the
        // default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, new PreferencesStore(host.DataFolder).GetInt(SaveKeys.Coins, -1));
        Assert.Equal(120f, Timer.currentTime);
        Assert.False(Timer.isPaused);
        Assert.Null(Panels.GetCurrentPanel());

        host.StepSeconds(0.25f);
        Assert.False(IsShown(PanelNames.TimeOut));
        Assert.Equal(GameState.Gameplay, State);
        var resumed = Timer.currentTime;
        // The clock waits for the panel's hide of about 0.16 s, so roughly 0.09 s of the 0.25 s is
        // counted. Running through the hide would give 119.75, below the range; not resuming would
        // leave 120, above it.
        Assert.InRange(resumed, 119.8f, 119.99f);

        host.StepSeconds(1f);
        Assert.Equal(resumed - 1f, Timer.currentTime, 0.001f);

        // Running out again fails the level.
        Timer.SetTimer(0.1f);
        host.StepSeconds(0.5f);
        Assert.Equal(PanelNames.LevelFailed, Panels.GetCurrentPanel()?.panelName);
    }

    [Fact]
    public void With_99_coins_only_the_pop_up_answers_and_the_time_out_stays()
    {
        Launch(coins: 99);
        TimeOut();

        host.Click("BuyTimeButton");
        // A whole second gives a wrongly accepted purchase time to show, as a hidden panel or a
        // moving clock.
        host.StepSeconds(1f);

        Assert.Equal("Not Enough Coins", PopUpText());
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Not enough coins! Need 100 coins for more time."));
        Assert.Equal(99, CoinManager.Instance!.Coins);
        Assert.Equal(99, new PreferencesStore(host.DataFolder).GetInt(SaveKeys.Coins, -1));
        Assert.Equal(0f, Timer.currentTime);
        Assert.Equal(PanelNames.TimeOut, Panels.GetCurrentPanel()?.panelName);
        Assert.True(IsShown(PanelNames.TimeOut));
        Assert.Equal(GameState.Pause, State);
    }

    [Fact]
    public void The_time_out_panel_shows_the_price_on_its_buy_button()
    {
        Launch(coins: 100);

        // Read straight after the launch, without a time-out: the labels are filled before the
        // panel is ever needed.
        var button = host.Runtime.FindByName("BuyTimeButton")!;
        Assert.Equal("100", button.Find("PriceText")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal("+120s", button.Find("Text")!.GetComponent<UiLabel>()!.Text);
    }

    /// <summary>
    /// Losing costs one life before the retry is pressed: 2 leaves 1, enough to replay, while 1
    /// leaves 0 and opens the lives panel. The retry itself takes none.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Retry_replays_the_level_with_a_life_in_hand_and_otherwise_opens_the_lives_panel(int livesBefore, bool replayed)
    {
        host.Preferences.SetInt(SaveKeys.Lives, livesBefore);
        Launch(coins: 0);
        TimeOut();
        GameEventManager.Raise(GameEventType.LevelLose);
        host.StepSeconds(0.25f);
        Assert.Equal(livesBefore - 1, LifeManager.Instance!.currentLives);
        var failedTimer = Timer;

        host.Click("RetryButton");
        host.StepSeconds(0.25f);

        Assert.Equal(livesBefore - 1, LifeManager.Instance!.currentLives);
        // A replay reloads the scene and destroys the lost attempt's timer; the lives panel opens
        // over the same scene, whose timer stays at 0. The new timer still reads 120 after a
        // quarter of a second because its countdown has not been started.
        Assert.Equal(!replayed, failedTimer.IsAlive());
        Assert.Equal(replayed ? 120f : 0f, Timer.currentTime);
        Assert.Equal(replayed ? null : PanelNames.Lives, Panels.GetCurrentPanel()?.panelName);
        Assert.Equal(!replayed, IsShown(PanelNames.Lives));
        Assert.False(IsShown(PanelNames.LevelFailed));
    }

    [Fact]
    public void Closing_the_lives_panel_of_a_lost_level_with_a_bought_life_leads_back_to_the_failure_not_to_a_board_without_time()
    {
        // The only life is lost, so the retry opens the lives panel, and the 100 coins are enough
        // to buy one back. The level is still lost at that point, which is why closing the panel
        // must not resume play.
        host.Preferences.SetInt(SaveKeys.Lives, 1);
        Launch(coins: 100);
        TimeOut();
        GameEventManager.Raise(GameEventType.LevelLose);
        host.StepSeconds(0.25f);
        host.Click("RetryButton");
        host.StepSeconds(0.25f);
        host.Click(OnCard(scene.Get(PlayScreenParts.LivesPanel), CardButton.BuyButtonName));
        Assert.Equal(1, LifeManager.Instance!.currentLives);

        host.Click(OnCard(scene.Get(PlayScreenParts.LivesPanel), CardButton.CloseButtonName));
        host.StepSeconds(0.5f);

        Assert.Equal(PanelNames.LevelFailed, Panels.GetCurrentPanel()?.panelName);
        Assert.Equal(GameState.Pause, State);
    }

    [Fact]
    public void Closing_the_lives_panel_without_a_life_leads_home()
    {
        // Same path as the test before, but without coins: the count is still 0 when the panel
        // closes, and that alone changes where the player ends up.
        host.Preferences.SetInt(SaveKeys.Lives, 1);
        Launch(coins: 0);
        TimeOut();
        GameEventManager.Raise(GameEventType.LevelLose);
        host.StepSeconds(0.25f);
        host.Click("RetryButton");
        host.StepSeconds(0.25f);

        host.Click(OnCard(scene.Get(PlayScreenParts.LivesPanel), CardButton.CloseButtonName));
        host.Step();

        Assert.Equal(SceneNames.Home, host.ActiveScene);
    }

    [Fact]
    public void Giving_up_at_the_time_out_fails_the_level_without_taking_another_life()
    {
        host.Preferences.SetInt(SaveKeys.Lives, 3);
        Launch(coins: 0);
        TimeOut();
        host.StepSeconds(0.25f);

        host.Click("GiveUpButton");
        host.StepSeconds(0.5f);

        Assert.Equal(PanelNames.LevelFailed, Panels.GetCurrentPanel()?.panelName);
        // Three lives end as two: the whole way from time-out to failure costs a single life.
        Assert.Equal(2, LifeManager.Instance!.currentLives);
    }

    [Fact]
    public void Closing_the_lives_panel_during_play_just_hides_it()
    {
        // TimeOut is left out on purpose of the case: the level is not lost, so closing the panel
        // returns to gameplay even without coins.
        Launch(coins: 0);
        Panels.ShowPanel(PanelNames.Lives);
        host.StepSeconds(0.25f);

        host.Click(OnCard(scene.Get(PlayScreenParts.LivesPanel), CardButton.CloseButtonName));
        host.StepSeconds(0.5f);

        Assert.Null(Panels.GetCurrentPanel());
        Assert.Equal(GameState.Gameplay, State);
    }

    /// <summary>
    /// Call it after storing any lives the test needs, since the scene starts here.
    /// </summary>
    private void Launch(int coins)
    {
        host.Preferences.SetInt(SaveKeys.Coins, coins);
        host.Start(ScreenRun.SceneName);
    }

    /// <summary>Lets the countdown run out and the time-out panel pop in.</summary>
    private void TimeOut()
    {
        Timer.SetTimer(0.5f);
        // Setting the time is not enough, as the countdown stands still until this flag is set.
        // Half of the second below then drains the timer and the rest covers the panel's pop-in.
        Timer.isGameStarted = true;
        host.StepSeconds(1f);
        Assert.Equal(PanelNames.TimeOut, Panels.GetCurrentPanel()?.panelName);
    }

    private bool IsShown(string panelName) => scene.IsShown(panelName);
}
