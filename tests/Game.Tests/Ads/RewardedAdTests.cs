/*
 * Follows rewarded ads from the button on a panel to what the player receives: time, a life or a
 * power-up, along with the cases that must give nothing. The constructor saves a level, coins and
 * lives, boots to the play screen and waits until a rewarded ad is loaded, so tests can press an
 * ad button at once. TimeOut brings up the time-out panel and WatchAndClose plays an ad through;
 * the tests then compare the managers, the saved values and the open panel.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Tests;
using static FoodMerge.Game.Tests.SceneQueries;

namespace FoodMerge.Game.Tests.Ads;

/// <summary>
/// What rewarded ads pay on the real play screen, with no coins: extra time after a time-out, a life on the lives
/// panel, a power-up on its buy panel. Every ad is pressed and closed through the real input path.
/// </summary>
public sealed class RewardedAdTests : IDisposable
{
    private readonly HeadlessHost host;

    public RewardedAdTests()
    {
        host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 9);
        host.Preferences.SetInt(SaveKeys.Coins, 0);
        host.Preferences.SetInt(SaveKeys.Lives, 2);
        host.LogCapture.ExpectError("loading new banner");
        StartUp.ToPlayScreen(host);
        // Starts each test with no panel open, so Current is null until the test opens one.
        Panels.HideAllPanel();

        // The ad service starts a second in and has its first ads a little later.
        Assert.True(host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
    }

    private PanelManager Panels => host.Runtime.Services.Find<PanelManager>()!;

    private TimerManager Timer => host.Runtime.Services.Find<TimerManager>()!;

    private LifeManager Lives => host.Runtime.Services.Find<LifeManager>()!;

    private string? Current => Panels.GetCurrentPanel()?.panelName;

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_ad_watched_to_the_end_after_a_time_out_gives_120_seconds_and_the_countdown_runs_on_after_the_hide()
    {
        TimeOut();

        host.Click("AdTimeButton");
        WatchAndClose();

        Assert.Equal(120f, Timer.currentTime, 0.05f);
        Assert.Null(Current);
        host.StepSeconds(0.3f);
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);
        // Measured from a fresh reading, because the countdown may already have run for part of
        // the 0.3 s hide.
        var resumed = Timer.currentTime;
        host.StepSeconds(1f);
        Assert.Equal(resumed - 1f, Timer.currentTime, 0.05f);
        Assert.Equal(5, host.Runtime.FindByName("Canvas")!.Children.Count(c => c.Name == "ClockIcon" && !c.IsDestroyed));
    }

    [Fact]
    public void An_ad_closed_early_after_a_time_out_gives_nothing_and_the_time_out_stays()
    {
        TimeOut();

        host.Click("AdTimeButton");
        // Shorter than the reward countdown, so the close below comes before anything is earned.
        host.StepSeconds(2f);
        host.Click(AdCloseButton);
        host.StepSeconds(1f);

        Assert.Equal(0f, Timer.currentTime);
        Assert.Equal(PanelNames.TimeOut, Current);
        Assert.Equal(0, CoinManager.Instance!.Coins);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.M)]
    public void Keys_pressed_while_the_time_out_ad_is_up_buy_no_time_and_the_ad_still_pays(Key key)
    {
        // Gives the player money to spend. With the saved 0 coins a key press could not buy time
        // anyway, and the test would prove nothing.
        CoinManager.Instance!.AddCoins(500);
        TimeOut();
        host.Click("AdTimeButton");
        host.Step();

        // Each press gets half a second to act, so a purchase or panel change it set off would be
        // visible in the checks below.
        for (var i = 0; i < 3; i++)
        {
            host.Input.InjectKeyPressed(key);
            host.StepSeconds(0.5f);
        }

        Assert.True(host.Ads.IsShowingAd);
        Assert.Equal(500, CoinManager.Instance.Coins);
        Assert.Equal(0f, Timer.currentTime);
        Assert.Equal(PanelNames.TimeOut, Current);

        WatchAndClose();
        Assert.Equal(120f, Timer.currentTime, 0.05f);
        Assert.Equal(500, CoinManager.Instance.Coins);
    }

    [Fact]
    public void The_lives_panel_ad_adds_a_life_and_leads_back_to_the_failed_level_when_its_time_is_up()
    {
        TimeOut();
        host.Click("GiveUpButton");
        host.StepSeconds(0.5f);
        Assert.Equal(PanelNames.LevelFailed, Current);
        // Emptied on the live manager after booting with 2, so that Retry opens the lives panel
        // instead of starting the level again.
        Lives.currentLives = 0;
        host.Click("RetryButton");
        host.StepSeconds(0.5f);
        Assert.Equal(PanelNames.Lives, Current);

        host.Click("AdLifeButton");
        WatchAndClose();
        host.StepSeconds(0.5f);

        Assert.Equal(1, Lives.currentLives);
        // The life must be in the preferences as well as in memory, or it would be lost on the
        // next start.
        Assert.Equal(1, host.Preferences.GetInt(SaveKeys.Lives));
        Assert.Equal(PanelNames.LevelFailed, Current);
    }

    [Fact]
    public void Frames_of_a_rewarded_ad_counting_down_allocate_nothing()
    {
        AdsManager.Instance!.ShowRewardedAd(AdsManager.Instance, null, null);
        // Lets the ad open and its one-off work finish before measuring, so that the measured
        // frames are plain countdown frames.
        host.StepSeconds(0.5f);

        var allocated = SteadyAllocation.Of(() => host.Runtime.Step(0.01f));

        // Proves that the countdown was still running after the measurement; had it ended, the
        // zero could come from idle frames.
        Assert.True(host.Ads.RewardSecondsLeft > 0f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void With_full_lives_the_ad_for_a_life_is_not_shown()
    {
        Lives.currentLives = Lives.maxLives;
        Panels.ShowPanel(PanelNames.Lives);
        host.StepSeconds(0.3f);

        host.Click("AdLifeButton");
        host.Step();

        Assert.Equal("Lives are already full", PopUpText());
        Assert.False(host.Ads.IsShowingAd);
        // Gives a delayed show time to appear, as the check just after the press could miss it.
        host.StepSeconds(1f);
        Assert.False(host.Ads.IsShowingAd);
        Assert.Equal(Lives.maxLives, Lives.currentLives);
    }

    /// <summary>
    /// The enum value indexes the power-up data, the panel keys and the save keys alike, so the
    /// three must keep the same order as PowerType.
    /// </summary>
    [Theory]
    [InlineData(PowerType.Freeze)]
    [InlineData(PowerType.Upgrade)]
    [InlineData(PowerType.Hammer)]
    public void A_buy_panel_ad_watched_to_the_end_adds_one_of_its_power_up_and_closes_the_panel(PowerType type)
    {
        var manager = host.Get<PowerUpManager>();
        var before = manager.powerUpDatas[(int)type].count;
        Panels.ShowPanel(PowerUpManager.BUY_PANEL_KEYS[(int)type]);
        host.StepSeconds(0.3f);

        // Searches within this panel's own card, so a button of the same name elsewhere is not
        // pressed.
        host.Click(SceneQueries.OnCard(SceneQueries.PlayPanel(host.Runtime, PowerUpManager.BUY_PANEL_KEYS[(int)type]), "AdButton"));
        WatchAndClose();

        Assert.Equal(before + 1, manager.powerUpDatas[(int)type].count);
        Assert.Equal(before + 1, host.Preferences.GetInt(SaveKeys.COUNT_KEYS[(int)type]));
        Assert.Null(Current);
        host.StepSeconds(2.5f);
        Assert.True(host.LogCapture.Contains(LogLevel.Info, type + " unlock animation completed!"));
    }

    /// <summary>
    /// Near misses that a loose parse would let through: Enum.TryParse accepts numbers such as
    /// \"0\" and trims blanks, turning \"Freeze \" into Freeze, and a parse that ignores case would
    /// take \"freeze\".
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("0")]
    [InlineData("freeze")]
    [InlineData("Freeze ")]
    [InlineData("")]
    public void A_name_that_is_not_exactly_a_power_up_shows_no_ad_and_grants_nothing(string name)
    {
        var manager = host.Get<PowerUpManager>();
        // ToArray takes the snapshot now. Left as a lazy query, it would read the counts at the
        // time of the comparison and match whatever had been granted.
        var counts = manager.powerUpDatas.Select(d => d.count).ToArray();

        PowerUpAdRefill.RefillPowerUpWithAd(name, manager);
        // An ad stays up until it is closed, so one shown by mistake would still be there after
        // this wait.
        host.StepSeconds(Network.Settings.RewardSeconds + 1f);

        Assert.False(host.Ads.IsShowingAd);
        Assert.False(AdsManager.Instance!.IsRewardedPending);
        Assert.Equal(counts, manager.powerUpDatas.Select(d => d.count));
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "No power-up named \"" + name + "\"; no ad shown."));
    }

    [Fact]
    public void On_a_screen_without_power_ups_the_refill_warns_and_shows_no_ad()
    {
        host.Runtime.LoadScene(SceneNames.Home);
        host.Step(2);
        Assert.Null(UINavigator.Instance!.powerUpManager);

        // Goes through the navigator, which has no power-up manager on the home screen and has to
        // warn instead of passing null on.
        UINavigator.Instance.RefillPowerUpWithAd("Hammer");
        host.Step(2);

        Assert.False(host.Ads.IsShowingAd);
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "No power-up manager on this screen; no ad shown for Hammer."));
    }

    /// <summary>
    /// The scene is loaded again between earning and closing. The ad outlives the load but the
    /// manager that owns its steps does not, so the close must skip them and leave the new
    /// manager's count alone.
    /// </summary>
    [Fact]
    public void A_power_up_earned_while_its_screen_went_away_is_not_granted()
    {
        var manager = host.Get<PowerUpManager>();
        PowerUpAdRefill.RefillPowerUpWithAd("Freeze", manager);
        host.StepSeconds(Network.Settings.RewardSeconds + 0.5f);

        host.Runtime.LoadScene(SceneNames.Game);
        host.Step(2);
        // Read from the new scene's manager before the close, since the variable above still holds
        // the one that went away with the old scene.
        var freezes = host.Get<PowerUpManager>().powerUpDatas[(int)PowerType.Freeze].count;
        host.Click(AdCloseButton);
        host.Step();

        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "Rewarded ad steps skipped: PowerUpManager is gone."));
        Assert.Equal(freezes, host.Get<PowerUpManager>().powerUpDatas[(int)PowerType.Freeze].count);
    }

    /// <summary>
    /// The full path ties the press to the ad's card, whatever else on the play screen is called
    /// CloseButton.
    /// </summary>
    private const string AdCloseButton = "OfflineAds/AdLayer/Card/Face/CloseButton";

    private Platform.Ads.OfflineAdNetwork Network => host.Ads;

    /// <summary>
    /// Ends with the time-out panel open and the clock at zero, which it asserts so that a broken
    /// set-up fails here and not in the middle of a test.
    /// </summary>
    private void TimeOut()
    {
        // As after the first press on a tile and a countdown run down to zero.
        Timer.isGameStarted = true;
        Timer.SetTimer(0f);
        Timer.TestTimeOut();
        host.StepSeconds(0.5f);
        Assert.Equal(PanelNames.TimeOut, Current);
    }

    /// <summary>
    /// The first step lets the requested ad appear, and the assertion stops a test whose button did
    /// nothing. The last step delivers the close, so callers can check the reward straight away.
    /// </summary>
    private void WatchAndClose()
    {
        host.Step();
        Assert.True(host.Ads.IsShowingAd);
        host.StepSeconds(Network.Settings.RewardSeconds + 0.2f);
        host.Click(AdCloseButton);
        host.Step();
    }
}
