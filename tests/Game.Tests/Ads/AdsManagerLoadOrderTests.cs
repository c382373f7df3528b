/*
 * Drives AdsManager against a network that only holds on to load requests, so each test decides
 * which one is answered, when and how. HeldNetwork keeps requests in the order they were made, and
 * tests answer them by index, the first being 0. HeldAd and HeldBanner raise their events only
 * when called, and HeldAd also records whether it was shown or destroyed. Retry waits are measured
 * on the runtime's clock, which the tests move on by stepping the host.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests.Ads;

/// <summary>
/// The ad service over a network that answers loads when the test says, in any order: what a real network may do
/// when an old request is slow.
/// </summary>
public sealed class AdsManagerLoadOrderTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly HeldNetwork network = new();

    public AdsManagerLoadOrderTests()
    {
        // The network is assigned while the Boot scene is being built, so the manager has it
        // before a test asks for a load.
        host = new HeadlessHost(runtime => runtime.RegisterScene(SceneNames.Boot, r =>
            r.Create("AdsManager").AddComponent<AdsManager>().network = network));
        host.Start(SceneNames.Boot);
    }

    private AdsManager Ads => host.Runtime.Services.Find<AdsManager>()!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_answer_to_an_older_rewarded_load_that_comes_late_is_thrown_away_and_the_newer_ad_is_kept()
    {
        // Both requests are left open: index 0 is the older and index 1 the newer. They are then
        // answered in reverse.
        Ads.LoadRewardedAd();
        Ads.LoadRewardedAd();
        var older = new HeldAd();
        var newer = new HeldAd();

        network.Answer(1, newer);
        network.Answer(0, older);

        Assert.True(older.Destroyed);
        Assert.False(newer.Destroyed);
        // Showing reveals which of the two ads the manager kept.
        Ads.ShowRewardedAd(Ads, null, null);
        Assert.True(newer.Shown);
        Assert.False(older.Shown);
    }

    [Fact]
    public void Reloading_while_the_rewarded_ad_is_on_screen_leaves_it_there_and_its_reward_is_paid()
    {
        Ads.LoadRewardedAd();
        var shown = new HeldAd();
        network.Answer(0, shown);
        var rewards = 0;
        Ads.ShowRewardedAd(Ads, () => rewards++, null);

        // Asked for between the showing and the reward. This request is never answered, so the one
        // reward counted can only come from the ad on screen.
        Ads.LoadRewardedAd();
        shown.Earn();
        shown.Close();

        Assert.False(shown.Destroyed);
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData("App Open ad")]
    [InlineData("Banner")]
    public void A_load_that_keeps_failing_waits_longer_each_time_up_to_a_minute_and_logs_a_bounded_few_lines(string format)
    {
        host.LogCapture.ExpectError(" load failed: No fill");
        host.LogCapture.ExpectError("loading new banner");
        var banner = format == "Banner";
        var clock = host.Runtime.Clock;
        if (banner)
        {
            Ads.ShowBanner();
        }
        else
        {
            Ads.LoadAppOpenAd();
            // The second call comes while the first load is unanswered and must not send another,
            // so the count below is still 1.
            Ads.LoadAppOpenAd();
        }

        int Loads() => banner ? network.BannerLoads : network.AppOpenLoads;
        Assert.Equal(1, Loads());
        var waits = new List<float>();
        for (var failure = 0; failure < 9; failure++)
        {
            var failedAt = clock.Time;
            network.Fail(format, failure);
            // Failing load n leads to a retry that brings the count to n + 2: after load 0 fails,
            // the wait ends at two loads. The limit of 120 seconds leaves room for the longest
            // wait of 60.
            Assert.True(host.StepUntil(() => Loads() == failure + 2, 120f));
            // Stepping goes by whole frames, so the retry may be seen slightly late; rounding
            // takes that off.
            waits.Add(MathF.Round(clock.Time - failedAt));
        }

        // The wait doubles from 1 to 32 seconds; the next would be 64, but it is held at 60 from
        // then on.
        Assert.Equal([1f, 2f, 4f, 8f, 16f, 32f, 60f, 60f, 60f], waits);
        // Nine failures may leave at most three lines naming the format. Case is ignored, so
        // "loading new banner" would count for the banner too.
        Assert.InRange(host.LogCapture.Entries.Count(e => e.Message.Contains(format, StringComparison.OrdinalIgnoreCase)), 1, 3);
    }

    [Fact]
    public void After_an_app_open_ad_fills_a_failure_waits_the_first_second_again()
    {
        host.LogCapture.ExpectError("App Open ad load failed: No fill");
        Ads.LoadAppOpenAd();
        // Four failures use up the waits of 1, 2, 4 and 8 seconds and leave load 4 open, which is
        // then filled.
        for (var failure = 0; failure < 4; failure++)
        {
            network.Fail("App Open ad", failure);
            Assert.True(host.StepUntil(() => network.AppOpenLoads == failure + 2, 120f));
        }

        var ad = new HeldAd();
        network.FillAppOpen(4, ad);
        Ads.ShowAppOpenAd();
        Assert.True(ad.Shown);
        ad.Close();
        // No frame is stepped after the close, so the next ad must be asked for at once: loads 0
        // to 4 and this one make six.
        Assert.Equal(6, network.AppOpenLoads);
        network.Fail("App Open ad", 5);
        // The two steps bracket one second: no retry at 0.95, one by 1.05. Had the fill not reset
        // the wait, it would now be 16 seconds.
        host.StepSeconds(0.95f);
        Assert.Equal(6, network.AppOpenLoads);
        host.StepSeconds(0.1f);
        Assert.Equal(7, network.AppOpenLoads);
    }

    [Fact]
    public void A_failed_banner_is_not_retried_while_hidden_and_a_show_loads_one_at_once()
    {
        host.LogCapture.ExpectError("Banner load failed: No fill");
        host.LogCapture.ExpectError("loading new banner");
        Ads.ShowBanner();
        network.Fail("Banner", 0);
        Ads.HideBanner();
        // Ten seconds is well past the one-second wait after a first failure, so a retry still
        // pending would show in the count.
        host.StepSeconds(10f);
        Assert.Equal(1, network.BannerLoads);

        Ads.ShowBanner();
        Assert.Equal(2, network.BannerLoads);
        // The other order: here the banner is hidden before its failure arrives, and again no
        // retry may follow.
        Ads.HideBanner();
        network.Fail("Banner", 1);
        host.StepSeconds(10f);
        Assert.Equal(2, network.BannerLoads);
    }

    private sealed class HeldNetwork : IAdNetwork
    {
        private readonly List<Action<IRewardedAd?, AdError?>> rewardedLoads = [];
        private static readonly AdError NoFill = new(3, "No fill");

        private readonly List<Action<IFullScreenAd?, AdError?>> appOpenLoads = [];
        private readonly List<HeldBanner> banners = [];

        public int AppOpenLoads => appOpenLoads.Count;

        public void Answer(int load, IRewardedAd ad) => rewardedLoads[load](ad, null);

        /// <summary>
        /// A banner counts from the moment CreateBanner makes it, so a retry shows here only if it
        /// creates a new banner.
        /// </summary>
        public int BannerLoads => banners.Count;

        /// <summary>
        /// Any format other than "Banner" goes to the app open loads. The index must belong to a
        /// request already made, or the list throws.
        /// </summary>
        public void Fail(string format, int load)
        {
            if (format == "Banner")
            {
                banners[load].Fail(NoFill);
            }
            else
            {
                appOpenLoads[load](null, NoFill);
            }
        }

        public void FillAppOpen(int load, HeldAd ad) => appOpenLoads[load](ad, null);

        /// <summary>
        /// Completion is never reported, so work that waits for it does not start and cannot add
        /// loads to the counts.
        /// </summary>
        public void Initialize(Action onComplete)
        {
        }

        public IBannerAd CreateBanner(string unitId)
        {
            var banner = new HeldBanner();
            banners.Add(banner);
            return banner;
        }

        public void LoadInterstitial(string unitId, Action<IFullScreenAd?, AdError?> onLoaded)
        {
        }

        public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded) => rewardedLoads.Add(onLoaded);

        public void LoadAppOpen(string unitId, Action<IFullScreenAd?, AdError?> onLoaded) => appOpenLoads.Add(onLoaded);
    }

    private sealed class HeldAd : IRewardedAd, IFullScreenAd
    {
        private Action<AdReward>? onReward;

        public event Action? Opened;

        public event Action? Closed;

        /// <summary>
        /// Handlers are dropped, since Show on this ad has no failing path.
        /// </summary>
        public event Action<AdError>? ShowFailed
        {
            add { }
            remove { }
        }

        public bool Destroyed { get; private set; }

        public bool Shown { get; private set; }

        /// <summary>
        /// An ad is good for one showing: once shown or destroyed it can't be shown again.
        /// </summary>
        public bool CanShowAd() => !Shown && !Destroyed;

        public void Show(Action<AdReward> onRewardEarned)
        {
            Shown = true;
            // The reward is kept, not paid, so a test can act between showing and earning. Earn
            // therefore needs a Show before it.
            onReward = onRewardEarned;
            Opened?.Invoke();
        }

        public void Show() => Show(_ => { });

        public void Destroy() => Destroyed = true;

        public void Earn() => onReward!(new AdReward(1, "reward"));

        /// <summary>
        /// Closing pays nothing by itself; a test that wants the reward calls Earn first.
        /// </summary>
        public void Close() => Closed?.Invoke();
    }

    /// <summary>A banner that answers its load when the test says; it counts as a load once asked to load.</summary>
    private sealed class HeldBanner : IBannerAd
    {
        /// <summary>
        /// Handlers are dropped, so this banner can report a failed load but never a filled one.
        /// </summary>
        public event Action? Loaded
        {
            add { }
            remove { }
        }

        public event Action<AdError>? LoadFailed;

        public event Action? ContentClosed
        {
            add { }
            remove { }
        }

        public void Fail(AdError error) => LoadFailed?.Invoke(error);

        public void Load()
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }
    }
}
