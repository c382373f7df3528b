namespace FoodMerge.Game.Definitions;

/// <summary>
/// How a level's countdown is paced: the level is played greedily over many deals at a person's pace, and the median
/// deal is given its band's planned share of the time, never less than the slow deals need.
/// </summary>
public static class PacingTuning
{
    /// <summary>Seconds a person needs for one tap, drag or button press.</summary>
    public const float SecondsPerAction = 1.5f;

    /// <summary>No countdown is shorter: there is always time to read the targets.</summary>
    public const float ShortestCountdown = 60f;

    /// <summary>Countdowns are whole steps of this many seconds.</summary>
    public const float CountdownStep = 5f;

    /// <summary>A level is played greedily at most this long when its pace is measured.</summary>
    public const int MostActions = 2000;

    /// <summary>Deals played to pace one level.</summary>
    public const int PacingDeals = 100;

    /// <summary>The slow deal a countdown must still fit, as a share of the pacing deals (the 98th of a hundred).</summary>
    public const float SlowDeal = 0.98f;

    /// <summary>
    /// The first pacing deal's seed and the step to the next: far from the small seeds tests play, so the countdown
    /// is never fitted to the deals it is checked on.
    /// </summary>
    public const int FirstPacingSeed = 1_000_003;

    public const int PacingSeedStep = 7_919;
}
