using System.Globalization;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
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

    /// <summary>Tells the player when the level cannot be played, instead of leaving them on an empty board.</summary>
    public LevelUnavailableNotice? unavailableNotice;

    /// <summary>Finds a level's record (at <see cref="LevelPath"/>); none when there is no record or it cannot be played.</summary>
    public Func<int, LevelData?>? loadLevelData;

    private GameDataManager? data;
    private TimerManager? timer;
    private PanelManager? panels;
    private PointyFinger? guide;

    /// <summary>The resource path of a level's record.</summary>
    public static string LevelPath(int level) =>
        "LevelData/" + string.Format(CultureInfo.InvariantCulture, "Level {0}", level);

    protected override void Awake()
    {
        data = Need<GameDataManager>();

        // The tutorial's countdown is only shown, a test's board may have no panels, only the tutorial has its guide.
        timer = Optional<TimerManager>();
        panels = Optional<PanelManager>();
        guide = Optional<PointyFinger>();
    }

    protected override void Start()
    {
        var level = data.OrNone()?.CurrentLevel ?? 1;
        LoadLevelConfiguration(level);
        SetUpGame();
        if (currentLevelData is null && unavailableNotice is not null)
        {
            // The level's own panels would hide the notice; there is nothing here for them to explain.
            unavailableNotice.Show(level);
            return;
        }

        ShowInfoPanels(level);
    }

    private void LoadLevelConfiguration(int level)
    {
        currentLevelData = loadLevelData?.Invoke(level);
        if (currentLevelData is null)
        {
            // No level is under way on a board that has none, whatever the level before left behind.
            data.OrNone()?.EndLevel();
            Log.Error("Failed to load level data: " + LevelPath(level));
            return;
        }

        data.OrNone()?.SetUpLevel();
        targetManager?.AssignTargetData(currentLevelData.allTargetData);
        dealManager?.AssignDealManagerData(currentLevelData.allTileGroups, currentLevelData.allTileSpawnData);
        // The tutorial level keeps the countdown's own starting value, shown only: it is not rated.
        if (level != 1 && timer.OrNone() is { } countdown)
        {
            countdown.SetLevelCountdown(currentLevelData.timerValue);
        }
    }

    private void SetUpGame()
    {
        data.OrNone()?.SetState(GameState.Gameplay);
        gridCellManager?.InitializeGrid();
        dealManager?.SpawnTileInitial();
        if (data.OrNone()?.CurrentLevel == 1)
        {
            guide.OrNone()?.UpdateAnimation();
        }
    }

    /// <summary>Each panel shown hides the one before, so of several for this level the last stays open.</summary>
    private void ShowInfoPanels(int level)
    {
        // A replay's player met the level's panels the first time they played it.
        if (panels.OrNone() is not { } shown || data.OrNone() is { IsReplay: true })
        {
            return;
        }

        foreach (var info in allInfoData)
        {
            // A relaxed level has no countdown to explain.
            if (info.aboutCountdown && data.OrNone() is { IsRelaxedLevel: true })
            {
                continue;
            }

            if (info.unlockLevel == level)
            {
                shown.ShowPanel(info.infoPanelName);
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        dealManager = map.Repoint(dealManager);
        gridCellManager = map.Repoint(gridCellManager);
        targetManager = map.Repoint(targetManager);
        allInfoData = map.CopyList(allInfoData);
        unavailableNotice = map.Repoint(unavailableNotice);
        data = map.Repoint(data);
        timer = map.Repoint(timer);
        panels = map.Repoint(panels);
        guide = map.Repoint(guide);
    }
}
