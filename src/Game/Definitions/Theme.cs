using FoodMerge.Platform;

namespace FoodMerge.Game.Definitions;

/// <summary>
/// A look for the board and the backdrop: the backdrop's bands from top to bottom and the pattern over them, the
/// board's frame and its two cell shades, and the ink of the text written straight on the backdrop.
/// </summary>
/// <param name="Id">Stable id the saves keep, e.g. "mint".</param>
/// <param name="Price">Coins it costs once; 0 for the look every player has.</param>
/// <param name="Pattern">The pattern's fill (mostly see-through).</param>
/// <param name="PatternCornerShare">The pattern shape's corner radius as a share of its side: 0.5 draws dots.</param>
/// <param name="PatternTurn">Degrees the pattern's shapes are turned: 45 draws diamonds.</param>
public sealed record Theme(
    string Id,
    string Name,
    int Price,
    Color BackdropTop,
    Color BackdropBottom,
    Color Pattern,
    float PatternCornerShare,
    float PatternTurn,
    Color Frame,
    Color CellLight,
    Color CellDark,
    Color Ink);
