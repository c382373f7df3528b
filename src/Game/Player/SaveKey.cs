namespace FoodMerge.Game.Player;

/// <summary>The mirrored counters; the store key is the member name in lower case.</summary>
public enum SaveKey
{
    Level = 0,
    Coins = 1,
    LifeCount = 2,
}
