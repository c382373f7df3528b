namespace FoodMerge.Game.Flow;

/// <summary>Where play stands: the play gate and the developer state machine both hold one.</summary>
public enum GameState
{
    Loading = 0,
    Gameplay = 1,
    Pause = 2,
    Win = 3,
    Lose = 4,
}
