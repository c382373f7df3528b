namespace FoodMerge.Game.Definitions;

/// <summary>The lives a player can hold, how fast a missing one comes back and what buying one costs.</summary>
public static class LivesTuning
{
    /// <summary>Lives are full at this count and the recharge stops.</summary>
    public const int MaxLives = 5;

    /// <summary>Minutes from the start of the recharge clock to the next life.</summary>
    public const float RechargeMinutes = 30f;

    /// <summary>Coins for one life.</summary>
    public const int Price = 100;
}
