using System.Globalization;

namespace FoodMerge.Game.Board;

/// <summary>A cell's key in a <see cref="UniversalGrid"/>: column <see cref="X"/> and row <see cref="Y"/>, counted from 0.</summary>
public readonly record struct GridPosition(int X, int Y)
{
    /// <summary>As messages write it: "(3, 4)".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})");
}
