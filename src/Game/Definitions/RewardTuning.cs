namespace FoodMerge.Game.Definitions;

/// <summary>
/// The coins a player starts with, the coins a daily level and a completed album family pay, and the reward dial's sectors; a pass pays by its band
/// (<see cref="DifficultyBand.PassCoins"/>).
/// </summary>
public static class RewardTuning
{
    /// <summary>Coins a new player starts with: one purchase's worth.</summary>
    public const int StartingCoins = 100;

    /// <summary>Coins the day's first pass of the daily level pays, before the dial multiplies them.</summary>
    public const int DailyCoins = 500;

    /// <summary>Coins a family pays the first time every food of its chain has been made.</summary>
    public const int AlbumFamilyCoins = 250;

    /// <summary>The dial's arrow swings this many degrees either way of straight up; the outer sectors end there.</summary>
    public const float WheelSwingLimit = 80f;

    /// <summary>How fast the arrow swings, in degrees a second: the faster, the harder a stop in the middle.</summary>
    public const float WheelDegreesPerSecond = 100f;

    /// <summary>The dial's sectors from the left edge to the right, the highest multiplier in the middle.</summary>
    public static IReadOnlyList<WheelSector> WheelSectors { get; } =
    [
        new(56f, WheelSwingLimit, Multiplier: 4),
        new(10f, 56f, Multiplier: 2),
        new(-9.5f, 10f, Multiplier: 8),
        new(-56f, -9.5f, Multiplier: 2),
        new(-WheelSwingLimit, -56f, Multiplier: 4),
    ];

    /// <summary>The sector (in <see cref="WheelSectors"/>) a stop outside every sector counts as: the middle one.</summary>
    public const int WheelFallbackSector = 2;
}
