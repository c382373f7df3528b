using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Board;

/// <summary>
/// The play scene's 4 × 4 board (cells 0 to 15, row-major) whose last row unlocks at <see cref="LockedLevel"/>, two
/// families (A1..A4 with A1, A2 dealable; B1..B3 with B1 dealable), the dealer, the level set-up, the drag
/// controller and stand-in pop-ups and effects.
/// </summary>
internal sealed class TestBoard : IDisposable
{
    public const float CellSpacing = PlayStandIns.CellSpacing;

    private static readonly ScreenRecipe Services = RunServices.With(RunServices.Save, RunServices.Effects).WithStandInEffects();

    private readonly ScreenRun _scene;
    private GameState _authoredState = GameState.Gameplay;

    public TestBoard(int level = 5, int seed = 1)
    {
        Level = level;
        A = BoardScene.MakeFamily("A", 4);
        B = BoardScene.MakeFamily("B", 3);
        var screen = PlayScreenContent.Recipe
            .WithGrid(() => LockedLevel)
            .WithBareCanvas()
            .WithLevels(requested =>
            {
                RequestedLevel = requested;
                return Record;
            })
            .WithStandInPopUps()
            .Only(PlayScreenParts.GridCells, PlayScreenParts.Canvas, PlayScreenParts.SetUp, PlayScreenParts.Controller, PlayScreenParts.PopUps);
        _scene = new ScreenRun(Services, screen, new HeadlessHostOptions { Seed = seed });
    }

    public HeadlessHost Host => _scene.Host;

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
    public GameState AuthoredState
    {
        get => _authoredState;
        set
        {
            _authoredState = value;
            _scene.Services = Services.WithState(value);
        }
    }

    public DealManager Dealer => _scene.Get(PlayScreenParts.Dealer);

    public GameDataManager Data => _scene.Instance<GameDataManager>();

    public DragAndMergeController Controller => _scene.Get(PlayScreenParts.Controller);

    public static Vector2 CellPosition(int index) => PlayStandIns.GridCellPosition(index);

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
    public void Start() => _scene.Start(Level);

    /// <summary>Starts the level with one tile, the first of family A, on cell 0 and nothing else.</summary>
    public void StartWithOneTile()
    {
        Record = RecordWith((0, A[0], false));
        Start();
    }

    public GridCell Cell(int index) => _scene.Cell(index);

    public Tile? TileAt(int index) => _scene.TileAt(index);

    public string? TagAt(int index) => _scene.TagAt(index);

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => _scene.PopUpText();

    /// <summary>How many effects of a name are out of their pool now.</summary>
    public int EffectsShowing(string name) => SceneQueries.ActiveRoots(Host.Runtime, name).Count;

    public void Dispose() => _scene.Dispose();
}
