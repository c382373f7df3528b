namespace FoodMerge.Platform.Ads;

/// <summary>An offline banner: it shows once loaded unless hidden meanwhile, and pressing it opens its content as a card.</summary>
internal sealed class OfflineBannerAd(OfflineAdNetwork network) : IBannerAd
{
    private bool _loading;
    private bool _destroyed;
    private bool _showWhenLoaded;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? ContentClosed;

    public AdCreative? Creative { get; private set; }

    /// <summary>Loaded, not hidden and not destroyed: on screen unless a card covers it.</summary>
    public bool IsVisible { get; private set; }

    public void Load()
    {
        if (_destroyed || _loading)
        {
            return;
        }

        _loading = true;
        _showWhenLoaded = true;
        network.Fill(OnFilled);
    }

    public void Show()
    {
        _showWhenLoaded = true;
        if (!_destroyed && Creative is not null)
        {
            IsVisible = true;
            network.BannerChanged(this);
        }
    }

    public void Hide()
    {
        _showWhenLoaded = false;
        IsVisible = false;
        network.BannerChanged(this);
    }

    public void Destroy()
    {
        _destroyed = true;
        Hide();
    }

    internal void RaiseContentClosed() => ContentClosed?.Invoke();

    private void OnFilled(AdCreative? creative, AdError? error)
    {
        _loading = false;
        if (_destroyed)
        {
            return;
        }

        if (creative is null)
        {
            LoadFailed?.Invoke(error!);
            return;
        }

        Creative = creative;
        if (_showWhenLoaded)
        {
            Show();
        }

        Loaded?.Invoke();
    }
}
