namespace FoodMerge.Game.Board.Rules;

/// <summary>A cell of the board as the rules see it: its number, whether it is still locked, whether a tile stands on it.</summary>
public readonly record struct BoardCell(int Index, bool Locked, bool Occupied);
