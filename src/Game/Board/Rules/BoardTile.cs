namespace FoodMerge.Game.Board.Rules;

/// <summary>
/// A tile as the board's rules see it: its kind, its family, its rung in that family's chain (0 for the lowest
/// kind), the cell it stands on and its ice. The play screen and the level simulation both describe their tiles
/// this way, in the board's order (the order the tiles were made), so the rules read one board value.
/// </summary>
public readonly record struct BoardTile(string Kind, TileGroup Family, int Rung, int Cell, bool Frozen);
