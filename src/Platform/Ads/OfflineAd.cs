namespace FoodMerge.Platform.Ads;

/// <summary>One loaded offline interstitial, app-open or rewarded ad: shown at most once, then spent.</summary>
internal sealed class OfflineAd(OfflineAdNetwork network, AdCreative creative, bool rewarded) : IFullScreenAd, IRewardedAd
{
    private bool _spent;
    private bool _destroyed;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? ShowFailed;

    public AdCreative Creative { get; } = creative;

    public bool IsRewarded { get; } = rewarded;

    public bool IsDestroyed => _destroyed;

    /// <summary>Where a rewarded ad's reward goes once it has been watched to the end.</summary>
    public Action<AdReward>? OnRewardEarned { get; private set; }

    public bool CanShowAd() => !_spent && !_destroyed;

    public void Show() => Show(null);

    public void Show(Action<AdReward>? onRewardEarned)
    {
        if (!CanShowAd())
        {
            network.Post(() => RaiseShowFailed(OfflineAdNetwork.AlreadyUsed));
            return;
        }

        _spent = true;
        OnRewardEarned = onRewardEarned;
        network.Present(this);
    }

    public void Destroy()
    {
        _destroyed = true;
        network.Withdraw(this);
    }

    internal void RaiseOpened() => Opened?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseShowFailed(AdError error) => ShowFailed?.Invoke(error);
}
