using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Board;
using FoodMerge.Game.Tests.Recipes;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>
/// The play scene around the power-ups: player data, coins, the screen's canvas and slots,
/// the countdown, a row of four cells holding A1, A2, A3 and A4 (the family's top; A2 under a freeze lock), the
/// dealer, the level set-up, drag and merge, pop-ups, effects, the power-up bar with its frost and its panels.
/// </summary>
internal sealed class PowerUpStage : IDisposable
{
    /// <summary>Frames of the bar's drop, of a tile's shrink (0.2 s) and of a panel's hide (0.16 s), rounded up.</summary>
    public const int DropFrames = 22;
    public const int ShrinkFrames = 13;
    public const int HideFrames = 10;

    private static readonly PartKey Authoring = new(nameof(Author));

    private readonly ScreenRun _scene;

    public PowerUpStage()
    {
        Family = BoardScene.MakeFamily("A", 4);
        var screen = PlayScreenContent.Recipe
            .WithRow(Family.Length)
            .WithBareNavigator()
            .WithLevels(_ => Record())
            .WithStandInPopUps()
            .Add(Authoring, s => Author?.Invoke(s.Get(PlayScreenParts.PowerUps)), needs: [PlayScreenParts.PowerUps])
            .Only(
                PlayScreenParts.Canvas, PlayScreenParts.Navigator, PlayScreenParts.SetUp, PlayScreenParts.CountdownGlow, PlayScreenParts.PowerUps,
                PlayScreenParts.Controller, PlayScreenParts.PowerUpPanels, PlayScreenParts.PopUps, Authoring);
        _scene = new ScreenRun(RunServices.With(RunServices.Coins, RunServices.Effects).WithStandInEffects(), screen);
    }

    public HeadlessHost Host => _scene.Host;

    public SceneObject[] Family { get; }

    /// <summary>Changes the authored manager before it wakes up (each time the screen is built).</summary>
    public Action<PowerUpManager>? Author { get; set; }

    public PowerUpManager Manager => _scene.Get(PlayScreenParts.PowerUps);

    public TimerManager Timer => _scene.Get(PlayScreenParts.Timer);

    public PanelManager Panels => _scene.Get(PlayScreenParts.Panels);

    public GameState State => _scene.State;

    public string? CurrentPanel => _scene.CurrentPanel;

    public SceneObject Bar => _scene.Get(PlayScreenParts.Canvas).PowerUpBar;

    public SceneObject FreezeOverlay => Manager.freezeOverlay!;

    public static Vector2 CellPosition(int index) => PlayStandIns.RowCellPosition(index);

    /// <summary>The power-up's button on the bar.</summary>
    public SceneObject Button(PowerType type) => Record(type).button!.Owner;

    /// <summary>One of the power-ups' panels, by its name.</summary>
    public OverlayPanel Panel(string name) => _scene.Get(PlayScreenParts.PowerUpPanels).Find(p => p.panelName == name)!;

    public SceneObject BuyButton(PowerType type) => SceneQueries.OnCard(Panel(PowerUpManager.BUY_PANEL_KEYS[(int)type]), CardButton.BuyButtonName);

    /// <summary>Presses the close button of one of the power-ups' panels.</summary>
    public void Close(string panelName) => Host.Click(SceneQueries.OnCard(Panel(panelName), CardButton.CloseButtonName));

    public PowerUpUIData Record(PowerType type) => Manager.powerUpDatas[(int)type];

    /// <summary>Stores the level (and anything else written before), builds the screen and runs its first frame.</summary>
    public void Open(int level) => _scene.Start(level);

    /// <summary>Builds the screen again, as leaving and coming back does.</summary>
    public void Reopen() => Host.Start(ScreenRun.SceneName);

    public void Click(PowerType type) => Host.Click(Button(type));

    public void PressTile(int cell)
    {
        Host.PressAt(CellPosition(cell));
        Host.Release();
    }

    public Tile? TileAt(int cell) => SceneQueries.Cells(Host.Runtime)[cell].tileObject;

    public bool IsShown(string panelName) => _scene.IsShown(panelName);

    /// <summary>The stored copy as a fresh run would read it from the disk.</summary>
    public PreferencesStore OnDisk() => _scene.OnDisk();

    public string? PopUpText() => _scene.PopUpText();

    public bool EffectShowing(string name) => SceneQueries.ActiveRoots(Host.Runtime, name).Count > 0;

    public void Dispose() => _scene.Dispose();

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
}
