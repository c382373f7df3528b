using System.Globalization;
using FoodMerge.Game.Ads;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// The run's ad service and what its ads show: the game's own tips (merging, the power-ups, lives) and, for every
/// food family, what one of its foods merges into. Nothing comes from outside the game.
/// </summary>
public static class AdContent
{
    /// <summary>Banners, interstitials and app-open ads start at this level; the first levels stay free of them.</summary>
    public const int AdShowingLevel = 4;

    /// <summary>Creates the "AdsManager" object and hands the run's ad network its creatives. Call it from the first scene.</summary>
    public static AdsManager CreateAdsManager(SceneRuntime runtime)
    {
        if (runtime.TryService<OfflineAdNetwork>() is { } network)
        {
            network.Creatives = Creatives(runtime.TryService<PictureLibrary>());
        }

        var manager = runtime.Create("AdsManager").AddComponent<AdsManager>();
        manager.AdShowingLevel = AdShowingLevel;
        return manager;
    }

    /// <summary>Tips first, then one family's merge after another, so consecutive ads rarely repeat a subject.</summary>
    public static List<AdCreative> Creatives(PictureLibrary? pictures)
    {
        Picture? Get(string key) => pictures is not null && pictures.TryGet(key, out var picture) ? picture : null;

        var creatives = new List<AdCreative>
        {
            new("Merge to grow", "Drop a tile on its twin\nto make the next food of the chain.", Get(TileFamilies.All[0].Kinds[1].Id)),
            new("Freeze the clock", "The snowflake stops the countdown\nfor 10 seconds.", Get(GamePictures.Snowflake)),
            new("Upgrade a tile", "The arrow turns a tile into\nthe next one of its chain.", Get(GamePictures.UpArrow)),
            new("Smash a tile", "The hammer clears a tile\nthat is in the way.", Get(GamePictures.Hammer)),
            new("Top tiles pay", "Merge two top foods of a family\nand a coin pops out.", Get(GamePictures.Coin)),
            new("A life every 30 minutes", "Lives come back by themselves,\neven while the game is closed.", Get(GamePictures.Heart)),
        };

        foreach (var family in TileFamilies.All)
        {
            // The middle of the chain: far enough in to be worth a tip, not yet the top.
            var index = family.Kinds.Count / 2;
            var from = family.Kinds[index - 1];
            var to = family.Kinds[index];
            creatives.Add(new AdCreative(
                string.Create(CultureInfo.InvariantCulture, $"Two {from.DisplayName} make..."),
                string.Create(CultureInfo.InvariantCulture, $"...one {to.DisplayName}!\nKeep merging up the chain."),
                Get(to.Id)));
        }

        return creatives;
    }
}
