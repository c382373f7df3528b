namespace FoodMerge.Game.Definitions;

/// <summary>
/// The stars a pass can earn; the shares of the countdown left that earn them are set per band
/// (<see cref="DifficultyBand.ThreeStarsLeft"/>, <see cref="DifficultyBand.MostShare"/>).
/// </summary>
public static class StarTuning
{
    public const int MostStars = 3;

    /// <summary>A relaxed pass has no countdown to be rated by: it earns the one star every pass earns.</summary>
    public const int RelaxedStars = 1;
}
