namespace FoodMerge.Game.Definitions;

/// <summary>
/// Which generated level a date plays: the week's days step into the ten-level saw-tooth, the later in the week the
/// tighter the countdown, and the dates repeat their levels after <see cref="CycleDays"/>. What a daily pass pays is
/// <see cref="RewardTuning.DailyCoins"/>.
/// </summary>
public static class DailyTuning
{
    /// <summary>Dates repeat their level after this many days.</summary>
    public const int CycleDays = 1000;

    /// <summary>Steps into the ten-level saw-tooth, Monday first.</summary>
    public static IReadOnlyList<int> WeekSteps { get; } = [0, 1, 2, 4, 5, 7, 9];
}
