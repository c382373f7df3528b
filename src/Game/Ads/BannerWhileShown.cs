using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Ads;

/// <summary>
/// Shows the banner while its object is shown, and hides it again when the object goes (hidden, or gone with its
/// scene). Put it on a screen or panel whose bottom strip holds nothing the player needs.
/// </summary>
public sealed class BannerWhileShown : Component
{
    protected override void OnEnable() => AdsManager.Instance?.ShowBanner();

    protected override void OnDisable() => AdsManager.Instance?.HideBanner();
}
