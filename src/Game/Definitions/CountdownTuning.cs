namespace FoodMerge.Game.Definitions;

/// <summary>
/// The countdown's own figures; a level's countdown is paced by <see cref="PacingTuning"/> and the extra time after
/// a time-out is <see cref="ExtraTimeTuning"/>.
/// </summary>
public static class CountdownTuning
{
    /// <summary>Seconds on the countdown until a level sets its own.</summary>
    public const float StartingSeconds = 120f;

    /// <summary>Seconds a countdown runs when it is started without a positive length.</summary>
    public const float FallbackSeconds = 60f;

    /// <summary>The countdown warns for every time left up to and including this many seconds.</summary>
    public const float WarningSeconds = 11f;
}
