/*
 * Runs AdsManager against the offline ad network and checks which ads appear, which caller steps
 * run, and what the log and the pop-ups say. A test calls Launch, which builds the host, seeds the
 * saved level and starts a scene made by Build; it then steps simulated time to move loads,
 * countdowns and closes along. Host, Ads and Network read from the host that Launch stores, so
 * they cannot be used before it. Results are read after a step, since shows and closes take effect
 * as frames run.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;
using static FoodMerge.Game.Tests.SceneQueries;

namespace FoodMerge.Game.Tests.Ads;

/// <summary>The ad service over the offline network on the headless host: a first scene with player data, the service and pop-ups.</summary>
public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// Has to outlast the one-second start delay, the initialisation and the first load together,
    /// because tests that wait this long go straight on to use loaded ads.
    /// </summary>
    private const float ReadySeconds = 2.5f;

    /// <summary>
    /// Stays null until Launch runs, which is why Dispose uses a null-conditional call while Host
    /// asserts that a value is there.
    /// </summary>
    private HeadlessHost? host;

    private HeadlessHost Host => host!;

    /// <summary>
    /// Looked up on each use instead of being kept, so after a scene load it gives whichever
    /// service is registered then.
    /// </summary>
    private AdsManager Ads => Host.Runtime.Services.Find<AdsManager>()!;

    private OfflineAdNetwork Network => Host.Ads;

    private string CardHint() => Host.Runtime.Find("OfflineAds/AdLayer/Card/Face/Hint")!.GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// False both when no banner object exists yet and when one exists but is inactive, so a test
    /// need not know which of the two it has.
    /// </summary>
    private bool BannerShown => Host.Runtime.FindByName("Banner")?.ActiveInHierarchy ?? false;

    public void Dispose() => host?.Dispose();

    [Fact]
    public void The_network_starts_a_second_after_the_service_and_then_loads_the_app_open_interstitial_and_rewarded_ads()
    {
        Launch(level: 4);
        var completed = 0;
        // Subscribing after Launch is early enough, because the network starts a second into the
        // run and completes later still.
        Ads.OnInitializationComplete += () => completed++;

        // The two waits straddle the one-second mark: nothing at 0.95 s, started by 1.05 s. The
        // 0.05 s overshoot also gives the next wait of exactly InitializeSeconds some slack.
        Host.StepSeconds(0.95f);
        Assert.False(Host.LogCapture.Contains(LogLevel.Info, "Initializing ads"));
        Host.StepSeconds(0.1f);
        Assert.True(Host.LogCapture.Contains(LogLevel.Info, "Initializing ads"));
        Assert.False(Ads.IsInitialized());

        Host.StepSeconds(Network.Settings.InitializeSeconds);
        Assert.True(Ads.IsInitialized());
        Assert.Equal(1, completed);
        Assert.Equal(1, Count("Loading app open ad..."));
        Host.StepSeconds(Network.Settings.LoadSeconds + 0.05f);

        Assert.True(Ads.IsRewardedReady());
        Assert.True(Ads.IsInterstitialReady());
        Assert.True(Ads.IsAppOpenAdReady());
        Assert.True(Host.LogCapture.Contains(LogLevel.Info, "App Open ad loaded successfully"));
        // The other ads load by themselves after initialisation; a banner is not loaded until
        // ShowBanner asks for it.
        Assert.False(Ads.IsBannerLoaded());
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Levels 3 and 4 sit on either side of the threshold, so an off-by-one in the level check
    /// fails one of the two rows.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Banners_interstitials_and_app_open_ads_wait_for_the_showing_level_and_rewarded_ads_do_not(int level, bool shown)
    {
        Launch(level);
        Host.StepSeconds(ReadySeconds);
        Assert.Equal(shown, Ads.IsInterstitialReady());

        Ads.ShowBanner();
        Host.StepSeconds(1f);
        Assert.Equal(shown, Ads.IsBannerLoaded());
        Assert.Equal(shown, Host.Runtime.FindByName("Banner")?.ActiveInHierarchy ?? false);
        Assert.Equal(shown, Host.LogCapture.Contains(LogLevel.Info, "Banner loaded"));

        Ads.ShowInterstitial();
        Host.Step();
        Assert.Equal(shown, Network.IsShowingAd);
        // Called in both rows. At level 3 no ad is up and the call has nothing to close; at level
        // 4 it clears the screen, so the app open ad is not blocked by the interstitial.
        Network.CloseByPlayer();
        Host.Step();

        Ads.ShowAppOpenAd();
        Host.Step();
        Assert.Equal(shown, Host.LogCapture.Contains(LogLevel.Info, "Showing app open ad"));
        Network.CloseByPlayer();
        Host.Step();

        var rewards = 0;
        // Outside the shown condition on purpose: the payment is expected at level 3 as well as at
        // level 4. The close step is null, which the service has to accept.
        Ads.ShowRewardedAd(Ads, () => rewards++, null);
        WatchToTheEndAndClose();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_rewarded_ad_pays_once_and_only_after_it_has_closed_and_a_fresh_one_is_loaded()
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);
        var steps = new List<string>();

        Ads.ShowRewardedAd(Ads, () => steps.Add("reward"), () => steps.Add("closed"));
        // Runs a second past the countdown without closing. The reward is then marked as earned,
        // yet neither step may have run, because payment waits for the close.
        Host.StepSeconds(Network.Settings.RewardSeconds + 1f);
        Assert.Empty(steps);
        Assert.True(Ads.rewardEarned);

        Host.Click("CloseButton");
        Host.Step();
        // The order is part of the contract: the reward step runs before the close step, both
        // within the step after the press.
        Assert.Equal(["reward", "closed"], steps);
        Assert.False(Ads.IsRewardedPending);
        Assert.False(Ads.IsRewardedReady());

        // A shown ad is used up, so readiness comes back after one more load. The list is compared
        // again afterwards to prove that the reload does not replay the steps.
        Host.StepSeconds(Network.Settings.LoadSeconds + 0.05f);
        Assert.True(Ads.IsRewardedReady());
        Assert.Equal(["reward", "closed"], steps);
    }

    /// <summary>
    /// The rows rely on RewardSeconds lying between the two waits: after 2 s the reward is still
    /// unearned, after 5.5 s it is earned.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(5.5f, true)]
    public void A_rewarded_ad_asks_to_be_watched_to_the_end_and_one_closed_early_pays_nothing_and_says_so_again(float watched, bool paid)
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);
        var steps = new List<string>();

        Ads.ShowRewardedAd(Ads, () => steps.Add("reward"), () => steps.Add("closed"));
        Host.Step();
        Assert.Equal(AdsManager.WatchToTheEndText, CardHint());
        Host.StepSeconds(watched);
        // The hint on the card is cleared once the reward is earned, so an empty text here means
        // closing no longer costs the player anything.
        Assert.Equal(paid ? "" : AdsManager.WatchToTheEndText, CardHint());
        Host.Click("CloseButton");
        Host.Step();

        Assert.Equal(paid ? ["reward", "closed"] : ["closed"], steps);
        // The early close repeats the hint's wording in a pop-up; a paid close opens none, so
        // PopUpText gives null.
        Assert.Equal(paid ? null : AdsManager.WatchToTheEndText, PopUpText());
    }

    [Fact]
    public void With_no_rewarded_ad_loaded_the_player_is_told_the_ad_is_unavailable_and_no_step_runs()
    {
        Launch(level: 4);
        var failures = new List<string>();
        Ads.OnAdFailedToShow += failures.Add;
        // One counter serves both steps, so zero at the end rules out the reward and the close
        // step together.
        var steps = 0;

        Ads.ShowRewardedAd(Ads, () => steps++, () => steps++);
        Host.Step();
        Assert.Equal("Ad Unavailable", PopUpText());
        // By now an ad has loaded. If the refused request had been queued, it would show here and
        // the IsShowingAd check below would fail.
        Host.StepSeconds(ReadySeconds);

        Assert.Equal(["Rewarded not ready"], failures);
        Assert.Equal(0, steps);
        Assert.False(Network.IsShowingAd);
        Assert.True(Ads.IsRewardedReady());
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_pays_nobody_and_the_next_caller_who_watches_is_paid_alone()
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);
        var first = 0;
        var second = 0;

        // An interstitial on screen makes the rewarded show fail.
        Host.LogCapture.ExpectError("Rewarded ad failed: ");
        Ads.ShowInterstitial();
        Host.Step();
        var failures = 0;
        // The fourth argument is the failure step. It runs once, while the reward and close steps,
        // which share a counter, must stay unused.
        Ads.ShowRewardedAd(Ads, () => first++, () => first++, () => failures++);
        Host.Step(2);
        Assert.True(Host.LogCapture.Contains(LogLevel.Error, "Rewarded ad failed: "));
        Assert.Equal(1, failures);
        Assert.Equal(AdsManager.AdFailedText, PopUpText());
        Assert.False(Ads.IsRewardedPending);
        // The interstitial has to go first, or it would block the second rewarded show as it did
        // the first. The wait then leaves room for a whole load.
        Network.CloseByPlayer();
        Host.StepSeconds(Network.Settings.LoadSeconds + 0.05f);

        Ads.ShowRewardedAd(Ads, () => second++, null);
        WatchToTheEndAndClose();

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    /// <summary>
    /// Covers two kinds of repeat: the second call comes before any frame has run, the third after
    /// the ad has been up for a second. Each is logged and dropped, giving two log lines and no
    /// pop-up.
    /// </summary>
    [Fact]
    public void A_second_request_while_a_rewarded_ad_is_up_is_refused_so_a_double_click_pays_once()
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);
        var first = 0;
        var second = 0;

        Ads.ShowRewardedAd(Ads, () => first++, null);
        Ads.ShowRewardedAd(Ads, () => second++, null);
        Host.StepSeconds(1f);
        Ads.ShowRewardedAd(Ads, () => second++, null);
        WatchToTheEndAndClose();
        Host.StepSeconds(2f);

        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(2, Count("Rewarded ad already showing; request ignored."));
        Assert.Null(PopUpText());
    }

    /// <summary>
    /// The forms differ in what the delegate reveals. A method group has the owner as its target, a
    /// lambda has a closure object, and the last form never mentions the owner at all. Passing
    /// therefore depends on the owner given to ShowRewardedAd, not on inspecting the delegate.
    /// </summary>
    [Theory]
    [InlineData("a method of the owner")]
    [InlineData("a lambda calling the owner")]
    [InlineData("a lambda of locals only")]
    public void The_steps_of_an_owner_gone_by_the_close_do_not_run_whatever_their_form(string form)
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);
        var rewardee = Host.Runtime.Create("Rewardee").AddComponent<Rewardee>();
        var paidToLocals = 0;
        var closes = 0;
        Action reward = form switch
        {
            "a method of the owner" => rewardee.Pay,
            "a lambda calling the owner" => () => rewardee.Pay(),
            _ => () => paidToLocals++,
        };

        Ads.ShowRewardedAd(rewardee, reward, () => closes++);
        Host.StepSeconds(Network.Settings.RewardSeconds + 0.5f);
        // The order matters: the owner goes after the reward is earned but before the close, the
        // gap in which a pending step could still reach a destroyed component.
        rewardee.Owner.Runtime!.Destroy(rewardee.Owner);
        Host.Step();
        Host.Click("CloseButton");
        Host.Step();

        Assert.Equal(0, rewardee.Paid + paidToLocals + closes);
        Assert.False(Ads.IsRewardedPending);
        Assert.True(Host.LogCapture.Contains(LogLevel.Warning, "Rewarded ad steps skipped: Rewardee is gone."));
    }

    /// <summary>
    /// The limit is inclusive. 3.99 hours is 3 h 59 min 24 s, 36 seconds short, and the ad still
    /// shows; at 4.0 hours it is discarded and a new load starts.
    /// </summary>
    [Theory]
    [InlineData(3.99, "Showing app open ad")]
    [InlineData(4.0, "App Open ad not available. Loading new one.")]
    public void An_app_open_ad_four_hours_old_is_replaced_instead_of_shown(double hours, string line)
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);

        // Moves the wall clock alone, without running frames, so the ad ages by hours while no
        // load or retry gets simulated time.
        Host.Wall.Advance(TimeSpan.FromHours(hours));
        Ads.ShowAppOpenAdIfAvailable();
        Host.Step();

        Assert.True(Host.LogCapture.Contains(LogLevel.Info, line));
        Assert.Equal(hours < 4, Network.IsShowingAd);
        // The first load accounts for one line. An expired ad adds a second at once, while a shown
        // ad does not reload until it closes.
        Assert.Equal(hours < 4 ? 1 : 2, Count("Loading app open ad..."));
    }

    [Fact]
    public void An_app_open_ad_is_not_shown_in_the_background_nor_over_itself()
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);
        var shown = 0;
        var closed = 0;
        Ads.OnAppOpenAdShown += () => shown++;
        Ads.OnAppOpenAdClosed += () => closed++;

        // The ad is loaded by now, so the background state is what stops it from showing.
        Host.Pause(true);
        Ads.ShowAppOpenAdIfAvailable();
        Host.Step();
        Assert.True(Host.LogCapture.Contains(LogLevel.Info, "App Open ad: App is in background, not showing ad"));
        Assert.False(Network.IsShowingAd);

        Host.Pause(false);
        Ads.ShowAppOpenAd();
        Host.Step();
        Assert.Equal(1, shown);
        Assert.True(Host.LogCapture.Contains(LogLevel.Info, "App Open ad shown"));
        Ads.ShowAppOpenAdIfAvailable();
        Assert.True(Host.LogCapture.Contains(LogLevel.Info, "App Open ad: Already showing an ad"));
        Assert.Equal(1, Count("Showing app open ad"));

        Network.CloseByPlayer();
        Host.Step();
        Assert.Equal(1, closed);
        Assert.True(Host.LogCapture.Contains(LogLevel.Info, "App Open ad closed"));
        // Closing starts the next load, so the count rises from one to two here and not at the
        // show.
        Assert.Equal(2, Count("Loading app open ad..."));
    }

    /// <summary>
    /// The exact counts guard the log against flooding: over 120 seconds the app open ad may write
    /// one loading line and two failure lines, however many attempts are made.
    /// </summary>
    [Fact]
    public void Two_minutes_without_a_fill_keep_the_app_open_ad_retrying_and_the_log_hears_of_it_a_few_times()
    {
        Launch(level: 4, OfflineAdSettings.NeverFills);
        Host.StepSeconds(120f);

        Assert.Equal(1, Count("Loading app open ad..."));
        Assert.Equal(2, Count("App Open ad load failed: "));
        Assert.True(Host.LogCapture.Contains(LogLevel.Error, "Rewarded ad load failed: "));
        Assert.True(Host.LogCapture.Contains(LogLevel.Error, "Interstitial load failed: "));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_with_a_close_step_runs_it_once_when_it_closes_or_fails_to_show(bool fails)
    {
        Launch(level: 4, fails ? OfflineAdSettings.FailsToShow : null);
        Host.StepSeconds(ReadySeconds);
        var closes = 0;

        // The step must run once on either path, since callers use it to carry on. In the failing
        // row no ad appears, and CloseByPlayer must not trigger the step a second time.
        Ads.ShowInterstitialCallback(() => closes++);
        Host.Step(2);
        Network.CloseByPlayer();
        Host.Step(2);
        Assert.Equal(1, closes);
        Assert.Equal(fails, Host.LogCapture.Contains(LogLevel.Error, "Interstitial failed: "));

        // A later interstitial's close is not taken for this one.
        Host.StepSeconds(1f);
        Ads.ShowInterstitial();
        Host.Step(2);
        Network.CloseByPlayer();
        Host.Step(2);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_shown_banner_stays_on_screen_until_hidden()
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);

        Ads.ShowBanner();
        Host.StepSeconds(1f);
        // Asking again with the banner already up must leave it up, not toggle or reload it away.
        Ads.ShowBanner();

        Assert.True(Host.LogCapture.Contains(LogLevel.Info, "Banner ad shown"));
        Assert.True(Host.Runtime.FindByName("Banner")!.ActiveInHierarchy);
        // Checked without a step in between: hiding takes effect within the call itself.
        Ads.HideBanner();
        Assert.False(Host.Runtime.FindByName("Banner")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row hides the banner at a moment when a load is pending or about to follow, so a load
    /// that ends later could bring it back if the hide were not remembered.
    /// </summary>
    [Theory]
    [InlineData("during its first load")]
    [InlineData("while its content is open")]
    [InlineData("during the reload after its content closed")]
    public void A_banner_hidden_before_its_load_ends_stays_hidden_until_shown_again(string when)
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);

        Ads.ShowBanner();
        if (when == "during its first load")
        {
            // Half of the load time puts the hide in the middle of the load, before there is a
            // banner to deactivate.
            Host.StepSeconds(Network.Settings.LoadSeconds * 0.5f);
            Ads.HideBanner();
        }
        else
        {
            Host.StepSeconds(1f);
            Host.Click("Banner");
            Host.Step();
            Assert.True(Network.IsShowingAd);
            if (when == "while its content is open")
            {
                Ads.HideBanner();
            }

            Host.Click("CloseButton");
            Host.Step();
            if (when != "while its content is open")
            {
                Ads.HideBanner();
            }
        }

        // Long enough for the pending load to end, which is when a forgotten hide would show up.
        Host.StepSeconds(2f);
        Assert.False(BannerShown);

        // One step is enough here because the banner finished loading while hidden; no new load
        // has to be waited for.
        Ads.ShowBanner();
        Host.Step();
        Assert.True(BannerShown);
    }

    [Fact]
    public void A_second_service_in_a_later_scene_removes_itself_and_the_first_keeps_its_ads()
    {
        Launch(level: 4);
        Host.StepSeconds(ReadySeconds);
        var first = Ads;

        // Loading the scene again runs Build a second time, which creates a second service next to
        // the one that survived the load.
        Host.Runtime.LoadScene(SceneNames.Boot);
        Host.Step(2);

        Assert.Same(first, AdsManager.Instance);
        var services = new List<AdsManager>();
        Host.Runtime.FindObjectsOfType(services);
        Assert.Single(services);
        Assert.True(Ads.IsRewardedReady());
    }

    /// <summary>
    /// Starts the host in a fixed order: the level is saved and the expected errors are declared
    /// before Start, because the scene's services run from then on. Without settings the network
    /// fills each request.
    /// </summary>
    private void Launch(int level, OfflineAdSettings? settings = null)
    {
        host = new HeadlessHost(runtime => runtime.RegisterScene(SceneNames.Boot, Build), new HeadlessHostOptions { Ads = settings ?? OfflineAdSettings.AlwaysFills });
        Host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        if (settings == OfflineAdSettings.NeverFills)
        {
            Host.LogCapture.ExpectError("load failed: ");
        }

        // Needs the shorter text, since a failed show logs \"Interstitial failed: \", which does
        // not contain \"load failed: \".
        if (settings == OfflineAdSettings.FailsToShow)
        {
            Host.LogCapture.ExpectError("failed: ");
        }

        // The first banner request has none to show yet, and says so as an error.
        Host.LogCapture.ExpectError("loading new banner");
        Host.Start(SceneNames.Boot);
    }

    /// <summary>
    /// Expects a rewarded ad to be up or just requested. The half second past RewardSeconds covers
    /// the frame in which the ad appears, and the last step delivers the close to the service.
    /// </summary>
    private void WatchToTheEndAndClose()
    {
        Host.StepSeconds(Network.Settings.RewardSeconds + 0.5f);
        Host.Click("CloseButton");
        Host.Step();
    }

    /// <summary>
    /// Counts log entries of any level whose message contains the text, matching case. An entry
    /// counts once even if the text occurs in it twice.
    /// </summary>
    private int Count(string text)
    {
        var count = 0;
        foreach (var entry in Host.LogCapture.Entries)
        {
            if (entry.Message.Contains(text, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Runs on each load of the scene, not just the first. The canvas comes before the pop-ups
    /// because their manager is created on it.
    /// </summary>
    private static void Build(SceneRuntime runtime)
    {
        runtime.Create("GameDataManager").AddComponent<GameDataManager>();
        AdContent.CreateAdsManager(runtime);
        var canvas = runtime.Create("Canvas").AddComponent<UiRoot>();
        PopUpContent.CreatePopUpManager(runtime, canvas);
    }

    /// <summary>
    /// A stand-alone owner for reward steps, so a test can destroy it while the ad service lives
    /// on.
    /// </summary>
    private sealed class Rewardee : Component
    {
        public int Paid { get; private set; }

        public void Pay() => Paid++;
    }
}
