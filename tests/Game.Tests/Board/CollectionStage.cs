using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Board;

/// <summary>
/// A play screen for collecting, on the headless host: a 4 × 4 board (cells 0 to 15, row-major, all playable), two
/// families (A1..A4 with A1, A2 dealable; B1..B3 with B1 dealable), the target row and collect button from their
/// content, the target information panel with its filler, the level-passed panel, the outcome listeners, and the
/// game's effects, sounds and pop-ups. Describe the level with <see cref="Target"/> and <see cref="Tile"/>, then
/// <see cref="Start"/>.
/// </summary>
internal sealed class CollectionStage : IDisposable
{
    public const float CellSpacing = 200f;
    public static readonly Vector2 FirstCell = new(240f, 700f);

    private readonly LevelData _record = new() { timerValue = 90f };

    public CollectionStage(int level = 5)
    {
        Level = level;
        A = BoardScene.MakeFamily("A", 4);
        B = BoardScene.MakeFamily("B", 3);
        _record.allTileGroups.Add(BoardScene.Family(TileGroup.Bakery, A, dealable: 2));
        _record.allTileGroups.Add(BoardScene.Family(TileGroup.Coffee, B, dealable: 1));
        Host = new HeadlessHost(runtime => runtime.RegisterScene("Game", Build));
        GameEventManager.Register(GameEventType.LevelWin, () => WinsRaised++);
    }

    public HeadlessHost Host { get; }

    public int Level { get; }

    public SceneObject[] A { get; }

    public SceneObject[] B { get; }

    /// <summary>How many times <c>LevelWin</c> has been raised.</summary>
    public int WinsRaised { get; private set; }

    public CollectManager Collector => CollectManager.Instance!;

    public DealManager Dealer => DealManager.Instance!;

    public GameDataManager Data => GameDataManager.Instance!;

    public TargetInfoPanelParts TargetInfo { get; private set; } = null!;

    public SceneObject Row { get; private set; } = null!;

    public static Vector2 CellPosition(int index) =>
        FirstCell + new Vector2(index % 4 * CellSpacing, index / 4 * CellSpacing);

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
    public void Start()
    {
        Host.Preferences.SetInt("CurrentLevel", Level);
        Host.Start("Game");
    }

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

    public GridCell Cell(int index) => SceneQueries.Cell(Host.Runtime, index);

    public Tile? TileAt(int index) => Cell(index).tileObject;

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => SceneQueries.PopUpText();

    /// <summary>Where the named effects are out of their pool now.</summary>
    public List<Vector2> EffectsShowing(string name) => SceneQueries.ActiveRoots(Host.Runtime, name).ConvertAll(root => root.Position);

    /// <summary>The game time the named sound effect last started at, or null when it never played.</summary>
    public float? PlayedAt(string soundName)
    {
        foreach (var (clip, time) in AudioManager.Instance!.sfxLastPlayedTime)
        {
            if (clip.Name == soundName)
            {
                return time;
            }
        }

        return null;
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    private void Build(SceneRuntime runtime)
    {
        runtime.Create("GameData").AddComponent<GameDataManager>();
        runtime.Create("SaveManager").AddComponent<SaveManager>();
        AudioContent.CreateAudioManager(runtime);
        EffectsContent.CreateVFXManager(runtime);

        var canvas = runtime.Create("Canvas");
        var root = canvas.AddComponent<UiRoot>();
        Row = Slot(runtime, canvas, "TargetRow", new Vector2(40f, 266f), new Vector2(1000f, 156f));
        var collectSlot = Slot(runtime, canvas, "CollectButtonSlot", new Vector2(560f, 1696f), new Vector2(420f, 160f));

        var playable = new GridUnlock { UnlockLevel = 1 };
        playable.gridCells.AddRange(BoardScene.CreateCells(runtime, 16, CellPosition));

        var cells = runtime.Create("GridCellManager").AddComponent<GridCellManager>();
        cells.gridUnlockData.Add(playable);
        var dealer = BoardScene.CreateDealer(runtime);

        var setUp = runtime.Create("LevelManager").AddComponent<LevelManager>();
        setUp.dealManager = dealer;
        setUp.gridCellManager = cells;
        setUp.loadLevelData = _ => _record;
        setUp.targetManager = TargetRowContent.CreateTargetManager(runtime, Row);
        var collect = TargetRowContent.CreateCollectManager(runtime, dealer);
        TargetRowContent.CreateCollectButton(collectSlot, collect);

        BoardScene.CreateController(runtime, dealer);

        // Dialogs draw over everything else, so they come last on the canvas.
        PopUpContent.CreatePopUpManager(runtime, root);
        var panels = runtime.Create("PanelManager").AddComponent<PanelManager>();
        TargetInfo = PanelContent.TargetInfoPanel(canvas);
        TargetRowContent.CreateTileInfo(TargetInfo);
        panels.gameOverlayPanels.Add(TargetInfo.Panel);
        panels.gameOverlayPanels.Add(PanelContent.LevelPassedPanel(canvas));
        OutcomeContent.CreateOutcomeListeners(runtime);
    }

    private static SceneObject Slot(SceneRuntime runtime, SceneObject canvas, string name, Vector2 topLeft, Vector2 size)
    {
        var slot = runtime.Create(name, canvas);
        var rect = slot.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = topLeft;
        return slot;
    }
}
