namespace FoodMerge.Game.Definitions;

/// <summary>The extra time offered after a time-out: its price and its length.</summary>
public static class ExtraTimeTuning
{
    /// <summary>Coins that buy the extra time.</summary>
    public const int Price = 100;

    /// <summary>Seconds of extra time unless the scene authors another amount.</summary>
    public const float Seconds = 120f;
}
