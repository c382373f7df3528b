namespace FoodMerge.Platform.Ads;

/// <summary>A loaded ad that covers the screen until the player closes it (an interstitial or an app-open ad); shown once.</summary>
public interface IFullScreenAd
{
    event Action? Opened;

    event Action? Closed;

    /// <summary>The ad could not be put on screen.</summary>
    event Action<AdError>? ShowFailed;

    bool CanShowAd();

    void Show();

    void Destroy();
}
