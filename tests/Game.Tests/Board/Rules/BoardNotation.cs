using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Board.Rules;

namespace FoodMerge.Game.Tests.Board.Rules;

/// <summary>
/// Boards written as text, so a table of cases reads as boards. A tile is its family's letter and its rung
/// ("a0" is family a's lowest kind), "*" after it for ice, "-" for a tile without a kind; tiles stand on cells
/// 0, 1, 2, ... in the order written. A target is a kind, "x" and what it misses ("b3x2"). A cell is "." (open and
/// empty), "o" (a tile on it) or "L" (locked).
/// </summary>
internal static class BoardNotation
{
    public static BoardTile[] Tiles(string text) =>
        [.. Tokens(text).Select((token, cell) => Tile(token.TrimEnd('*'), cell, token.EndsWith('*')))];

    public static TargetNeed[] Targets(string text) =>
        [.. Tokens(text).Select(token => token.Split('x')).Select(parts => Target(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture)))];

    public static BoardCell[] Cells(string text) =>
        [.. Tokens(text).Select((token, index) => new BoardCell(index, Locked: token == "L", Occupied: token == "o"))];

    private static BoardTile Tile(string kind, int cell, bool frozen) =>
        kind == "-" ? new BoardTile("", TileGroup.Bakery, 0, cell, frozen) : new BoardTile(kind, FamilyOf(kind), RungOf(kind), cell, frozen);

    private static TargetNeed Target(string kind, int missing) => new(kind, FamilyOf(kind), RungOf(kind), missing);

    private static TileGroup FamilyOf(string kind) => (TileGroup)(kind[0] - 'a');

    private static int RungOf(string kind) => int.Parse(kind.AsSpan(1), CultureInfo.InvariantCulture);

    private static string[] Tokens(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
