using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Board;

/// <summary>
/// A small play scene on the headless host: a 4 × 4 board (cells 0 to 15, row-major) whose last row unlocks at
/// <see cref="LockedLevel"/>, two families (A1..A4 with A1, A2 dealable; B1..B3 with B1 dealable), the dealer,
/// the level set-up, the drag controller, pop-ups and effects.
/// </summary>
internal sealed class TestBoard : IDisposable
{
    public const float CellSpacing = 200f;
    public static readonly Vector2 FirstCell = new(240f, 500f);

    public TestBoard(int level = 5, int seed = 1)
    {
        Level = level;
        A = BoardScene.MakeFamily("A", 4);
        B = BoardScene.MakeFamily("B", 3);
        Host = new HeadlessHost(Register, new HeadlessHostOptions { Seed = seed });
    }

    public HeadlessHost Host { get; }

    /// <summary>The current level stored before the scene starts.</summary>
    public int Level { get; }

    public SceneObject[] A { get; }

    public SceneObject[] B { get; }

    /// <summary>The level of the last row (cells 12 to 15).</summary>
    public int LockedLevel { get; set; } = 6;

    /// <summary>What the level loader hands back; null plays a missing record.</summary>
    public LevelData? Record { get; set; }

    /// <summary>The level whose record the loader was asked for.</summary>
    public int? RequestedLevel { get; private set; }

    /// <summary>The play gate authored on the player data before set-up runs.</summary>
    public GameState AuthoredState { get; set; } = GameState.Gameplay;

    public DealManager Dealer => DealManager.Instance!;

    public GameDataManager Data => GameDataManager.Instance!;

    public DragAndMergeController Controller => Host.Get<DragAndMergeController>();

    public static Vector2 CellPosition(int index) =>
        FirstCell + new Vector2(index % 4 * CellSpacing, index / 4 * CellSpacing);

    /// <summary>A record of both families with starting tiles of the given kinds in the given cells.</summary>
    public LevelData RecordWith(params (int Cell, SceneObject Template, bool Frozen)[] tiles)
    {
        var record = new LevelData { timerValue = 90f };
        record.allTileGroups.Add(BoardScene.Family(TileGroup.Bakery, A, dealable: 2));
        record.allTileGroups.Add(BoardScene.Family(TileGroup.Coffee, B, dealable: 1));
        foreach (var (cell, template, frozen) in tiles)
        {
            record.allTileSpawnData.Add(new GoodSpawnData { gridCellIndex = cell, targetTileTemplate = template, isFreezed = frozen });
        }

        return record;
    }

    /// <summary>Stores the level, builds the scene and runs its first frame.</summary>
    public void Start()
    {
        Host.Preferences.SetInt("CurrentLevel", Level);
        Host.Start("Game");
    }

    public GridCell Cell(int index) => SceneQueries.Cell(Host.Runtime, index);

    public Tile? TileAt(int index) => Cell(index).tileObject;

    public string? TagAt(int index) => TileAt(index)?.tileTag;

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => SceneQueries.PopUpText();

    /// <summary>How many effects of a name are out of their pool now.</summary>
    public int EffectsShowing(string name) => SceneQueries.ActiveRoots(Host.Runtime, name).Count;

    public void Dispose() => Host.Dispose();

    private void Register(SceneRuntime runtime) => runtime.RegisterScene("Game", Build);

    private void Build(SceneRuntime runtime)
    {
        var data = runtime.Create("GameData").AddComponent<GameDataManager>();
        data.CurrentState = AuthoredState;
        runtime.Create("SaveManager").AddComponent<SaveManager>();
        BoardScene.CreateStandInEffects(runtime);

        var canvas = runtime.Create("Canvas");
        canvas.AddComponent<UiRoot>();
        BoardScene.CreateStandInPopUps(runtime);

        var playable = new GridUnlock { UnlockLevel = 1 };
        var lastRow = new GridUnlock { UnlockLevel = LockedLevel };
        foreach (var cell in BoardScene.CreateCells(runtime, 16, CellPosition))
        {
            (cell.cellIndex < 12 ? playable : lastRow).gridCells.Add(cell);
        }

        var cells = runtime.Create("GridCellManager").AddComponent<GridCellManager>();
        cells.gridUnlockData.Add(playable);
        cells.gridUnlockData.Add(lastRow);
        cells.LockedObjectTemplate = BoardScene.Template("Lock", t =>
        {
            var label = new SceneObject("Level");
            label.SetParent(t);
            label.AddComponent<UiLabel>();
        });

        var dealer = BoardScene.CreateDealer(runtime);

        var setUp = runtime.Create("LevelManager").AddComponent<LevelManager>();
        setUp.dealManager = dealer;
        setUp.gridCellManager = cells;
        setUp.loadLevelData = level =>
        {
            RequestedLevel = level;
            return Record;
        };

        BoardScene.CreateController(runtime, dealer).coinTemplate = BoardScene.Template("Coin");
    }
}
