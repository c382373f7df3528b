using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Board;
using FoodMerge.Platform;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests;

/// <summary>
/// The play screen "Game" on the headless host, holding only the parts a test asks for. The parts are created in
/// the order the real screen creates them (services, cells, dealer, canvas, top bar, navigator, set-up, target row and collect
/// button, countdown, power-ups, drag and merge, panels, outcome listeners, pop-ups), because creation order is
/// start order and, on the canvas, drawing order. Set what the scene holds, then <see cref="Start"/> it.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    public const string SceneName = SceneNames.Game;
    public const float CellSpacing = 200f;

    /// <summary>Where cell 0 of the 4 × 4 board sits: below the target row.</summary>
    public static readonly Vector2 FirstCell = new(240f, 700f);

    // Where the target row sits on a plain canvas: the row's centre line is 344 units down.
    private static readonly Rect BareTargetRowArea = new(40f, 266f, 1000f, 156f);

    // What the other scenes of the run carry, as every authored scene has its own copy of the run's services.
    private const PlayParts ServiceParts = PlayParts.Save | PlayParts.Coins | PlayParts.Lives | PlayParts.Audio
        | PlayParts.Effects | PlayParts.PopUps | PlayParts.StandIns;

    private readonly string[] _serviceScenes;

    /// <param name="parts">What the play scene holds.</param>
    /// <param name="options">The host's options.</param>
    /// <param name="serviceScenes">Other scenes, each holding only the services among the parts, a canvas and the pop-ups.</param>
    public PlayScene(PlayParts parts, HeadlessHostOptions? options = null, params string[] serviceScenes)
    {
        Parts = parts;
        Options = options ?? new HeadlessHostOptions();
        _serviceScenes = serviceScenes;
        Host = new HeadlessHost(Register, Options);
    }

    public HeadlessHost Host { get; private set; }

    public PlayParts Parts { get; }

    public HeadlessHostOptions Options { get; }

    /// <summary>The cells the board has: none, the 4 × 4 grid (0 to 15, row-major) or a row of a few.</summary>
    public PlayBoard Board { get; init; }

    /// <summary>How many cells a <see cref="PlayBoard.Row"/> has.</summary>
    public int RowLength { get; init; } = 4;

    /// <summary>The level the grid's last row (cells 12 to 15) unlocks at; null keeps every cell playable.</summary>
    public int? LockedLevel { get; set; }

    /// <summary>What the level loader hands back for a level; null builds no level set-up.</summary>
    public Func<int, LevelData?>? LoadLevel { get; init; }

    /// <summary>The information panels set-up may show.</summary>
    public List<InfoData> InfoData { get; init; } = [];

    /// <summary>The panels of the screen, made on its canvas; null builds no panel manager.</summary>
    public Func<PlayScene, IEnumerable<OverlayPanel>>? Panels { get; init; }

    /// <summary>The play gate authored on the player data before anything wakes up.</summary>
    public GameState AuthoredState { get; set; } = GameState.Gameplay;

    /// <summary>The recharge minutes authored on the life service.</summary>
    public float RechargeMinutes { get; set; } = 30f;

    /// <summary>Changes the authored power-up manager before it wakes up (each time the screen is built).</summary>
    public Action<PowerUpManager>? AuthorPowerUps { get; set; }

    public UiRoot Canvas { get; private set; } = null!;

    /// <summary>The binder of the top bar, when the screen has one.</summary>
    public DataHelper? TopBar { get; private set; }

    public SceneObject TargetRow { get; private set; } = null!;

    public PowerUpManager? PowerUps { get; private set; }

    public TargetInfoPanelParts TargetInfo { get; private set; } = null!;

    public PanelManager PanelManager => Instance<PanelManager>();

    public TimerManager Timer => Instance<TimerManager>();

    public GameDataManager Data => Instance<GameDataManager>();

    public DealManager Dealer => Instance<DealManager>();

    public GameState State => Data.CurrentState;

    public string? CurrentPanel => PanelManager.GetCurrentPanel()?.panelName;

    /// <summary>
    /// The target information panel on the canvas; with <see cref="PlayParts.Targets"/> it also names and shows the
    /// tiles of the target pressed.
    /// </summary>
    public OverlayPanel TargetInfoPanel()
    {
        TargetInfo = PanelContent.TargetInfoPanel(Canvas.Owner);
        if (Parts.HasFlag(PlayParts.Targets))
        {
            TargetRowContent.CreateTileInfo(TargetInfo);
        }

        return TargetInfo.Panel;
    }

    public static Vector2 GridCellPosition(int index) =>
        FirstCell + new Vector2(index % 4 * CellSpacing, index / 4 * CellSpacing);

    public static Vector2 RowCellPosition(int index) => new(240f + (index * 200f), 800f);

    /// <summary>Stores the level, builds the scene and runs its first frame.</summary>
    public void Start(int level)
    {
        Host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        Host.Start(SceneName);
    }

    /// <summary>Quits the running game and starts a new run on the same data folder at <paramref name="startUtc"/>.</summary>
    public void Relaunch(DateTime startUtc, string scene)
    {
        var folder = Host.DataFolder;
        Host.Quit();
        Host.Dispose();
        Host = new HeadlessHost(Register, new HeadlessHostOptions { DataFolder = folder, StartUtc = startUtc, Seed = Options.Seed });
        Host.Start(scene);
    }

    /// <summary>The single instance of a kind in this scene's run.</summary>
    public T Instance<T>()
        where T : class =>
        Host.Runtime.Services.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in this run.");

    public GridCell Cell(int index) => SceneQueries.Cell(Host.Runtime, index);

    public Tile? TileAt(int index) => Cell(index).tileObject;

    public string? TagAt(int index) => TileAt(index)?.tileTag;

    /// <summary>The text of the pop-up on screen, or null.</summary>
    public string? PopUpText() => SceneQueries.PopUpText(Host.Runtime);

    public SceneObject Root(string panelName) =>
        Host.Runtime.FindByName(panelName) ?? throw new InvalidOperationException($"No panel '{panelName}'.");

    public bool IsShown(string panelName) => Root(panelName).ActiveSelf;

    /// <summary>The stored copy as a fresh run would read it from the disk.</summary>
    public PreferencesStore OnDisk() => new(Host.DataFolder);

    public void Dispose() => Host.Dispose();

    private void Register(SceneRuntime runtime)
    {
        runtime.RegisterScene(SceneName, r => Build(r, Parts));
        foreach (var name in _serviceScenes)
        {
            runtime.RegisterScene(name, r =>
            {
                CreateServices(r, Parts & ServiceParts);
                Canvas = r.Create("Canvas").AddComponent<UiRoot>();
                CreatePopUps(r, Parts & ServiceParts);
            });
        }
    }

    private void Build(SceneRuntime runtime, PlayParts parts)
    {
        CreateServices(runtime, parts);
        var cells = CreateCells(runtime);
        var dealer = Board == PlayBoard.None ? null : BoardScene.CreateDealer(runtime);
        Canvas = parts.HasFlag(PlayParts.ScreenLayout)
            ? PlayScreenLayout.CreateCanvas(runtime, dealer!).Root
            : runtime.Create("Canvas").AddComponent<UiRoot>();
        var canvas = Canvas.Owner;
        TopBar = parts.HasFlag(PlayParts.TopBar) ? TopBarContent.Create(canvas) : null;

        // The panels' buttons lead on through the screen's navigator, which starts before set-up as on the real screen.
        if (Panels is not null)
        {
            runtime.Create(nameof(UINavigator)).AddComponent<UINavigator>();
        }

        var setUp = LoadLevel is null ? null : CreateSetUp(runtime, dealer, cells);
        if (parts.HasFlag(PlayParts.Targets))
        {
            TargetRow = Slot(canvas, PlayScreenLayout.TargetRowName, BareTargetRowArea);
            setUp!.targetManager = TargetRowContent.CreateTargetManager(runtime, TargetRow);
            var collect = TargetRowContent.CreateCollectManager(runtime, dealer!);
            TargetRowContent.CreateCollectButton(Slot(canvas, PlayScreenLayout.CollectButtonSlotName, PlayScreenLayout.CollectButtonArea), collect);
        }

        if (parts.HasFlag(PlayParts.Timer))
        {
            TimerContent.CreateTimerManager(runtime, canvas);
        }

        if (parts.HasFlag(PlayParts.PowerUps))
        {
            PowerUps = PowerUpBarContent.CreatePowerUpManager(runtime, canvas.Find(PlayScreenLayout.PowerUpBarName)!, canvas);
        }

        if (dealer is not null)
        {
            var controller = BoardScene.CreateController(runtime, dealer);
            controller.powerUpManager = PowerUps;
            controller.coinTemplate = BoardScene.Template("Coin");
        }

        if (Panels is not null)
        {
            runtime.Create(nameof(PanelManager)).AddComponent<PanelManager>().gameOverlayPanels.AddRange(Panels(this));
        }

        if (parts.HasFlag(PlayParts.Outcomes))
        {
            OutcomeContent.CreateOutcomeListeners(runtime);
        }

        CreatePopUps(runtime, parts);
        if (PowerUps is not null)
        {
            AuthorPowerUps?.Invoke(PowerUps);
        }
    }

    private void CreateServices(SceneRuntime runtime, PlayParts parts)
    {
        runtime.Create(nameof(GameDataManager)).AddComponent<GameDataManager>().CurrentState = AuthoredState;
        if (parts.HasFlag(PlayParts.Save))
        {
            runtime.Create(nameof(SaveManager)).AddComponent<SaveManager>();
        }

        if (parts.HasFlag(PlayParts.Coins))
        {
            runtime.Create(nameof(CoinManager)).AddComponent<CoinManager>();
        }

        if (parts.HasFlag(PlayParts.Lives))
        {
            runtime.Create(nameof(LifeManager)).AddComponent<LifeManager>().rechargeTimeMinutes = RechargeMinutes;
        }

        if (parts.HasFlag(PlayParts.Audio))
        {
            AudioContent.CreateAudioManager(runtime);
        }

        if (parts.HasFlag(PlayParts.Effects))
        {
            EffectsContent.CreateVFXManager(runtime);
        }
        else if (parts.HasFlag(PlayParts.StandIns))
        {
            BoardScene.CreateStandInEffects(runtime);
        }
    }

    private void CreatePopUps(SceneRuntime runtime, PlayParts parts)
    {
        if (parts.HasFlag(PlayParts.PopUps))
        {
            PopUpContent.CreatePopUpManager(runtime, Canvas);
        }
        else if (parts.HasFlag(PlayParts.StandIns))
        {
            BoardScene.CreateStandInPopUps(runtime);
        }
    }

    private GridCellManager? CreateCells(SceneRuntime runtime)
    {
        if (Board == PlayBoard.Row)
        {
            foreach (var cell in BoardScene.CreateCells(runtime, RowLength, RowCellPosition))
            {
                cell.Owner.Layer = "GridCell";
            }

            return null;
        }

        if (Board == PlayBoard.None)
        {
            return null;
        }

        var playable = new GridUnlock { UnlockLevel = 1 };
        var lastRow = new GridUnlock { UnlockLevel = LockedLevel ?? 1 };
        foreach (var cell in BoardScene.CreateCells(runtime, 16, GridCellPosition))
        {
            (cell.cellIndex < 12 || LockedLevel is null ? playable : lastRow).gridCells.Add(cell);
        }

        var cells = runtime.Create(nameof(GridCellManager)).AddComponent<GridCellManager>();
        cells.gridUnlockData.Add(playable);
        if (LockedLevel is not null)
        {
            cells.gridUnlockData.Add(lastRow);
            cells.LockedObjectTemplate = BoardScene.Template("Lock", t =>
            {
                var label = new SceneObject("Level");
                label.SetParent(t);
                label.AddComponent<UiLabel>();
            });
        }

        return cells;
    }

    private LevelManager CreateSetUp(SceneRuntime runtime, DealManager? dealer, GridCellManager? cells)
    {
        var setUp = runtime.Create(nameof(LevelManager)).AddComponent<LevelManager>();
        setUp.dealManager = dealer;
        setUp.gridCellManager = cells;
        setUp.allInfoData = InfoData;
        setUp.loadLevelData = LoadLevel!;
        return setUp;
    }

    /// <summary>A slot the screen layout makes, or a bare one at the same place on a plain canvas.</summary>
    private static SceneObject Slot(SceneObject canvas, string name, Rect area)
    {
        if (canvas.Find(name) is { } made)
        {
            return made;
        }

        var slot = canvas.Runtime!.Create(name, canvas);
        var rect = slot.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(area.Width, area.Height);
        rect.AnchoredPosition = new Vector2(area.X, area.Y);
        return slot;
    }
}
