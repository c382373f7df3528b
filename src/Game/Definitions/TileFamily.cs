using FoodMerge.Game.Board;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Game.Definitions;

/// <summary>A food family and its merge chain, lowest kind first; the last kind is the family's top tile.</summary>
/// <param name="IdPrefix">The part of every kind's id before the dot.</param>
/// <param name="Color">Fill of the drawn pictures; never the only thing that tells families apart.</param>
/// <param name="Pictogram">Shape on the drawn pictures.</param>
public sealed record TileFamily(TileGroup Group, string IdPrefix, Color Color, Pictogram Pictogram, IReadOnlyList<TileKind> Kinds)
{
    public TileKind Top => Kinds[^1];
}
