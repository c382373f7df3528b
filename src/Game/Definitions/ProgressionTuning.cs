using FoodMerge.Game.Board;

namespace FoodMerge.Game.Definitions;

/// <summary>
/// The levels at which something new reaches the player: the countdown, frozen tiles, the families dealt past the
/// first bands, bigger orders, a full kitchen, the terms and the ads. The board's cells open by
/// <see cref="BoardLayout"/>, the power-ups by <see cref="PowerUpTuning"/>; each new thing brings its information
/// panel on its level, as the difficulty curve plans.
/// </summary>
public static class ProgressionTuning
{
    /// <summary>The first level played against a countdown; level 1 is the tutorial.</summary>
    public const int CountdownLevel = 2;

    /// <summary>The first level that starts with frozen tiles.</summary>
    public const int FrozenTilesLevel = 4;

    /// <summary>The level on which each family first deals, past the first bands.</summary>
    public static IReadOnlyList<(TileGroup Family, int Level)> NewFamilies { get; } =
    [
        (TileGroup.Leafy_Veggies, 31),
        (TileGroup.Nuts, 36),
        (TileGroup.Soft_Drinks, 41),
    ];

    /// <summary>From this level on a target may ask for several tiles of one kind.</summary>
    public const int BiggerOrdersLevel = 46;

    /// <summary>From this level on six families deal and four targets ask.</summary>
    public const int FullKitchenLevel = 51;

    /// <summary>From this level on the terms are asked for, on the home screen and as a level begins, until accepted.</summary>
    public const int TermsLevel = 3;

    /// <summary>Banners, interstitials and app-open ads start at this level; the first levels stay free of them.</summary>
    public const int AdsLevel = 4;
}
