using System.Globalization;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Ads;

/// <summary>
/// An ad network of our own that runs without any connection: ads are the creatives the game hands it, drawn in
/// the window over everything else. Loads answer after a short wait of real time, filled or not as the settings say;
/// every answer and event is delivered from the frame loop (a runtime service, ticked before the frame's updates),
/// never inside the call that asked. A rewarded ad pays once it has been watched for its seconds; its countdown
/// holds while the application is in the background. While a card is up, Esc (or a pad's B) presses its close
/// button and no press, key or pad button reaches the game.
/// </summary>
public sealed class OfflineAdNetwork : IAdNetwork, IFrameSystem
{
    internal static readonly AdError AlreadyUsed = new(1, "The ad was already shown or destroyed.");

    private static readonly AdError NoFill = new(3, "No fill: the offline network had no ad to give.");
    private static readonly AdError SetToFail = new(4, "Show failed: the offline network is set to fail every show.");
    private static readonly AdError Occupied = new(5, "Show failed: another ad is on screen.");
    private static readonly AdCreative Placeholder = new("Your ad here", "An ad of the offline test network.");
    private static readonly AdReward Reward = new(1, "reward");

    private readonly SceneRuntime _runtime;
    private readonly PointerInput _input;
    private readonly GamepadInput _pad;
    private readonly SeededRandom _random;
    private readonly List<Delivery> _pending = [];
    private readonly List<Action> _due = [];
    private readonly string[] _countdownTexts;
    private OfflineAdScreen? _screen;
    private OfflineAd? _onScreen;
    private OfflineBannerAd? _banner;
    private float _watched;
    private bool _earned;
    private int _nextCreative;

    public OfflineAdNetwork(SceneRuntime runtime, PointerInput input, GamepadInput pad, SeededRandom random, OfflineAdSettings settings)
    {
        _runtime = runtime;
        _input = input;
        _pad = pad;
        _random = random;
        Settings = settings;
        _countdownTexts = new string[Math.Max(1, settings.RewardSeconds) + 1];
        for (var i = 0; i < _countdownTexts.Length; i++)
        {
            _countdownTexts[i] = string.Create(CultureInfo.InvariantCulture, $"Reward in {i} s");
        }
    }

    public OfflineAdSettings Settings { get; }

    /// <summary>What the ads show, taken in turn; the game hands them over.</summary>
    public IReadOnlyList<AdCreative> Creatives { get; set; } = [];

    /// <summary>A line a rewarded card shows until its reward is earned; the game hands it over, none by default.</summary>
    public string RewardHint { get; set; } = "";

    /// <summary>The application is in the background: nothing counts down.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>A full-screen ad is on screen.</summary>
    public bool IsShowingAd => _onScreen is not null;

    /// <summary>Seconds of a rewarded ad still to watch before it pays; 0 once earned or when none shows.</summary>
    public float RewardSecondsLeft => _onScreen is { IsRewarded: true } && !_earned ? MathF.Max(0f, Settings.RewardSeconds - _watched) : 0f;

    public void Initialize(Action onComplete) => Post(onComplete, Settings.InitializeSeconds);

    public IBannerAd CreateBanner(string unitId) => new OfflineBannerAd(this);

    public void LoadInterstitial(string unitId, Action<IFullScreenAd?, AdError?> onLoaded) =>
        Fill((creative, error) => onLoaded(creative is null ? null : new OfflineAd(this, creative, rewarded: false), error));

    public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded) =>
        Fill((creative, error) => onLoaded(creative is null ? null : new OfflineAd(this, creative, rewarded: true), error));

    public void LoadAppOpen(string unitId, Action<IFullScreenAd?, AdError?> onLoaded) =>
        Fill((creative, error) => onLoaded(creative is null ? null : new OfflineAd(this, creative, rewarded: false), error));

    /// <summary>The player closes the ad on screen (its close button, or Esc); a rewarded ad closed early pays nothing.</summary>
    public void CloseByPlayer()
    {
        var ad = _onScreen;
        if (ad is null)
        {
            return;
        }

        TakeDown();
        Post(ad.RaiseClosed);
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.BeforeUpdate)
        {
            return;
        }

        var delta = IsPaused ? 0f : _runtime.Clock.UnscaledDeltaTime;
        var cardWasUp = _onScreen is not null;
        if (cardWasUp && (_input.WasKeyPressed(Key.Escape) || _pad.WasPressed(PadButton.B)))
        {
            CloseByPlayer();
        }

        KeepPressesOff();
        CountDown(delta);
        Deliver(delta);

        // The keys and pad buttons of a frame with a card up are the card's alone, on the frame it opens or closes
        // too: Enter or A must not press a button of the panel beneath it.
        if (cardWasUp || _onScreen is not null)
        {
            _input.ConsumeAllKeys();
            _pad.ConsumeAll();
        }
    }

    /// <summary>A rewarded ad's progress moves every frame; a pending answer is due after its delay.</summary>
    public void AddDemand(FrameDemand demand)
    {
        if (_onScreen is { IsRewarded: true } && !_earned && !IsPaused)
        {
            demand.NextFrame();
        }

        foreach (var delivery in _pending)
        {
            demand.Within(delivery.Remaining);
        }
    }

    internal void SetPaused(bool paused) => IsPaused = paused;

    /// <summary>Answers a load after the load delay: a creative, or the no-fill error.</summary>
    internal void Fill(Action<AdCreative?, AdError?> onFilled)
    {
        var fills = Settings.FillRate >= 1f || (Settings.FillRate > 0f && _random.Value < Settings.FillRate);
        if (fills)
        {
            var creative = NextCreative();
            Post(() => onFilled(creative, null), Settings.LoadSeconds);
        }
        else
        {
            Post(() => onFilled(null, NoFill), Settings.LoadSeconds);
        }
    }

    /// <summary>Puts a full-screen ad up on the next frame, or fails it there.</summary>
    internal void Present(OfflineAd ad)
    {
        if (Settings.ShowFails)
        {
            Post(() => ad.RaiseShowFailed(SetToFail));
            return;
        }

        Post(() => Open(ad));
    }

    /// <summary>A destroyed ad leaves the screen without a word.</summary>
    internal void Withdraw(OfflineAd ad)
    {
        if (_onScreen == ad)
        {
            TakeDown();
        }
    }

    internal void BannerChanged(OfflineBannerAd banner)
    {
        if (banner.IsVisible)
        {
            _banner = banner;
            Screen().ShowBanner(banner.Creative!);
        }
        else if (_banner == banner)
        {
            _banner = null;
            Screen().HideBanner();
        }
    }

    /// <summary>A press on the banner opens its content as a card; closing that card tells the banner.</summary>
    internal void OpenBannerContent()
    {
        var banner = _banner;
        if (banner?.Creative is null || _onScreen is not null)
        {
            return;
        }

        var content = new OfflineAd(this, banner.Creative, rewarded: false);
        content.Closed += banner.RaiseContentClosed;
        Open(content);
    }

    internal void Post(Action callback, float delaySeconds = 0f) => _pending.Add(new Delivery(delaySeconds, callback));

    private OfflineAdScreen Screen()
    {
        if (_screen is null || _screen.IsBroken)
        {
            _screen = new OfflineAdScreen(_runtime, this);
        }

        return _screen;
    }

    private AdCreative NextCreative()
    {
        if (Creatives.Count == 0)
        {
            return Placeholder;
        }

        var creative = Creatives[_nextCreative % Creatives.Count];
        _nextCreative++;
        return creative;
    }

    private void Open(OfflineAd ad)
    {
        if (ad.IsDestroyed)
        {
            return;
        }

        if (_onScreen is not null)
        {
            ad.RaiseShowFailed(Occupied);
            return;
        }

        _onScreen = ad;
        _watched = 0f;
        _earned = false;
        Screen().ShowCard(ad.Creative, ad.IsRewarded, RewardHint);
        if (ad.IsRewarded)
        {
            Screen().ShowCountdown(_countdownTexts[^1], 0f);
        }

        ad.RaiseOpened();
    }

    private void TakeDown()
    {
        _onScreen = null;
        Screen().HideCard();
    }

    /// <summary>A press that lands on an ad is the ad's alone: the game does not see it begin.</summary>
    private void KeepPressesOff()
    {
        if (_screen is null || !_input.PointerDownThisFrame)
        {
            return;
        }

        var viewport = _runtime.Service<UiSystem>().Viewport;
        if (_screen.Covers(viewport.ScreenToReference(_input.PointerPosition)))
        {
            _input.ConsumePress();
        }
    }

    private void CountDown(float delta)
    {
        if (_onScreen is not { IsRewarded: true } ad || _earned)
        {
            return;
        }

        _watched += delta;
        var left = Settings.RewardSeconds - _watched;
        if (left > 0f)
        {
            Screen().ShowCountdown(_countdownTexts[Math.Min(_countdownTexts.Length - 1, (int)MathF.Ceiling(left))], _watched / Settings.RewardSeconds);
            return;
        }

        _earned = true;
        Screen().ShowEarned("Reward earned! Close to collect it.");
        PayOut(ad);
    }

    // Apart from the countdown, so that the closure is only made when there is something to pay.
    private void PayOut(OfflineAd ad)
    {
        if (ad.OnRewardEarned is { } onReward)
        {
            Post(() => onReward(Reward));
        }
    }

    private void Deliver(float delta)
    {
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var delivery = _pending[i];
            delivery.Remaining -= delta;
            if (delivery.Remaining <= 1e-4f)
            {
                _due.Add(delivery.Callback);
            }
            else
            {
                _pending[kept++] = delivery;
            }
        }

        _pending.RemoveRange(kept, _pending.Count - kept);

        // Callbacks may post more; those wait for the next frame.
        for (var i = 0; i < _due.Count; i++)
        {
            _due[i]();
        }

        _due.Clear();
    }

    private struct Delivery(float remaining, Action callback)
    {
        public float Remaining = remaining;
        public readonly Action Callback = callback;
    }
}
