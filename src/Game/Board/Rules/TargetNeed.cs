namespace FoodMerge.Game.Board.Rules;

/// <summary>An open target as the rules see it: the kind it collects, that kind's family and rung, and how many it still misses.</summary>
public readonly record struct TargetNeed(string Kind, TileGroup Family, int Rung, int Missing);
