namespace FoodMerge.Game.Flow;

/// <summary>The game-wide events of the event bus.</summary>
public enum GameEventType
{
    LevelWin = 0,
    LevelLose = 1,
    CoinAltered = 2,
    LifeAltered = 3,
}
