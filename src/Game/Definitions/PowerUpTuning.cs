using FoodMerge.Game.PowerUps;

namespace FoodMerge.Game.Definitions;

/// <summary>The power-ups' prices, unlock levels, starting counts and the freeze's length.</summary>
public static class PowerUpTuning
{
    /// <summary>Coins for one power-up of any kind.</summary>
    public const int Price = 100;

    /// <summary>How long a freeze holds the countdown, in seconds.</summary>
    public const float FreezeSeconds = 10f;

    /// <summary>
    /// Freeze, Upgrade and Hammer, in bar order (indexed by <see cref="PowerType"/>). The unlock levels sit one apart
    /// from the levels that bring an information panel.
    /// </summary>
    public static IReadOnlyList<PowerUpDefinition> All { get; } =
    [
        new(PowerType.Freeze, UnlockLevel: 3, StartingCount: 2),
        new(PowerType.Upgrade, UnlockLevel: 6, StartingCount: 2),
        new(PowerType.Hammer, UnlockLevel: 8, StartingCount: 2),
    ];

    /// <summary>The tuning of <paramref name="type"/>, one of the three power-ups.</summary>
    public static PowerUpDefinition Of(PowerType type) => All[(int)type];
}
