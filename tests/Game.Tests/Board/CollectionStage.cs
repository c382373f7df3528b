using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Board;

/// <summary>
/// The play scene for collecting: the 4 × 4 board (cells 0 to 15, row-major, all playable), two families (A1..A4
/// with A1, A2 dealable; B1..B3 with B1 dealable), the target row and collect button from their content, the target
/// information panel with its filler, the level-passed panel, the outcome listeners, and the game's effects, sounds
/// and pop-ups. Describe the level with <see cref="Target"/> and <see cref="Tile"/>, then <see cref="Start"/>.
/// </summary>
internal sealed class CollectionStage : IDisposable
{
    public const float CellSpacing = PlayStandIns.CellSpacing;

    private readonly LevelData _record = new() { timerValue = 90f };
    private readonly ScreenRun _scene;

    public CollectionStage(int level = 5)
    {
        Level = level;
        A = BoardScene.MakeFamily("A", 4);
        B = BoardScene.MakeFamily("B", 3);
        _record.allTileGroups.Add(BoardScene.Family(TileGroup.Bakery, A, dealable: 2));
        _record.allTileGroups.Add(BoardScene.Family(TileGroup.Coffee, B, dealable: 1));
        var screen = PlayScreenContent.Recipe
            .WithGrid()
            .WithBareCanvas()
            .WithBareNavigator()
            .WithLevels(_ => _record)
            .WithPlainPopUps()
            .Only(
                PlayScreenParts.GridCells, PlayScreenParts.Canvas, PlayScreenParts.Navigator, PlayScreenParts.Targets, PlayScreenParts.CollectButton,
                PlayScreenParts.Controller, PlayScreenParts.TargetInfoPanel, PlayScreenParts.LevelPassedPanel, PlayScreenParts.Outcomes, PlayScreenParts.PopUps);
        _scene = new ScreenRun(RunServices.With(RunServices.Save, RunServices.Audio, RunServices.Effects), screen);
        GameEventManager.Register(GameEventType.LevelWin, () => WinsRaised++);
    }

    public HeadlessHost Host => _scene.Host;

    public int Level { get; }

    public SceneObject[] A { get; }

    public SceneObject[] B { get; }

    /// <summary>How many times <c>LevelWin</c> has been raised.</summary>
    public int WinsRaised { get; private set; }

    public CollectManager Collector => _scene.Get(PlayScreenParts.Collect);

    public DealManager Dealer => _scene.Get(PlayScreenParts.Dealer);

    public GameDataManager Data => _scene.Instance<GameDataManager>();

    public TargetInfoPanelParts TargetInfo => _scene.Get(PlayScreenParts.TargetInfoPanel);

    public SceneObject Row => _scene.Get(PlayScreenParts.Canvas).TargetRow;

    public static Vector2 CellPosition(int index) => PlayStandIns.GridCellPosition(index);

    /// <summary>Adds a target of <paramref name="kind"/>'s tileTag to the level record.</summary>
    public CollectionStage Target(SceneObject kind, int count)
    {
        var group = Array.IndexOf(A, kind) >= 0 ? TileGroup.Bakery : TileGroup.Coffee;
        _record.allTargetData.Add(new TargetData { targetObject = kind, targetCount = count, targetGroup = group });
        return this;
    }

    /// <summary>Adds a starting tile to the level record.</summary>
    public CollectionStage Tile(int cell, SceneObject kind, bool frozen = false)
    {
        _record.allTileSpawnData.Add(new GoodSpawnData { gridCellIndex = cell, targetTileTemplate = kind, isFreezed = frozen });
        return this;
    }

    /// <summary>Stores the level, builds the scene and runs its first frame.</summary>
    public void Start() => _scene.Start(Level);

    /// <summary>The markers of the row, left to right, including finished ones still shrinking.</summary>
    public List<Target> Markers()
    {
        var markers = new List<Target>();
        foreach (var child in Row.Children)
        {
            if (child.GetComponent<Target>() is { } target)
            {
                markers.Add(target);
            }
        }

        return markers;
    }

    public GridCell Cell(int index) => _scene.Cell(index);

    public Tile? TileAt(int index) => _scene.TileAt(index);

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => _scene.PopUpText();

    /// <summary>Where the named effects are out of their pool now.</summary>
    public List<Vector2> EffectsShowing(string name) => SceneQueries.ActiveRoots(Host.Runtime, name).ConvertAll(root => root.Position);

    /// <summary>The game time the named sound effect last started at, or null when it never played.</summary>
    public float? PlayedAt(string soundName)
    {
        foreach (var (clip, time) in _scene.Instance<AudioManager>().sfxLastPlayedTime)
        {
            if (clip.Name == soundName)
            {
                return time;
            }
        }

        return null;
    }

    public void Dispose() => _scene.Dispose();
}
