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
        host = new HeadlessHost(runtime => runtime.RegisterScene(SceneNames.Boot, r =>
            r.Create("AdsManager").AddComponent<AdsManager>().network = network));
        host.Start(SceneNames.Boot);
    }

    private AdsManager Ads => host.Runtime.Instances.Find<AdsManager>()!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_answer_to_an_older_rewarded_load_that_comes_late_is_thrown_away_and_the_newer_ad_is_kept()
    {
        Ads.LoadRewardedAd();
        Ads.LoadRewardedAd();
        var older = new HeldAd();
        var newer = new HeldAd();

        network.Answer(1, newer);
        network.Answer(0, older);

        Assert.True(older.Destroyed);
        Assert.False(newer.Destroyed);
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

        Ads.LoadRewardedAd();
        shown.Earn();
        shown.Close();

        Assert.False(shown.Destroyed);
        Assert.Equal(1, rewards);
    }

    private sealed class HeldNetwork : IAdNetwork
    {
        private readonly List<Action<IRewardedAd?, AdError?>> rewardedLoads = [];

        public void Answer(int load, IRewardedAd ad) => rewardedLoads[load](ad, null);

        public void Initialize(Action onComplete)
        {
        }

        public IBannerAd CreateBanner(string unitId) => throw new NotSupportedException();

        public void LoadInterstitial(string unitId, Action<IFullScreenAd?, AdError?> onLoaded)
        {
        }

        public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded) => rewardedLoads.Add(onLoaded);

        public void LoadAppOpen(string unitId, Action<IFullScreenAd?, AdError?> onLoaded)
        {
        }
    }

    private sealed class HeldAd : IRewardedAd
    {
        private Action<AdReward>? onReward;

        public event Action? Opened;

        public event Action? Closed;

        public event Action<AdError>? ShowFailed
        {
            add { }
            remove { }
        }

        public bool Destroyed { get; private set; }

        public bool Shown { get; private set; }

        public bool CanShowAd() => !Shown && !Destroyed;

        public void Show(Action<AdReward> onRewardEarned)
        {
            Shown = true;
            onReward = onRewardEarned;
            Opened?.Invoke();
        }

        public void Destroy() => Destroyed = true;

        public void Earn() => onReward!(new AdReward(1, "reward"));

        public void Close() => Closed?.Invoke();
    }
}
