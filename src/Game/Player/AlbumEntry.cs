using FoodMerge.Game.Definitions;

namespace FoodMerge.Game.Player;

/// <summary>What a merge added to the food album.</summary>
/// <param name="NewFood">The food the merge made, when it had never been made before.</param>
/// <param name="CompletedFamily">The family whose chain the merge completed, paid for now.</param>
public readonly record struct AlbumEntry(TileKind? NewFood, TileFamily? CompletedFamily);
