using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>
/// The play screen around the power-ups on the headless host: player data, coins, the screen's canvas and slots,
/// the countdown, a row of four cells holding A1, A2, A3 and A4 (the family's top; A2 under a freeze lock), the
/// dealer, the level set-up, drag and merge, pop-ups, effects, the power-up bar with its frost and its panels.
/// </summary>
internal sealed class PowerUpStage : IDisposable
{
    public const string TileLayer = "Tile";
    public const float CellSize = 180f;

    /// <summary>Frames of the bar's drop, of a tile's shrink (0.2 s) and of a panel's hide (0.16 s), rounded up.</summary>
    public const int DropFrames = 22;
    public const int ShrinkFrames = 13;
    public const int HideFrames = 10;

    public PowerUpStage()
    {
        GameEventManager.Clear();
        Family = MakeFamily("A", 4);
        Host = new HeadlessHost(runtime => runtime.RegisterScene("Game", Build));
    }

    public HeadlessHost Host { get; }

    public SceneObject[] Family { get; }

    /// <summary>Changes the authored manager before it wakes up (each time the screen is built).</summary>
    public Action<PowerUpManager>? Author { get; set; }

    public PowerUpManager Manager => Host.Get<PowerUpManager>();

    public TimerManager Timer => TimerManager.Instance!;

    public PanelManager Panels => PanelManager.PM_Instance!;

    public GameState State => GameDataManager.Instance!.CurrentState;

    public string? CurrentPanel => Panels.GetCurrentPanel()?.panelName;

    public SceneObject Bar => Host.Runtime.Find("Canvas/PowerUpBar")!;

    public SceneObject FreezeOverlay => Manager.freezeOverlay!;

    public static Vector2 CellPosition(int index) => new(240f + (index * 200f), 800f);

    public static string ButtonPath(PowerType type) => "Canvas/PowerUpBar/" + type + "Button";

    public static string BuyButtonPath(PowerType type) => "Canvas/" + type + "BuyPanel/Card/BuyButton";

    public PowerUpUIData Record(PowerType type) => Manager.powerUpDatas[(int)type];

    /// <summary>Stores the level (and anything else written before), builds the screen and runs its first frame.</summary>
    public void Open(int level)
    {
        Host.Preferences.SetInt("CurrentLevel", level);
        Host.Start("Game");
    }

    /// <summary>Builds the screen again, as leaving and coming back does.</summary>
    public void Reopen() => Host.Start("Game");

    public void Click(PowerType type) => Host.Click(ButtonPath(type));

    public void PressTile(int cell)
    {
        Host.PressAt(CellPosition(cell));
        Host.Release();
    }

    public Tile? TileAt(int cell) => Cells()[cell].tileObject;

    public bool IsShown(string panelName) => Host.Runtime.FindByName(panelName)!.ActiveSelf;

    /// <summary>The stored copy as a fresh run would read it from the disk.</summary>
    public PreferencesStore OnDisk() => new(Host.DataFolder);

    public string? PopUpText()
    {
        var popUp = PopUpManager.Instance?.activePopUp;
        return popUp.IsAlive() ? popUp!.GetComponent<PopUp>()?.popUpText?.Text : null;
    }

    public bool EffectShowing(string name)
    {
        foreach (var root in Host.Runtime.Roots)
        {
            if (root.Name == name && root.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameEventManager.Clear();
    }

    private static SceneObject[] MakeFamily(string prefix, int length)
    {
        var chain = new SceneObject[length];
        for (var i = length - 1; i >= 0; i--)
        {
            var template = new SceneObject(prefix + (i + 1)) { Layer = TileLayer };
            var tile = template.AddComponent<Tile>();
            tile.tileTag = template.Name;
            tile.UpgradeTileTemplate = i + 1 < length ? chain[i + 1] : null;
            template.AddComponent<HitArea>().Size = new Vector2(CellSize);
            template.AddComponent<Sprite>().Picture = new Picture(template.Name, 0, 0, 1, 1);
            template.LocalScale = new Vector2(0.6f);
            chain[i] = template;
        }

        return chain;
    }

    private static SceneObject Template(string name, Action<SceneObject>? build = null)
    {
        var template = new SceneObject(name);
        build?.Invoke(template);
        return template;
    }

    private List<GridCell> Cells()
    {
        var cells = new List<GridCell>();
        Host.Runtime.FindObjectsOfType(cells);
        cells.Sort((a, b) => a.cellIndex.CompareTo(b.cellIndex));
        return cells;
    }

    private LevelData Record()
    {
        var family = new TileGroupData { tileGroupName = TileGroup.Bakery };
        family.spawnTileTemplates.AddRange(Family[..2]);
        family.mergeTileTemplates.AddRange(Family[2..]);
        var record = new LevelData { timerValue = 90f };
        record.allTileGroups.Add(family);
        for (var i = 0; i < Family.Length; i++)
        {
            record.allTileSpawnData.Add(new GoodSpawnData { gridCellIndex = i, targetTileTemplate = Family[i], isFreezed = i == 1 });
        }

        return record;
    }

    private void Build(SceneRuntime runtime)
    {
        runtime.Create("GameData").AddComponent<GameDataManager>();
        runtime.Create("Coins").AddComponent<CoinManager>();
        var effects = runtime.Create("VFXManager").AddComponent<VFXManager>();
        effects.namedVFXList.Add(new NamedVFX("brokenTileVFX", Template("brokenTileVFX")));
        effects.namedVFXList.Add(new NamedVFX("freezedBrokenTileVFX", Template("freezedBrokenTileVFX")));

        var dealer = runtime.Create("DealManager").AddComponent<DealManager>();
        dealer.FreezeLock = Template("FreezeLock");
        var canvas = PlayScreenLayout.CreateCanvas(runtime, dealer).Owner;
        runtime.Create("PopUps").AddComponent<PopUpManager>().popUpTemplate = Template("PopUp", t =>
        {
            var label = new SceneObject("Text");
            label.SetParent(t);
            t.AddComponent<PopUp>().popUpText = label.AddComponent<UiLabel>();
        });
        TimerContent.CreateTimerManager(runtime, canvas);

        var board = runtime.Create("Board");
        for (var index = 0; index < Family.Length; index++)
        {
            var cellObject = runtime.Create("Cell " + index, board);
            cellObject.Layer = "GridCell";
            cellObject.Position = CellPosition(index);
            cellObject.AddComponent<HitArea>().Size = new Vector2(CellSize);
            cellObject.AddComponent<GridCell>().cellIndex = index;
        }

        // Set-up starts before the power-ups, so an unlock panel's pause is not undone by it.
        var setUp = runtime.Create("LevelManager").AddComponent<LevelManager>();
        setUp.dealManager = dealer;
        setUp.loadLevelData = _ => Record();

        var bar = canvas.Find(PlayScreenLayout.PowerUpBarName)!;
        var manager = PowerUpBarContent.CreatePowerUpManager(runtime, bar, canvas);

        var controller = runtime.Create("DragAndMerge").AddComponent<DragAndMergeController>();
        controller.dealManager = dealer;
        controller.powerUpManager = manager;
        controller.draggableLayer = Layers.Mask(TileLayer);
        controller.gridCellLayer = Layers.Mask("GridCell");
        controller.coinTemplate = Template("Coin");

        var panels = runtime.Create("PanelManager").AddComponent<PanelManager>();
        panels.gameOverlayPanels.AddRange(PowerUpPanelContent.CreatePanels(canvas, manager));
        Author?.Invoke(manager);
    }
}
