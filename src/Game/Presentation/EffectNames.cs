namespace FoodMerge.Game.Presentation;

/// <summary>The names the effects manager spawns its effects by.</summary>
public static class EffectNames
{
    /// <summary>Crumbs where a merge or the hammer breaks a tile.</summary>
    public const string BrokenTile = "brokenTileVFX";

    /// <summary>Ice shards where a frozen tile breaks.</summary>
    public const string FrozenBrokenTile = "freezedBrokenTileVFX";

    /// <summary>Sparks where a collected tile lands on its target.</summary>
    public const string Sparky = "sparkyVFX";

    /// <summary>Sparks round a star as it pops on the passed panel; the panel makes it itself, not the manager.</summary>
    public const string StarBurst = "StarBurst";
}
