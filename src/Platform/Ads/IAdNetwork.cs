namespace FoodMerge.Platform.Ads;

/// <summary>
/// An ad network: initialisation, and the four formats. Every callback and event arrives on the frame loop, never
/// inside the call that asked for it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> comes once, when it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>A standard banner anchored at the bottom of the screen; nothing shows until it is loaded.</summary>
    IBannerAd CreateBanner(string unitId);

    /// <summary>Loads an interstitial; the callback gets the ad, or the error when there is none.</summary>
    void LoadInterstitial(string unitId, Action<IFullScreenAd?, AdError?> onLoaded);

    void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string unitId, Action<IFullScreenAd?, AdError?> onLoaded);
}
