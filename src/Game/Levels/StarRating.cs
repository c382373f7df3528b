namespace FoodMerge.Game.Levels;

/// <summary>
/// The stars a pass earns, one to three, by how much of its countdown was left. The thresholds are set per band of
/// the difficulty curve: three stars ask for a fast run for the band, two for one inside the share of the countdown
/// the band's median deal may use at most (<see cref="DifficultyBand.MostShare"/>); every pass earns one, and so does
/// a pass that needed more time after a time-out.
/// </summary>
public static class StarRating
{
    public const int MostStars = 3;

    /// <summary>A relaxed pass has no countdown to be rated by: it earns the one star every pass earns.</summary>
    public const int RelaxedStars = 1;

    /// <summary>
    /// Per band of <see cref="DifficultyCurve.Bands"/>, the least share of the countdown left that earns three stars:
    /// fitted with the level-pacing simulation so that three stars take a run faster than most deals of the band, are
    /// within reach on every level of it and grow rarer from band to band.
    /// </summary>
    public static IReadOnlyList<float> ThreeStarsLeftByBand { get; } = [0.70f, 0.65f, 0.55f, 0.45f, 0.45f, 0.45f, 0.45f, 0.45f];

    /// <summary>The least share of the countdown left that earns three stars on <paramref name="level"/>.</summary>
    public static float ThreeStarsLeft(int level) => ThreeStarsLeftByBand[Math.Min(DifficultyCurve.BandIndex(level), ThreeStarsLeftByBand.Count - 1)];

    /// <summary>The least share of the countdown left that earns two stars on <paramref name="level"/>, in whole hundredths.</summary>
    public static float TwoStarsLeft(int level) => MathF.Round(1f - DifficultyCurve.BandOf(level).MostShare, 2);

    /// <summary>The stars of a pass that left <paramref name="shareLeft"/> of the countdown (0 to 1).</summary>
    public static int For(int level, float shareLeft) =>
        shareLeft >= ThreeStarsLeft(level) ? 3
        : shareLeft >= TwoStarsLeft(level) ? 2
        : 1;
}
