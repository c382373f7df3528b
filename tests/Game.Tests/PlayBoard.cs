namespace FoodMerge.Game.Tests;

/// <summary>The cells of a <see cref="PlayScene"/>.</summary>
internal enum PlayBoard
{
    None,

    /// <summary>4 × 4 cells, 0 to 15 row-major, with the dealer, drag and merge and the level set-up's grid.</summary>
    Grid,

    /// <summary>A row of a few cells on the grid-cell layer, with the dealer and drag and merge.</summary>
    Row,
}
