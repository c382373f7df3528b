namespace FoodMerge.Game.Board.Rules;

/// <summary>
/// What a deal drew: the family (its place among the level's families) and the dealable kind within it. A level
/// without families draws nothing (<see cref="Family"/> is -1); a family without dealable kinds draws no kind
/// (<see cref="Kind"/> is -1).
/// </summary>
public readonly record struct DealDraw(int Family, int Kind)
{
    public static readonly DealDraw Nothing = new(-1, -1);

    public bool HasKind => Kind >= 0;
}
