/*
 * Checks how the share of countdown left becomes stars, and how the best stars of each level are
 * stored and summed. The rating tests call the rules directly with a level and a share, while the
 * storage test works on a preferences store in a temporary folder.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>The stars of a pass by the share of the countdown left, band by band, and the best each level keeps.</summary>
public sealed class StarRatingTests
{
    /// <summary>
    /// Neighbouring rows pin a threshold from both sides and show that it is inclusive: at level 7
    /// a share of 0.65 earns three stars and 0.64 earns two. A share of 0 still earns one.
    /// </summary>
    [Theory]
    [InlineData(2, 1.00f, 3)]
    [InlineData(3, 0.70f, 3)]
    [InlineData(3, 0.69f, 2)]
    [InlineData(4, 0.60f, 2)]
    [InlineData(4, 0.59f, 1)]
    [InlineData(7, 0.65f, 3)]
    [InlineData(7, 0.64f, 2)]
    [InlineData(7, 0.50f, 2)]
    [InlineData(7, 0.49f, 1)]
    [InlineData(15, 0.55f, 3)]
    [InlineData(15, 0.30f, 2)]
    [InlineData(15, 0.29f, 1)]
    [InlineData(25, 0.45f, 3)]
    [InlineData(25, 0.44f, 2)]
    [InlineData(25, 0.20f, 2)]
    [InlineData(25, 0.19f, 1)]
    [InlineData(45, 0.12f, 2)]
    [InlineData(45, 0.11f, 1)]
    [InlineData(60, 0.45f, 3)]
    [InlineData(60, 0.12f, 2)]
    [InlineData(500, 0.45f, 3)]
    [InlineData(500, 0.44f, 2)]
    [InlineData(500, 0.11f, 1)]
    [InlineData(500, 0f, 1)]
    public void A_pass_earns_stars_by_the_share_of_the_countdown_left_with_thresholds_per_band(int level, float shareLeft, int stars)
    {
        Assert.Equal(stars, StarRating.For(level, shareLeft));
    }

    [Fact]
    public void Every_band_has_its_three_star_threshold_and_it_asks_more_than_two_stars()
    {
        Assert.All(DifficultyTuning.Bands, band => Assert.InRange(band.ThreeStarsLeft, 0f, 1f));
        foreach (var band in DifficultyTuning.Bands)
        {
            // Strictly greater, so that each band leaves some shares that earn exactly two stars.
            Assert.True(StarRating.ThreeStarsLeft(band.FirstLevel) > StarRating.TwoStarsLeft(band.FirstLevel), $"band from level {band.FirstLevel}");
        }
    }

    [Fact]
    public void A_level_keeps_its_best_stars_and_the_total_adds_the_bests_up_to_the_level_asked()
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);

        // Record answers true only when the stored best rises: 2 is new, 1 is lower, 3 is higher,
        // and a second 3 is merely equal.
        Assert.True(LevelStars.Record(store, 2, 2));
        Assert.False(LevelStars.Record(store, 2, 1));
        Assert.True(LevelStars.Record(store, 2, 3));
        Assert.False(LevelStars.Record(store, 2, 3));
        Assert.True(LevelStars.Record(store, 3, 1));
        // Written straight to the store, bypassing Record, to show that reading clamps: 9 counts
        // as 3 and -4 as 0.
        store.SetInt(SaveKeys.Stars(5), 9);
        store.SetInt(SaveKeys.Stars(6), -4);

        Assert.Equal((3, 1, 0), (LevelStars.Best(store, 2), LevelStars.Best(store, 3), LevelStars.Best(store, 4)));
        Assert.Equal(3, LevelStars.Best(store, 5));
        Assert.Equal(0, LevelStars.Best(store, 6));
        Assert.Equal(4, LevelStars.Total(store, 4));
        // Levels 2 to 6 add 3 + 1 + 0 + 3 + 0, with the clamped values; level 1 has no record and
        // adds nothing.
        Assert.Equal(7, LevelStars.Total(store, 6));
    }
}
