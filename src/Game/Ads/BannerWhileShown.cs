using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Ads;

/// <summary>
/// Shows the banner while its object is shown, and hides it again when the object goes (hidden, or gone with its
/// scene). Put it on a screen or panel whose bottom strip holds nothing the player needs.
/// </summary>
public sealed class BannerWhileShown : Component
{
    // A screen of a run without ads shows no banner.
    private AdsManager? ads;

    protected override void Awake()
    {
        ads = Optional<AdsManager>();
    }

    protected override void OnEnable() => ads.OrNone()?.ShowBanner();

    protected override void OnDisable() => ads.OrNone()?.HideBanner();

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        ads = map.Repoint(ads);
    }
}
