namespace FoodMerge.Game.Board;

/// <summary>The move a hint suggests; <see cref="First"/> goes onto <see cref="Second"/> for a merge.</summary>
public readonly record struct BoardHint(BoardHintKind Kind, Tile? First = null, Tile? Second = null)
{
    public static readonly BoardHint Nothing = new(BoardHintKind.None);
}
