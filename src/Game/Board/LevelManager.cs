using System.Globalization;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>
/// Sets the level up when the play scene starts: loads the current level's record, hands it to the dealer,
/// prepares the board and places the starting tiles. It must start before the target row.
/// </summary>
public sealed class LevelManager : Component
{
    public DealManager? dealManager;

    public GridCellManager? gridCellManager;

    public TargetManager? targetManager;

    /// <summary>Information panels that open on the level that introduces them.</summary>
    public List<InfoData> allInfoData = [];

    /// <summary>The record loaded for this level; none when it is missing.</summary>
    public LevelData? currentLevelData;

    /// <summary>Finds a level record by its resource path ("LevelData/Level 12"); none when there is no record.</summary>
    public Func<string, LevelData?>? loadLevelData;

    /// <summary>The resource path of a level's record.</summary>
    public static string LevelPath(int level) =>
        "LevelData/" + string.Format(CultureInfo.InvariantCulture, "Level {0}", level);

    protected override void Start()
    {
        var level = GameDataManager.Instance?.CurrentLevel ?? 1;
        LoadLevelConfiguration(level);
        SetUpGame();
        // The level's information panels (allInfoData entries whose unlockLevel is this level) open here once panels exist.
    }

    private void LoadLevelConfiguration(int level)
    {
        var path = LevelPath(level);
        currentLevelData = loadLevelData?.Invoke(path);
        if (currentLevelData is null)
        {
            Log.Error("Failed to load level data: " + path);
            return;
        }

        targetManager?.AssignTargetData(currentLevelData.allTargetData);
        dealManager?.AssignDealManagerData(currentLevelData.allTileGroups, currentLevelData.allTileSpawnData);
        // Outside level 1 the countdown takes timerValue here, once the timer exists.
    }

    private void SetUpGame()
    {
        GameDataManager.Instance?.SetState(GameState.Gameplay);
        gridCellManager?.InitializeGrid();
        dealManager?.SpawnTileInitial();
    }
}
