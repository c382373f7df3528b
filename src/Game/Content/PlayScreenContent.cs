using FoodMerge.Game.Board;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// Builds the play screen "Game": the world (backdrop, board and cells), the interface around it, and the board's
/// components wired to each other. Creation order is start order, so level set-up comes before anything that reads
/// what it hands out (the target row builds its markers from the targets set-up gives it). On the canvas, what is
/// created later draws on top: the slots' contents, then the countdown's glow, then the panels, then pop-ups.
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
        TopBarContent.Create(Slot(canvas, PlayScreenLayout.TopBarSlotName));

        var levelManager = runtime.Create("LevelManager").AddComponent<LevelManager>();
        levelManager.dealManager = dealer;
        levelManager.gridCellManager = gridCellManager;
        levelManager.allInfoData = LevelInfoPanels.CreateInfoData();
        levelManager.loadLevelData = SharedContent.LevelLoader(runtime).Load;
        levelManager.targetManager = TargetRowContent.CreateTargetManager(runtime, Slot(canvas, PlayScreenLayout.TargetRowName));

        var collect = TargetRowContent.CreateCollectManager(runtime, dealer);
        TargetRowContent.CreateCollectButton(Slot(canvas, PlayScreenLayout.CollectButtonSlotName), collect);

        var controller = runtime.Create("DragAndMergeController").AddComponent<DragAndMergeController>();
        controller.dealManager = dealer;
        controller.coinTemplate = BoardContent.CreateCoin(pictures);
        controller.draggableLayer = Layers.Mask(TileCatalogue.TileLayer);
        controller.gridCellLayer = Layers.Mask(gridCellManager.gridCellLayer);

        TimerContent.CreateTimerManager(runtime, canvas);
        CreatePanels(runtime, canvas);
        OutcomeContent.CreateOutcomeListeners(runtime);
        PopUpContent.CreatePopUpManager(runtime, canvasRoot);
    }

    private static void CreatePanels(SceneRuntime runtime, SceneObject canvas)
    {
        var panels = runtime.Create("PanelManager").AddComponent<PanelManager>();
        var targetInfo = PanelContent.TargetInfoPanel(canvas);
        TargetRowContent.CreateTileInfo(targetInfo);
        panels.gameOverlayPanels.Add(targetInfo.Panel);
        panels.gameOverlayPanels.AddRange(PanelContent.InfoPanels(canvas));
        panels.gameOverlayPanels.Add(PanelContent.LevelPassedPanel(canvas));
        panels.gameOverlayPanels.Add(PanelContent.TimeOutPanel(canvas));
        panels.gameOverlayPanels.Add(PanelContent.LevelFailedPanel(canvas));
    }

    /// <summary>One of the slots <see cref="PlayScreenLayout.CreateCanvas"/> always makes.</summary>
    private static SceneObject Slot(SceneObject canvas, string name) => canvas.Find(name)!;
}
