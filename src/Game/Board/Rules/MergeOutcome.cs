namespace FoodMerge.Game.Board.Rules;

/// <summary>What a merged pair leaves in the cell it was dropped on.</summary>
public enum MergeOutcome
{
    /// <summary>The next kind of the family grows there.</summary>
    Grows = 0,

    /// <summary>The pair was its family's top kind: a coin pops out and the cell is left empty.</summary>
    PaysCoin = 1,
}
