using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ads;

/// <summary>Tells the offline network when the application goes to the background and comes back.</summary>
internal sealed class AdPauseWatch : Component
{
    public OfflineAdNetwork? network;

    protected override void OnApplicationPause(bool paused) => network?.SetPaused(paused);
}
