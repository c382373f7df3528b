using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Board;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>
/// The play screen around the power-ups on the headless host: player data, coins, the screen's canvas and slots,
/// the countdown, a row of four cells holding A1, A2, A3 and A4 (the family's top; A2 under a freeze lock), the
/// dealer, the level set-up, drag and merge, pop-ups, effects, the power-up bar with its frost and its panels.
/// </summary>
internal sealed class PowerUpStage : IDisposable
{
    /// <summary>Frames of the bar's drop, of a tile's shrink (0.2 s) and of a panel's hide (0.16 s), rounded up.</summary>
    public const int DropFrames = 22;
    public const int ShrinkFrames = 13;
    public const int HideFrames = 10;

    public PowerUpStage()
    {
        Family = BoardScene.MakeFamily("A", 4);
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

    public Tile? TileAt(int cell) => SceneQueries.Cells(Host.Runtime)[cell].tileObject;

    public bool IsShown(string panelName) => Host.Runtime.FindByName(panelName)!.ActiveSelf;

    /// <summary>The stored copy as a fresh run would read it from the disk.</summary>
    public PreferencesStore OnDisk() => new(Host.DataFolder);

    public string? PopUpText() => SceneQueries.PopUpText();

    public bool EffectShowing(string name) => SceneQueries.ActiveRoots(Host.Runtime, name).Count > 0;

    public void Dispose()
    {
        Host.Dispose();
    }

    private LevelData Record()
    {
        var record = new LevelData { timerValue = 90f };
        record.allTileGroups.Add(BoardScene.Family(TileGroup.Bakery, Family, dealable: 2));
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
        BoardScene.CreateStandInEffects(runtime);

        var dealer = BoardScene.CreateDealer(runtime);
        var canvas = PlayScreenLayout.CreateCanvas(runtime, dealer).Owner;
        BoardScene.CreateStandInPopUps(runtime);
        TimerContent.CreateTimerManager(runtime, canvas);

        foreach (var cell in BoardScene.CreateCells(runtime, Family.Length, CellPosition))
        {
            cell.Owner.Layer = "GridCell";
        }

        // Set-up starts before the power-ups, so an unlock panel's pause is not undone by it.
        var setUp = runtime.Create("LevelManager").AddComponent<LevelManager>();
        setUp.dealManager = dealer;
        setUp.loadLevelData = _ => Record();

        var bar = canvas.Find(PlayScreenLayout.PowerUpBarName)!;
        var manager = PowerUpBarContent.CreatePowerUpManager(runtime, bar, canvas);

        var controller = BoardScene.CreateController(runtime, dealer);
        controller.powerUpManager = manager;
        controller.coinTemplate = BoardScene.Template("Coin");

        var panels = runtime.Create("PanelManager").AddComponent<PanelManager>();
        panels.gameOverlayPanels.AddRange(PowerUpPanelContent.CreatePanels(canvas, manager));
        Author?.Invoke(manager);
    }
}
