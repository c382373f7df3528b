namespace FoodMerge.Platform.Ads;

/// <summary>
/// A loaded ad that pays the player for watching it to the end; shown once. The reward callback comes when the player
/// has earned it, before <see cref="Closed"/>.
/// </summary>
public interface IRewardedAd
{
    event Action? Opened;

    event Action? Closed;

    event Action<AdError>? ShowFailed;

    bool CanShowAd();

    void Show(Action<AdReward> onRewardEarned);

    void Destroy();
}
