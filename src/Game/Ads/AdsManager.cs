using System.Collections;
using System.Globalization;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Game.Ads;

/// <summary>
/// The game's one contact with the ad network: it starts the network a second after the run begins, keeps a banner,
/// an interstitial, a rewarded and an app-open ad loaded, shows them on request and reloads each after it was shown
/// or failed. A rewarded ad pays its caller only once it has closed, and only when the player watched it to the end.
/// Banners, interstitials and app-open ads wait until the player reaches <see cref="AdShowingLevel"/>.
/// Everything runs on the frame loop: the network delivers its answers there.
/// </summary>
public sealed class AdsManager : RunSingleton<AdsManager>
{
    public const string AdUnavailableText = "Ad Unavailable";

    /// <summary>What a rewarded ad says while it counts down, and the player hears again after closing it early.</summary>
    public const string WatchToTheEndText = "Watch to the end to earn the reward";

    /// <summary>What the player is told when a rewarded ad was asked for and could not be put on screen.</summary>
    public const string AdFailedText = "The ad could not be shown";

    private const float StartDelaySeconds = 1f;
    private const float BannerRetrySeconds = 1f;
    private const float BannerLongestRetrySeconds = 60f;
    private const string BannerRetryName = "LoadBannerAd";
    private const string AppOpenRetryName = "LoadAppOpenAd";

    /// <summary>Below this level no banner, interstitial or app-open ad shows; rewarded ads always may.</summary>
    public int AdShowingLevel;

    /// <summary>The reward came during the rewarded showing on screen.</summary>
    public bool rewardEarned;

    /// <summary>The network the ads come from; the run's offline network unless the scene hands another.</summary>
    public IAdNetwork? network;

    internal string _adBannerUnitId = "offline-banner";
    internal string _adInterstitialUnitId = "offline-interstitial";
    internal string _adRewardedUnitId = "offline-rewarded";
    internal string _adAppOpenUnitId = "offline-app-open";

    /// <summary>Seconds before a failed app-open load is tried again; each failure in a row doubles it, up to a minute.</summary>
    internal float _appOpenAdMinLoadDelay = 1f;

    internal float _appOpenAdMaxLoadDelay = 60f;

    /// <summary>Seconds after which a loaded app-open ad is too old to show.</summary>
    internal float _appOpenAdExpirationDuration = 14400f;

    private IBannerAd? _bannerView;
    private IFullScreenAd? _interstitialAd;
    private IRewardedAd? _rewardedAd;
    private IFullScreenAd? _appOpenAd;
    private bool _isShowingAppOpenAd;
    private bool _isAppInBackground;
    private bool _isInitialized;
    private bool _isAppOpenAdLoading;

    // Whether a screen wants the banner up: a banner that arrives (a first load, a retry, the reload after the player
    // closed its content) shows only then, or it would stay over a screen that never asked for it.
    private bool _bannerWanted;

    private readonly LoadRetry _bannerRetry = new(BannerRetrySeconds, BannerLongestRetrySeconds);

    // On the UTC clock: a local time jumps an hour when daylight saving starts or ends, which would age an ad by an
    // hour or make it young again.
    private DateTime _appOpenAdLoadTime;

    // The network may have nothing to give for hours: it is asked ever more rarely, and the log hears of it once.
    private LoadRetry? _appOpenRetry;

    // The ads on screen. Reloading never destroys one of these: it would vanish mid-showing and, for the rewarded ad,
    // take the player's reward with it.
    private IFullScreenAd? _interstitialOnScreen;
    private IRewardedAd? _rewardedOnScreen;

    // Each load is numbered; an answer that comes after a newer load was asked for is thrown away, so an old ad
    // never replaces a newer one.
    private int _interstitialLoads;
    private int _rewardedLoads;
    private int _appOpenLoads;

    // The request whose ad is on screen, from a successful show until the ad closes or fails.
    private Action? _pendingRewardedClose;

    // What the pending request's caller does when its ad cannot be put on screen after all.
    private Action? _pendingRewardedFailure;

    // The close step of the interstitial on screen that a caller waits for.
    private Action? _pendingInterstitialClose;

    public event Action? OnInterstitialAdClosed;

    public event Action? OnRewardedAdClosed;

    public event Action<string>? OnAdFailedToShow;

    public event Action? OnAppOpenAdClosed;

    public event Action? OnAppOpenAdShown;

    public event Action? OnInitializationComplete;

    /// <summary>A rewarded showing is under way: another request now is refused.</summary>
    public bool IsRewardedPending => _pendingRewardedClose is not null;

    public bool IsInitialized() => _isInitialized;

    public void InitializeAds()
    {
        if (network is null)
        {
            Log.Error("No ad network to initialise.");
            return;
        }

        Log.Info("Initializing ads...");
        network.Initialize(OnNetworkInitialized);
    }

    public bool IsBannerLoaded() => _bannerView is not null;

    public void LoadBannerAd()
    {
        if (network is null)
        {
            return;
        }

        CancelInvoke(BannerRetryName);
        _bannerView?.Destroy();
        var banner = network.CreateBanner(_adBannerUnitId);
        _bannerView = banner;
        banner.Loaded += () =>
        {
            _bannerRetry.Filled();
            Log.Info("Banner loaded");
        };
        banner.LoadFailed += error => OnBannerLoadFailed(banner, error);
        banner.ContentClosed += LoadBannerAd;
        banner.Load();
        if (!_bannerWanted)
        {
            banner.Hide();
        }
    }

    public void ShowBanner()
    {
        if (IsGated())
        {
            return;
        }

        _bannerWanted = true;
        if (_bannerView is not null)
        {
            _bannerView.Show();
            Log.Info("Banner ad shown");
            return;
        }

        Log.Error("loading new banner");
        LoadBannerAd();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        _bannerView?.Hide();

        // A banner that failed and waits for its retry is let go: nobody is asking for it, and the next show loads
        // afresh.
        if (IsInvoking(BannerRetryName))
        {
            DestroyBanner();
        }
    }

    public void DestroyBanner()
    {
        _bannerWanted = false;
        _bannerRetry.Filled();
        CancelInvoke(BannerRetryName);
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public bool IsInterstitialReady() => _interstitialAd is not null && _interstitialAd.CanShowAd();

    public void LoadInterstitialAd()
    {
        if (network is null)
        {
            return;
        }

        Forget(ref _interstitialAd, _interstitialOnScreen);
        var load = ++_interstitialLoads;
        network.LoadInterstitial(_adInterstitialUnitId, (ad, error) => OnInterstitialLoaded(load, ad, error));
    }

    public void ShowInterstitial()
    {
        if (IsGated())
        {
            return;
        }

        if (IsInterstitialReady())
        {
            ShowInterstitialNow();
            return;
        }

        InterstitialNotReady();
    }

    /// <summary>
    /// Shows the interstitial and calls <paramref name="onAdClosed"/> once it has closed; when none is ready it is
    /// called at once. Below the showing level nothing happens and it is not called.
    /// </summary>
    public void ShowInterstitialCallback(Action? onAdClosed)
    {
        if (IsGated())
        {
            return;
        }

        if (!IsInterstitialReady())
        {
            onAdClosed?.Invoke();
            InterstitialNotReady();
            return;
        }

        if (onAdClosed is not null)
        {
            void Handler()
            {
                OnInterstitialAdClosed -= Handler;
                _pendingInterstitialClose = null;
                onAdClosed();
            }

            _pendingInterstitialClose = Handler;
            OnInterstitialAdClosed += Handler;
        }

        ShowInterstitialNow();
    }

    public bool IsRewardedReady() => _rewardedAd is not null && _rewardedAd.CanShowAd();

    public void LoadRewardedAd()
    {
        if (network is null)
        {
            return;
        }

        Forget(ref _rewardedAd, _rewardedOnScreen);
        var load = ++_rewardedLoads;
        network.LoadRewarded(_adRewardedUnitId, (ad, error) => OnRewardedLoaded(load, ad, error));
    }

    /// <summary>
    /// Shows the rewarded ad. Once it has closed, <paramref name="onRewardEarned"/> runs if the player watched it to
    /// the end, then <paramref name="onAdClosed"/>. With no ad ready the player is told so and neither runs. Both
    /// steps belong to <paramref name="owner"/>: when it is gone by the time the ad closes, neither runs, whatever
    /// form the steps take (a lambda's target is no component, so only the owner tells). When the ad cannot be put
    /// on screen after all, the player is told and <paramref name="onShowFailed"/> runs instead, so a caller that
    /// got ready for the ad can undo that.
    /// </summary>
    public void ShowRewardedAd(Component owner, Action? onRewardEarned, Action? onAdClosed, Action? onShowFailed = null)
    {
        // A second press while the ad is up (a double click) must not start a second payment.
        if (IsRewardedPending)
        {
            Log.Info("Rewarded ad already showing; request ignored.");
            return;
        }

        var ad = _rewardedAd;
        if (ad is null || !ad.CanShowAd())
        {
            PopUpManager.Instance.OrNone()?.ShowPopUp(AdUnavailableText);
            LoadRewardedAd();
            OnAdFailedToShow?.Invoke("Rewarded not ready");
            return;
        }

        rewardEarned = false;
        void CloseHandler()
        {
            EndRewardedRequest();
            if (owner.IsDestroyed)
            {
                Log.Warning("Rewarded ad steps skipped: " + owner.GetType().Name + " is gone.");
                return;
            }

            if (rewardEarned)
            {
                onRewardEarned?.Invoke();
            }
            else
            {
                PopUpManager.Instance.OrNone()?.ShowPopUp(WatchToTheEndText);
            }

            onAdClosed?.Invoke();
        }

        _pendingRewardedClose = CloseHandler;
        _pendingRewardedFailure = onShowFailed is null ? null : () =>
        {
            if (!owner.IsDestroyed)
            {
                onShowFailed();
            }
        };
        OnRewardedAdClosed += CloseHandler;
        _rewardedOnScreen = ad;
        ad.Show(_ => rewardEarned = true);
    }

    public bool IsAppOpenAdReady() => IsAppOpenAdAvailable();

    public void LoadAppOpenAd()
    {
        if (_isAppOpenAdLoading || network is null)
        {
            return;
        }

        CancelInvoke(AppOpenRetryName);
        _appOpenAd?.Destroy();
        _appOpenAd = null;
        if (!AppOpenRetry.IsRetrying)
        {
            Log.Info("Loading app open ad...");
        }

        _isAppOpenAdLoading = true;
        var load = ++_appOpenLoads;
        network.LoadAppOpen(_adAppOpenUnitId, (ad, error) => OnAppOpenLoaded(load, ad, error));
    }

    public void ShowAppOpenAd()
    {
        if (!IsGated())
        {
            ShowAppOpenAdIfAvailable();
        }
    }

    public void ShowAppOpenAdIfAvailable()
    {
        if (_isAppInBackground)
        {
            Log.Info("App Open ad: App is in background, not showing ad");
        }
        else if (_isShowingAppOpenAd)
        {
            Log.Info("App Open ad: Already showing an ad");
        }
        else if (IsAppOpenAdAvailable())
        {
            Log.Info("Showing app open ad");
            _appOpenAd!.Show();
        }
        else
        {
            Log.Info("App Open ad not available. Loading new one.");
            LoadAppOpenAd();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsTheInstance && network is null)
        {
            network = Runtime.TryService<OfflineAdNetwork>();
        }
    }

    protected override void Start()
    {
        if (IsTheInstance)
        {
            StartRoutine(InitializeAfterDelay());
        }
    }

    protected override void OnApplicationPause(bool paused) => _isAppInBackground = paused;

    protected override void OnDestroy()
    {
        if (IsTheInstance)
        {
            _appOpenAd?.Destroy();
            _appOpenAd = null;
        }

        base.OnDestroy();
    }

    /// <summary>Lets go of a loaded ad, destroying it unless it is the one on screen.</summary>
    private static void Forget<T>(ref T? ad, T? onScreen)
        where T : class
    {
        if (ad is not null && !ReferenceEquals(ad, onScreen))
        {
            switch (ad)
            {
                case IFullScreenAd fullScreen:
                    fullScreen.Destroy();
                    break;
                case IRewardedAd rewarded:
                    rewarded.Destroy();
                    break;
                default:
                    break;
            }
        }

        ad = null;
    }

    private IEnumerator InitializeAfterDelay()
    {
        yield return new WaitSeconds(StartDelaySeconds);
        if (!_isInitialized)
        {
            InitializeAds();
        }
    }

    private void OnNetworkInitialized()
    {
        _isInitialized = true;
        Log.Info("Ads initialized successfully");
        LoadAppOpenAd();
        if (PlayerData() is { } data && data.CurrentLevel >= AdShowingLevel)
        {
            LoadInterstitialAd();
        }

        LoadRewardedAd();
        OnInitializationComplete?.Invoke();
    }

    /// <summary>Banners, interstitials and app-open ads wait for the showing level; without player data nothing waits.</summary>
    private bool IsGated() => PlayerData() is { } data && data.CurrentLevel < AdShowingLevel;

    // A run without player data is normal for the ads (no gate), so its absence is not warned about.
    private GameDataManager? PlayerData() => Runtime.Services.Find<GameDataManager>().OrNone();

    // Retrying at once would spin a load every frame for as long as the network has nothing to give, and every
    // second would fill the log; the waits grow, and only while a screen asks for the banner.
    private void OnBannerLoadFailed(IBannerAd banner, AdError error)
    {
        if (banner != _bannerView)
        {
            return;
        }

        var wait = _bannerRetry.Failed(out var worthLogging);
        if (worthLogging)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Banner load failed: {error}; trying again in {wait:0} s, then at most every {BannerLongestRetrySeconds:0} s."));
        }

        if (_bannerWanted)
        {
            Invoke(BannerRetryName, LoadBannerAd, wait);
        }
        else
        {
            DestroyBanner();
        }
    }

    private void OnInterstitialLoaded(int load, IFullScreenAd? ad, AdError? error)
    {
        if (load != _interstitialLoads || IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        if (ad is null || error is not null)
        {
            Log.Error("Interstitial load failed: " + error);
            return;
        }

        _interstitialAd = ad;
        ad.Closed += () => OnInterstitialClosed(ad);
        ad.ShowFailed += failure => OnInterstitialFailed(ad, failure);
    }

    private void ShowInterstitialNow()
    {
        _interstitialOnScreen = _interstitialAd;
        _interstitialAd!.Show();
    }

    private void InterstitialNotReady()
    {
        Log.Warning("Interstitial ad not ready. Loading new one.");
        LoadInterstitialAd();
        OnAdFailedToShow?.Invoke("Interstitial not ready");
    }

    private void OnInterstitialClosed(IFullScreenAd ad)
    {
        LeaveScreen(ref _interstitialOnScreen, ad);
        OnInterstitialAdClosed?.Invoke();
        LoadInterstitialAd();
    }

    // A caller waiting for the close goes on as if the ad had closed; left waiting, its step would run at some later,
    // unrelated close.
    private void OnInterstitialFailed(IFullScreenAd ad, AdError error)
    {
        LeaveScreen(ref _interstitialOnScreen, ad);
        Log.Error("Interstitial failed: " + error);
        _pendingInterstitialClose?.Invoke();
        LoadInterstitialAd();
    }

    private void OnRewardedLoaded(int load, IRewardedAd? ad, AdError? error)
    {
        if (load != _rewardedLoads || IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        if (ad is null || error is not null)
        {
            Log.Error("Rewarded ad load failed: " + error);
            return;
        }

        _rewardedAd = ad;
        ad.Closed += () => OnRewardedClosed(ad);
        ad.ShowFailed += failure => OnRewardedFailed(ad, failure);
    }

    private void OnRewardedClosed(IRewardedAd ad)
    {
        LeaveScreen(ref _rewardedOnScreen, ad);
        OnRewardedAdClosed?.Invoke();
        LoadRewardedAd();
    }

    /// <summary>The showing never happened: the pending request ends without either of its steps, and its failure step runs.</summary>
    private void OnRewardedFailed(IRewardedAd ad, AdError error)
    {
        LeaveScreen(ref _rewardedOnScreen, ad);
        Log.Error("Rewarded ad failed: " + error);
        var failure = _pendingRewardedFailure;
        if (IsRewardedPending)
        {
            PopUpManager.Instance.OrNone()?.ShowPopUp(AdFailedText);
        }

        EndRewardedRequest();
        LoadRewardedAd();
        failure?.Invoke();
    }

    private void EndRewardedRequest()
    {
        if (_pendingRewardedClose is { } handler)
        {
            OnRewardedAdClosed -= handler;
            _pendingRewardedClose = null;
        }

        _pendingRewardedFailure = null;
    }

    private void OnAppOpenLoaded(int load, IFullScreenAd? ad, AdError? error)
    {
        if (load != _appOpenLoads || IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        _isAppOpenAdLoading = false;
        if (ad is null || error is not null)
        {
            var wait = AppOpenRetry.Failed(out var worthLogging);
            if (worthLogging)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"App Open ad load failed: {error}; trying again in {wait:0} s, then at most every {_appOpenAdMaxLoadDelay:0} s."));
            }

            Invoke(AppOpenRetryName, LoadAppOpenAd, wait);
            return;
        }

        AppOpenRetry.Filled();
        _appOpenAd = ad;
        _appOpenAdLoadTime = Clock.UtcNow;
        Log.Info("App Open ad loaded successfully");
        ad.Opened += OnAppOpenOpened;
        ad.Closed += OnAppOpenClosed;
        ad.ShowFailed += OnAppOpenFailed;
    }

    private LoadRetry AppOpenRetry => _appOpenRetry ??= new LoadRetry(_appOpenAdMinLoadDelay, _appOpenAdMaxLoadDelay);

    private bool IsAppOpenAdAvailable() =>
        _appOpenAd is not null
        && (Clock.UtcNow - _appOpenAdLoadTime).TotalSeconds < _appOpenAdExpirationDuration
        && _appOpenAd.CanShowAd();

    private void OnAppOpenOpened()
    {
        _isShowingAppOpenAd = true;
        OnAppOpenAdShown?.Invoke();
        Log.Info("App Open ad shown");
    }

    private void OnAppOpenClosed()
    {
        _isShowingAppOpenAd = false;
        OnAppOpenAdClosed?.Invoke();
        Log.Info("App Open ad closed");
        LoadAppOpenAd();
    }

    private void OnAppOpenFailed(AdError error)
    {
        _isShowingAppOpenAd = false;
        Log.Error("App Open ad failed to show: " + error);
        LoadAppOpenAd();
    }

    private static void LeaveScreen<T>(ref T? onScreen, T ad)
        where T : class
    {
        if (ReferenceEquals(onScreen, ad))
        {
            onScreen = null;
        }
    }
}
