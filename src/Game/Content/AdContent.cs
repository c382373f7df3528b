using System.Globalization;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Definitions;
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
    /// <summary>Creates the "AdsManager" object and hands the run's ad network its creatives. Call it from the first scene.</summary>
    public static AdsManager CreateAdsManager(SceneRuntime runtime)
    {
        if (runtime.TryService<OfflineAdNetwork>() is { } network)
        {
            network.Creatives = Creatives(runtime.TryService<PictureLibrary>());
            network.RewardHint = AdsManager.WatchToTheEndText;
        }

        var manager = runtime.Create("AdsManager").AddComponent<AdsManager>();
        manager.AdShowingLevel = ProgressionTuning.AdsLevel;
        return manager;
    }

    /// <summary>
    /// Tips first, then one family's merge after another, so consecutive ads rarely repeat a subject. A banner shows
    /// only a body's first line, so each first line is a whole sentence.
    /// </summary>
    public static List<AdCreative> Creatives(PictureLibrary? pictures)
    {
        Picture? Get(string key) => pictures is not null && pictures.TryGet(key, out var picture) ? picture : null;

        var creatives = new List<AdCreative>
        {
            new("Merge to grow", "Drop a tile on its twin.\nThe pair grows into the next food.", Get(TileFamilies.All[0].Kinds[1].Id)),
            new("Freeze the clock", string.Create(CultureInfo.InvariantCulture, $"The snowflake holds the clock.\nFor {PowerUpTuning.FreezeSeconds:0} seconds nothing counts down."), Get(GamePictures.Snowflake)),
            new("Upgrade a tile", "The arrow grows a tile a step.\nIt turns into the next of its chain.", Get(GamePictures.UpArrow)),
            new("Smash a tile", "The hammer clears a tile.\nWhatever stands in your way goes.", Get(GamePictures.Hammer)),
            new("Top tiles pay", "Two top foods make a coin.\nMerge a chain's last food with its twin.", Get(GamePictures.Coin)),
            new(string.Create(CultureInfo.InvariantCulture, $"A life every {LivesTuning.RechargeMinutes:0} minutes"), "Lives come back by themselves.\nThey refill even while the game is closed.", Get(GamePictures.Heart)),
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
