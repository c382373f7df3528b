using FoodMerge.Game.PowerUps;

namespace FoodMerge.Game.Definitions;

/// <summary>One power-up's tuning: the level its button opens at and what a player holds of it before buying any.</summary>
public sealed record PowerUpDefinition(PowerType Type, int UnlockLevel, int StartingCount);
