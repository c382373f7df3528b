namespace FoodMerge.Game.Board;

/// <summary>One level's record: its targets, the families the dealer draws from and the starting tiles. Read-only in play.</summary>
public sealed class LevelData
{
    public LevelType levelType;

    /// <summary>Countdown length in seconds; level 1 keeps the timer's own value.</summary>
    public float timerValue;

    /// <summary>In the order the target markers are created.</summary>
    public List<TargetData> allTargetData = [];

    /// <summary>Each family is drawn with equal chance.</summary>
    public List<TileGroupData> allTileGroups = [];

    public List<GoodSpawnData> allTileSpawnData = [];
}
