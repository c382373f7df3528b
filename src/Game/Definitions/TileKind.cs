using FoodMerge.Game.Board;

namespace FoodMerge.Game.Definitions;

/// <summary>One rung of a family's merge chain.</summary>
/// <param name="Id">Stable catalogue id that level records use, e.g. "bakery.croissant".</param>
/// <param name="DisplayName">The food's name; it becomes the tile's <c>tileTag</c>.</param>
/// <param name="Tier">1 for the lowest kind of the chain.</param>
/// <param name="Glyph">The emoji, a single code point.</param>
/// <param name="Label">Short word written on the drawn picture when there is no emoji font.</param>
/// <param name="Badge">A second emoji drawn small in the corner, for kinds that share a main glyph; null for none.</param>
public sealed record TileKind(string Id, string DisplayName, TileGroup Family, int Tier, string Glyph, string Label, string? Badge);
