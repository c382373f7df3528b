using FoodMerge.Game.Board;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// Builds the play screen "Game", and "TutScene", the same screen for the tutorial level with the guide: the world
/// (backdrop, board and cells), the interface around it, and the board's components wired to each other. Creation
/// order is start order: the navigator comes before level set-up, so that a panel set-up opens replaces the terms
/// panel rather than the other way round, and set-up comes before anything that reads what it hands out (the target
/// row builds its markers from the targets set-up gives it). On the canvas, what is created later draws on top: the
/// slots' contents, then the countdown's glow and the frost, then the guide's hands, then the panels, then pop-ups.
/// </summary>
public static class PlayScreenContent
{
    public const string HintSlidingHandName = "HintSlidingHand";
    public const string HintButtonHandName = "HintButtonHand";

    public static void Build(SceneRuntime runtime) => Build(runtime, tutorial: false);

    public static void BuildTutorial(SceneRuntime runtime) => Build(runtime, tutorial: true);

    private static void Build(SceneRuntime runtime, bool tutorial)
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

        var canvasRoot = PlayScreenLayout.CreateCanvas(runtime, dealer, tutorial);
        var canvas = canvasRoot.Owner;
        canvas.AddComponent<UIActionController>();
        var screenData = TopBarContent.Create(Slot(canvas, PlayScreenLayout.TopBarSlotName));
        var navigator = PlayScreenButtons.Create(runtime, canvas);

        var levelManager = runtime.Create("LevelManager").AddComponent<LevelManager>();
        levelManager.dealManager = dealer;
        levelManager.gridCellManager = gridCellManager;
        levelManager.allInfoData = LevelInfoPanels.CreateInfoData();
        levelManager.loadLevelData = SharedContent.LevelLoader(runtime).Load;
        levelManager.targetManager = TargetRowContent.CreateTargetManager(runtime, Slot(canvas, PlayScreenLayout.TargetRowName));

        var collect = TargetRowContent.CreateCollectManager(runtime, dealer);
        var collectButton = TargetRowContent.CreateCollectButton(Slot(canvas, PlayScreenLayout.CollectButtonSlotName), collect, tutorial);

        // After set-up, so that a power-up's unlock panel is not given back to play by set-up.
        var timer = TimerContent.CreateTimerManager(runtime, canvas);
        var powerUps = PowerUpBarContent.CreatePowerUpManager(runtime, Slot(canvas, PlayScreenLayout.PowerUpBarName), canvas);
        navigator.powerUpManager = powerUps;

        var controller = runtime.Create("DragAndMergeController").AddComponent<DragAndMergeController>();
        controller.dealManager = dealer;
        controller.powerUpManager = powerUps;
        controller.coinTemplate = BoardContent.CreateCoin(pictures);
        controller.draggableLayer = Layers.Mask(TileCatalogue.TileLayer);
        controller.gridCellLayer = Layers.Mask(gridCellManager.gridCellLayer);
        var undo = CreateUndo(runtime, canvas, dealer, controller);

        // The hints' hands stand over the board and under every panel, as the tutorial's do.
        var (slidingHand, buttonHand) = tutorial ? (null, null) : (TutorialContent.TileHand(canvas, HintSlidingHandName), TutorialContent.ButtonHand(canvas, HintButtonHandName, TutorialContent.DealFingertip));
        if (tutorial)
        {
            TutorialContent.CreateGuide(runtime, canvas, collect);
        }

        controller.newFoodMoment = AlbumContent.CreateNewFoodMoment(canvas);
        var dealButton = Slot(canvas, PlayScreenLayout.DealButtonName).GetComponent<UiButton>()!;
        var animator = FlyContent.CreateAnimator(runtime, canvasRoot, screenData, timer, powerUps, dealButton);
        levelManager.unavailableNotice = CreatePanels(runtime, canvas, powerUps, screenData, navigator, animator);
        OutcomeContent.CreateOutcomeListeners(runtime);
        PopUpContent.CreatePopUpManager(runtime, canvasRoot, TopBarContent.Counters(screenData), [dealButton.Owner, collectButton.Owner]);
        var hints = tutorial ? null : runtime.Create(nameof(PlayHints)).AddComponent<PlayHints>(h =>
        {
            h.dealManager = dealer;
            h.collectManager = collect;
            h.dealButton = dealButton;
            h.collectButton = collectButton;
            h.slidingHand = slidingHand;
            h.buttonHand = buttonHand;
            h.dealFingertip = TutorialContent.DealFingertip;
            h.collectFingertip = TutorialContent.CollectFingertip;
        });

        if (!tutorial)
        {
            runtime.Create(nameof(TermsPrompt)).AddComponent<TermsPrompt>();
        }

        runtime.Create(nameof(ScreenKeys)).AddComponent<ScreenKeys>(k =>
        {
            k.spaceButton = dealButton;
            k.enterButton = collectButton;
            k.hint = hints is null ? null : hints.ShowNow;
            k.escape = navigator.OnGameSettingsClicked;
            k.undo = () => undo.Undo();
            k.onlyInPlay = true;
        });
    }

    private static LevelUnavailableNotice CreatePanels(
        SceneRuntime runtime, SceneObject canvas, PowerUpManager powerUps, DataHelper screenData, UINavigator navigator, FlyObjectAnimator animator)
    {
        var panels = runtime.Create("PanelManager").AddComponent<PanelManager>();
        var targetInfo = PanelContent.TargetInfoPanel(canvas);
        TargetRowContent.CreateTileInfo(targetInfo);
        panels.gameOverlayPanels.Add(targetInfo.Panel);
        panels.gameOverlayPanels.AddRange(PanelContent.InfoPanels(canvas));
        panels.gameOverlayPanels.Add(LevelPassedPanelContent.Create(canvas, animator));
        panels.gameOverlayPanels.Add(PanelContent.TimeOutPanel(canvas));
        panels.gameOverlayPanels.Add(PanelContent.LevelFailedPanel(canvas));
        panels.gameOverlayPanels.AddRange(PowerUpPanelContent.CreatePanels(canvas, powerUps));
        panels.gameOverlayPanels.Add(LivesPanelContent.Create(canvas, screenData));
        panels.gameOverlayPanels.Add(SettingsPanelContent.GameSettingPanel(canvas, navigator));
        panels.gameOverlayPanels.Add(TermsPanelContent.Create(canvas, navigator));
        var unavailable = LevelUnavailablePanelContent.Create(runtime, canvas);
        panels.gameOverlayPanels.Add(unavailable.Panel);
        return unavailable.Notice;
    }

    /// <summary>The undo of the last drag and its button beside the deal button; greyed while there is nothing to take back.</summary>
    private static MoveUndo CreateUndo(SceneRuntime runtime, SceneObject canvas, DealManager dealer, DragAndMergeController controller)
    {
        var button = ScreenButtons.Round(canvas, PlayScreenLayout.UndoButtonName, GamePictures.Undo, UiAnchor.TopLeft, PlayScreenLayout.UndoButtonCentre);
        var undo = runtime.Create(nameof(MoveUndo)).AddComponent<MoveUndo>(u =>
        {
            u.dealManager = dealer;
            u.board = controller;
            u.button = button;
        });
        button.Interactable = false;
        button.AddClickHandler(() => undo.Undo());
        controller.moveUndo = undo;
        return undo;
    }

    /// <summary>One of the slots <see cref="PlayScreenLayout.CreateCanvas"/> always makes.</summary>
    private static SceneObject Slot(SceneObject canvas, string name) => canvas.Find(name)!;
}
