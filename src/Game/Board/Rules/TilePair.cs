namespace FoodMerge.Game.Board.Rules;

/// <summary>Two tiles of the board, by their place in the board's order: <see cref="First"/> goes onto <see cref="Second"/>.</summary>
public readonly record struct TilePair(int First, int Second)
{
    public static readonly TilePair None = new(-1, -1);

    public bool Found => First >= 0;
}
