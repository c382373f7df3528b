namespace FoodMerge.Game.Board;

/// <summary>The difficulty label of a level; the home screen picks its play button picture by it.</summary>
public enum LevelType
{
    Normal = 0,
    Hard = 1,
    VeryHard = 2,
}
