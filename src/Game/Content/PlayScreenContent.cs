using FoodMerge.Game.Board;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// Builds the play screen "Game": the world (backdrop, board and cells), the interface around it, and the board's
/// components wired to each other. Creation order is start order, so level set-up comes before anything that reads
/// what it hands out (the target row builds its markers from the targets set-up gives it).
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

        var canvas = PlayScreenLayout.CreateCanvas(runtime, dealer);
        PopUpContent.CreatePopUpManager(runtime, canvas);

        var levelManager = runtime.Create("LevelManager").AddComponent<LevelManager>();
        levelManager.dealManager = dealer;
        levelManager.gridCellManager = gridCellManager;
        levelManager.allInfoData = LevelInfoPanels.CreateInfoData();
        levelManager.loadLevelData = SharedContent.LevelLoader(runtime).Load;

        var controller = runtime.Create("DragAndMergeController").AddComponent<DragAndMergeController>();
        controller.dealManager = dealer;
        controller.coinTemplate = BoardContent.CreateCoin(pictures);
        controller.draggableLayer = Layers.Mask(TileCatalogue.TileLayer);
        controller.gridCellLayer = Layers.Mask(gridCellManager.gridCellLayer);
    }
}
