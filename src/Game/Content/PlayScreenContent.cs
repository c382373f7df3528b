using FoodMerge.Game.Board;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// Builds the play screen "Game": the world (backdrop, board and cells), the interface around it, and the board's
/// components wired to each other. Creation order is start order, so level set-up comes before anything that reads
/// what it hands out (the target row builds its markers from the targets set-up gives it). On the canvas, what is
/// created later draws on top: the slots' contents, then the countdown's glow and the frost, then the panels, then
/// pop-ups.
/// </summary>
public static class PlayScreenContent
{
    public static void Build(SceneRuntime runtime)
    {
        var pictures = runtime.Service<PictureLibrary>();
        BoardContent.CreateBackground(runtime);
        var cells = BoardContent.CreateBoard(runtime);

        var gridCellManager = runtime.Create("GridCellManager").AddComponent<GridCellManager>();
        gridCellManager.gridUnlockData = BoardContent.LockGroups(cells);
        gridCellManager.LockedObjectTemplate = BoardContent.CreateLockOverlay(pictures);

        var dealer = runtime.Create("DealManager").AddComponent<DealManager>();
        dealer.FreezeLock = BoardContent.CreateFreezeLock(pictures);
        dealer.initialScale = TileCatalogue.RestingScale;

        var canvasRoot = PlayScreenLayout.CreateCanvas(runtime, dealer);
        var canvas = canvasRoot.Owner;
        var screenData = TopBarContent.Create(Slot(canvas, PlayScreenLayout.TopBarSlotName));

        var levelManager = runtime.Create("LevelManager").AddComponent<LevelManager>();
        levelManager.dealManager = dealer;
        levelManager.gridCellManager = gridCellManager;
        levelManager.allInfoData = LevelInfoPanels.CreateInfoData();
        levelManager.loadLevelData = SharedContent.LevelLoader(runtime).Load;
        levelManager.targetManager = TargetRowContent.CreateTargetManager(runtime, Slot(canvas, PlayScreenLayout.TargetRowName));

        var collect = TargetRowContent.CreateCollectManager(runtime, dealer);
        TargetRowContent.CreateCollectButton(Slot(canvas, PlayScreenLayout.CollectButtonSlotName), collect);

        // After set-up, so that a power-up's unlock panel is not given back to play by set-up.
        var timer = TimerContent.CreateTimerManager(runtime, canvas);
        var powerUps = PowerUpBarContent.CreatePowerUpManager(runtime, Slot(canvas, PlayScreenLayout.PowerUpBarName), canvas);

        var controller = runtime.Create("DragAndMergeController").AddComponent<DragAndMergeController>();
        controller.dealManager = dealer;
        controller.powerUpManager = powerUps;
        controller.coinTemplate = BoardContent.CreateCoin(pictures);
        controller.draggableLayer = Layers.Mask(TileCatalogue.TileLayer);
        controller.gridCellLayer = Layers.Mask(gridCellManager.gridCellLayer);

        var dealButton = Slot(canvas, PlayScreenLayout.DealButtonName).GetComponent<UiButton>()!;
        FlyContent.CreateAnimator(runtime, canvasRoot, screenData, timer, powerUps, dealButton);
        CreatePanels(runtime, canvas, powerUps, screenData);
        OutcomeContent.CreateOutcomeListeners(runtime);
        PopUpContent.CreatePopUpManager(runtime, canvasRoot);
    }

    private static void CreatePanels(SceneRuntime runtime, SceneObject canvas, PowerUpManager powerUps, DataHelper screenData)
    {
        var panels = runtime.Create("PanelManager").AddComponent<PanelManager>();
        var targetInfo = PanelContent.TargetInfoPanel(canvas);
        TargetRowContent.CreateTileInfo(targetInfo);
        panels.gameOverlayPanels.Add(targetInfo.Panel);
        panels.gameOverlayPanels.AddRange(PanelContent.InfoPanels(canvas));
        panels.gameOverlayPanels.Add(PanelContent.LevelPassedPanel(canvas));
        panels.gameOverlayPanels.Add(PanelContent.TimeOutPanel(canvas));
        panels.gameOverlayPanels.Add(PanelContent.LevelFailedPanel(canvas));
        panels.gameOverlayPanels.AddRange(PowerUpPanelContent.CreatePanels(canvas, powerUps));
        panels.gameOverlayPanels.Add(LivesPanelContent.Create(canvas, screenData));
    }

    /// <summary>One of the slots <see cref="PlayScreenLayout.CreateCanvas"/> always makes.</summary>
    private static SceneObject Slot(SceneObject canvas, string name) => canvas.Find(name)!;
}
