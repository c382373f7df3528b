namespace FoodMerge.Game.Board.Rules;

/// <summary>The move a hint shows: a pair to merge (its first tile goes onto the second), the collect button or the deal button.</summary>
public readonly record struct HintChoice(BoardHintKind Kind, TilePair Pair);
