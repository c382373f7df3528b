namespace FoodMerge.Platform.Ads;

/// <summary>A banner strip. Loading puts it on screen when it arrives, unless it was hidden since: a hide cancels that show.</summary>
public interface IBannerAd
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    /// <summary>The player opened the banner's own content and closed it again.</summary>
    event Action? ContentClosed;

    void Load();

    void Show();

    void Hide();

    void Destroy();
}
