namespace FoodMerge.Game.Screens;

/// <summary>What a level of the level list is to the player.</summary>
public enum LevelListCellState
{
    Passed = 0,
    Current = 1,
    Locked = 2,
}
