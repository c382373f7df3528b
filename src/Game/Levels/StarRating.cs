using FoodMerge.Game.Definitions;

namespace FoodMerge.Game.Levels;

/// <summary>
/// The stars a pass earns, one to three, by how much of its countdown was left. The thresholds are set per band of
/// the difficulty curve: three stars ask for a fast run for the band (<see cref="DifficultyBand.ThreeStarsLeft"/>),
/// two for one inside the share of the countdown the band's median deal may use at most
/// (<see cref="DifficultyBand.MostShare"/>); every pass earns one, and so does a pass that needed more time after a
/// time-out.
/// </summary>
public static class StarRating
{
    /// <summary>The least share of the countdown left that earns three stars on <paramref name="level"/>.</summary>
    public static float ThreeStarsLeft(int level) => DifficultyCurve.BandOf(level).ThreeStarsLeft;

    /// <summary>The least share of the countdown left that earns two stars on <paramref name="level"/>, in whole hundredths.</summary>
    public static float TwoStarsLeft(int level) => MathF.Round(1f - DifficultyCurve.BandOf(level).MostShare, 2);

    /// <summary>The stars of a pass that left <paramref name="shareLeft"/> of the countdown (0 to 1).</summary>
    public static int For(int level, float shareLeft) =>
        shareLeft >= ThreeStarsLeft(level) ? 3
        : shareLeft >= TwoStarsLeft(level) ? 2
        : 1;
}
