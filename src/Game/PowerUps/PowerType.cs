namespace FoodMerge.Game.PowerUps;

/// <summary>The three power-ups, in bar order; the value also indexes their records and stored keys.</summary>
public enum PowerType
{
    Freeze = 0,
    Upgrade = 1,
    Hammer = 2,
    None = 3,
}
