/*
 * Describes the two level screens as ordered lists of named parts, each with a factory that gets
 * the screen being built and returns the part. A factory reads earlier parts through Get when they
 * are listed in needs, and through Find when they are only listed in uses and may be absent. Where
 * an early part must know a later one, the later factory writes itself into the earlier, as the
 * target row, the warning glow, the power-ups, the undo and the unavailable notice do. Dialogs
 * also go into the panel manager's list, and the keys come last because they drive what the others
 * made.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The recipes of the play screen "Game", and of "TutScene", the same screen for the tutorial level with the guide:
/// the world (backdrop, board and cells), the interface around it, and the board's components wired to each other,
/// as parts in start order. The navigator comes before level set-up, so that a panel set-up opens replaces the terms
/// panel rather than the other way round; set-up comes before anything that reads what it hands out (the target row
/// builds its markers from the targets set-up gives it), and before the power-ups, so that a power-up's unlock panel
/// is not given back to play by set-up. On the canvas each part draws on its <see cref="ScreenLayers"/> layer.
/// </summary>
public static class PlayScreenContent
{
    /// <summary>
    /// Object names of the two hint hands. The tutorial recipe creates neither object, so a lookup
    /// by these names finds something only on the play screen.
    /// </summary>
    public const string HintSlidingHandName = "HintSlidingHand";
    public const string HintButtonHandName = "HintButtonHand";

    /// <summary>The play screen "Game".</summary>
    public static ScreenRecipe Recipe { get; } = Create(tutorial: false);

    /// <summary>"TutScene": the guide instead of the hints and their hands, and no terms prompt.</summary>
    public static ScreenRecipe TutorialRecipe { get; } = Create(tutorial: true);

    /// <summary>
    /// Lists the parts for one of the two screens. The flag picks the scene name, is passed on to
    /// the canvas and the collect button, and swaps parts: the tutorial gets Guide where the play
    /// screen gets its two hint hands, Hints and TermsPrompt. No part is built here, as the
    /// factories need a BuiltScreen that does not exist yet. Add's result is carried on each time,
    /// so a new part belongs inside a chain or must be assigned back to recipe.
    /// </summary>
    private static ScreenRecipe Create(bool tutorial)
    {
        var recipe = new ScreenRecipe(tutorial ? SceneNames.TutScene : SceneNames.Game)
            .Add(PlayScreenParts.Backdrop, s => BoardContent.CreateBackground(s.Runtime))
            .Add(PlayScreenParts.Cells, s => BoardContent.CreateBoard(s.Runtime))
            .Add(PlayScreenParts.GridCells, s =>
            {
                var manager = s.Runtime.Create("GridCellManager").AddComponent<GridCellManager>();
                // The lock groups are derived from the board's own cells, so the Cells part has to
                // be built first, and the manager works on the same cells the board shows.
                manager.gridUnlockData = BoardContent.LockGroups(s.Get(PlayScreenParts.Cells));
                manager.LockedObjectTemplate = BoardContent.CreateLockOverlay(s.Runtime.Service<PictureLibrary>());
                return manager;
            }, needs: [PlayScreenParts.Cells])
            .Add(PlayScreenParts.Dealer, s =>
            {
                // Nothing in this factory reads Cells, although the part is declared as a need:
                // the dependency is visible only in that list, so don't drop it as unused.
                var dealer = s.Runtime.Create("DealManager").AddComponent<DealManager>();
                dealer.FreezeLock = BoardContent.CreateFreezeLock(s.Runtime.Service<PictureLibrary>());
                // Dealt tiles take their scale from the tile catalogue, so a change of the resting
                // size is made there and not here.
                dealer.initialScale = TileCatalogue.RestingScale;
                return dealer;
            }, needs: [PlayScreenParts.Cells])
            .Add(PlayScreenParts.Canvas, s =>
            {
                // The canvas is given the dealer, which is why a part of the interface needs a
                // part of the board, and why the dealer cannot in turn ask for the canvas.
                var canvas = PlayScreenLayout.CreateCanvas(s.Runtime, s.Get(PlayScreenParts.Dealer), tutorial);
                canvas.Owner.AddComponent<UIActionController>();
                return canvas;
            }, needs: [PlayScreenParts.Dealer], layer: ScreenLayers.Interface)
            .DrawsOn(PlayScreenParts.Canvas, canvas => canvas.Owner)
            .Add(PlayScreenParts.TopBar, s => TopBarContent.Create(s.Get(PlayScreenParts.Canvas).TopBarSlot), needs: [PlayScreenParts.Canvas], layer: ScreenLayers.Interface)
            .Add(PlayScreenParts.Navigator, s => PlayScreenButtons.Create(s.Runtime, s.Get(PlayScreenParts.Canvas).Owner), needs: [PlayScreenParts.Canvas], layer: ScreenLayers.Interface)
            .Add(PlayScreenParts.LevelRecords, s => s.Runtime.Service<LevelRecordLoader>().Load)
            .Add(PlayScreenParts.InfoData, _ => LevelInfoPanels.CreateInfoData())
            .Add(PlayScreenParts.SetUp, s =>
            {
                var setUp = s.Runtime.Create("LevelManager").AddComponent<LevelManager>();
                // The dealer and the cell manager are looked up with Find, so set-up is also built
                // on a screen that lacks them, with these fields left null. The level data and the
                // loader below come through Get and are required.
                setUp.dealManager = s.Find(PlayScreenParts.Dealer);
                setUp.gridCellManager = s.Find(PlayScreenParts.GridCells);
                setUp.allInfoData = s.Get(PlayScreenParts.InfoData);
                // This part is the loader's Load method itself, not a loaded level: building the
                // screen reads no record here, and set-up calls it when it wants one. The
                // navigator takes the same method from the same service.
                setUp.loadLevelData = s.Get(PlayScreenParts.LevelRecords);
                return setUp;
            }, needs: [PlayScreenParts.LevelRecords, PlayScreenParts.InfoData], uses: [PlayScreenParts.Dealer, PlayScreenParts.GridCells])
            .Add(PlayScreenParts.Targets, s =>
            {
                var targets = TargetRowContent.CreateTargetManager(s.Runtime, s.Get(PlayScreenParts.Canvas).TargetRow);
                // Set-up is built before the target row, so it cannot receive the row in its own
                // factory; the row hands itself over here. Without this line set-up's
                // targetManager would not be filled by this recipe.
                s.Get(PlayScreenParts.SetUp).targetManager = targets;
                return targets;
            }, needs: [PlayScreenParts.SetUp, PlayScreenParts.Canvas])
            .Add(PlayScreenParts.Collect, s => TargetRowContent.CreateCollectManager(s.Runtime, s.Get(PlayScreenParts.Dealer)), needs: [PlayScreenParts.Dealer])
            .Add(PlayScreenParts.CollectButton, s => TargetRowContent.CreateCollectButton(s.Get(PlayScreenParts.Canvas).CollectButtonSlot, s.Get(PlayScreenParts.Collect), tutorial), needs: [PlayScreenParts.Canvas, PlayScreenParts.Collect])
            .Add(PlayScreenParts.Timer, s => TimerContent.CreateTimer(s.Runtime, s.Get(PlayScreenParts.Canvas).Owner), needs: [PlayScreenParts.Canvas], layer: ScreenLayers.Interface)
            .Add(PlayScreenParts.CountdownGlow, s =>
            {
                var glow = TimerContent.WarningOverlay(s.Get(PlayScreenParts.Canvas).Owner);
                // The glow is a part of its own rather than a piece of the timer because it draws
                // on the Overlays layer while the timer draws on Interface. The timer therefore
                // gets its reference afterwards.
                s.Get(PlayScreenParts.Timer).warningOverlay = glow;
                return glow;
            }, needs: [PlayScreenParts.Timer, PlayScreenParts.Canvas], layer: ScreenLayers.Overlays)
            .Add(PlayScreenParts.PowerUps, s =>
            {
                var canvas = s.Get(PlayScreenParts.Canvas);
                var powerUps = PowerUpBarContent.CreatePowerUpManager(s.Runtime, canvas.PowerUpBar, canvas.Owner);
                // The navigator is built earlier and gets the power-ups from here. It is only a
                // "uses" part, so a screen without one still gets its power-up bar.
                if (s.Find(PlayScreenParts.Navigator) is { } navigator)
                {
                    navigator.powerUpManager = powerUps;
                }

                return powerUps;
            }, needs: [PlayScreenParts.Canvas], layer: ScreenLayers.Overlays, uses: [PlayScreenParts.Navigator])
            .Add(PlayScreenParts.Controller, s =>
            {
                var controller = s.Runtime.Create("DragAndMergeController").AddComponent<DragAndMergeController>();
                controller.dealManager = s.Get(PlayScreenParts.Dealer);
                // Optional, unlike the dealer: on a screen without power-ups this is null, and the
                // controller has to cope with that.
                controller.powerUpManager = s.Find(PlayScreenParts.PowerUps);
                controller.coinTemplate = BoardContent.CreateCoin(s.Runtime.Service<PictureLibrary>());
                controller.draggableLayer = Layers.Mask(TileCatalogue.TileLayer);
                // The cell manager's own layer is preferred, so that the controller looks for
                // cells where the manager has them. Only when the screen has no manager does the
                // playable layer stand in. Both fields hold masks, hence the Mask call around a
                // single layer.
                controller.gridCellLayer = Layers.Mask(s.Find(PlayScreenParts.GridCells)?.gridCellLayer ?? GridCellManager.PlayableLayer);
                return controller;
            }, needs: [PlayScreenParts.Dealer], uses: [PlayScreenParts.GridCells, PlayScreenParts.PowerUps])
            .Add(PlayScreenParts.Undo, s => CreateUndo(s.Runtime, s.Get(PlayScreenParts.Canvas).Owner, s.Get(PlayScreenParts.Dealer), s.Get(PlayScreenParts.Controller)), needs: [PlayScreenParts.Canvas, PlayScreenParts.Dealer, PlayScreenParts.Controller], layer: ScreenLayers.Interface);

        // The hints' hands stand over the board and under every panel, as the tutorial's do.
        recipe = tutorial
            ? recipe.Add(PlayScreenParts.Guide, s => TutorialContent.CreateGuide(s.Runtime, s.Get(PlayScreenParts.Canvas).Owner, s.Get(PlayScreenParts.Collect)), needs: [PlayScreenParts.Canvas, PlayScreenParts.Collect], layer: ScreenLayers.Guide)
            : recipe
                .Add(PlayScreenParts.HintSlidingHand, s => TutorialContent.TileHand(s.Get(PlayScreenParts.Canvas).Owner, HintSlidingHandName), needs: [PlayScreenParts.Canvas], layer: ScreenLayers.Guide)
                .Add(PlayScreenParts.HintButtonHand, s => TutorialContent.ButtonHand(s.Get(PlayScreenParts.Canvas).Owner, HintButtonHandName, TutorialContent.DealFingertip), needs: [PlayScreenParts.Canvas], layer: ScreenLayers.Guide);

        // From here both screens go on alike. The panel manager must stay ahead of every dialog,
        // since each dialog's factory puts its panel into the manager's list.
        recipe = recipe
            .Add(PlayScreenParts.NewFoodMoment, s =>
            {
                var moment = AlbumContent.CreateNewFoodMoment(s.Get(PlayScreenParts.Canvas).Owner);
                // The controller is built long before this moment, which draws on a later layer,
                // so the link is made from this side.
                s.Get(PlayScreenParts.Controller).newFoodMoment = moment;
                return moment;
            }, needs: [PlayScreenParts.Canvas, PlayScreenParts.Controller], layer: ScreenLayers.Moments)
            .Add(PlayScreenParts.FlyAnimator, s =>
            {
                var canvas = s.Get(PlayScreenParts.Canvas);
                // All four sources are read with Get, so the animator cannot be built on a screen
                // that leaves out the top bar, the timer or the power-ups. The level-passed panel,
                // by contrast, accepts a missing animator.
                return FlyContent.CreateAnimator(s.Runtime, canvas.Root, s.Get(PlayScreenParts.TopBar), s.Get(PlayScreenParts.Timer), s.Get(PlayScreenParts.PowerUps), canvas.DealButton);
            }, needs: [PlayScreenParts.Canvas, PlayScreenParts.TopBar, PlayScreenParts.Timer, PlayScreenParts.PowerUps], layer: ScreenLayers.Moments)
            .Add(PlayScreenParts.Panels, s => s.Runtime.Create("PanelManager").AddComponent<PanelManager>())
            .Add(PlayScreenParts.TargetInfoPanel, s =>
            {
                var panel = PanelContent.TargetInfoPanel(s.Get(PlayScreenParts.Canvas).Owner);
                // The tile information fills this panel from a press on a target marker, so it is
                // only made where there is a target row; the panel itself is built either way.
                if (s.Find(PlayScreenParts.Targets) is not null)
                {
                    TargetRowContent.CreateTileInfo(panel);
                }

                // Added by hand instead of through the Panel helper, because this part is the
                // whole set of panel, title, slots and arrows, and the manager's list takes only
                // the panel within it.
                s.Get(PlayScreenParts.Panels).gameOverlayPanels.Add(panel.Panel);
                return panel;
            }, needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas], layer: ScreenLayers.Panels, uses: [PlayScreenParts.Targets])
            .Add(PlayScreenParts.InfoPanels, s => PanelList(s, PanelContent.InfoPanels(s.Get(PlayScreenParts.Canvas).Owner)), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.LevelPassedPanel, s => Panel(s, LevelPassedPanelContent.Create(s.Get(PlayScreenParts.Canvas).Owner, s.Find(PlayScreenParts.FlyAnimator))), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas], layer: ScreenLayers.Panels, uses: [PlayScreenParts.FlyAnimator])
            .Add(PlayScreenParts.TimeOutPanel, s => Panel(s, PanelContent.TimeOutPanel(s.Get(PlayScreenParts.Canvas).Owner)), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.LevelFailedPanel, s => Panel(s, PanelContent.LevelFailedPanel(s.Get(PlayScreenParts.Canvas).Owner)), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.PowerUpPanels, s => PanelList(s, PowerUpPanelContent.CreatePanels(s.Get(PlayScreenParts.Canvas).Owner, s.Get(PlayScreenParts.PowerUps))), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas, PlayScreenParts.PowerUps], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.LivesPanel, s => Panel(s, LivesPanelContent.Create(s.Get(PlayScreenParts.Canvas).Owner, s.Get(PlayScreenParts.TopBar))), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas, PlayScreenParts.TopBar], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.SettingsPanel, s => Panel(s, SettingsPanelContent.GameSettingPanel(s.Get(PlayScreenParts.Canvas).Owner, s.Get(PlayScreenParts.Navigator))), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas, PlayScreenParts.Navigator], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.TermsPanel, s => Panel(s, TermsPanelContent.Create(s.Get(PlayScreenParts.Canvas).Owner, s.Get(PlayScreenParts.Navigator))), needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas, PlayScreenParts.Navigator], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.UnavailablePanel, s =>
            {
                var (panel, notice) = LevelUnavailablePanelContent.Create(s.Runtime, s.Get(PlayScreenParts.Canvas).Owner);
                // The helper's return value is dropped on purpose: the part kept under this name
                // is the notice, while the panel is only registered with the manager.
                Panel(s, panel);
                // Set-up was built well before the dialogs, so it learns here whom to tell when a
                // level cannot be loaded.
                s.Get(PlayScreenParts.SetUp).unavailableNotice = notice;
                return notice;
            }, needs: [PlayScreenParts.Panels, PlayScreenParts.Canvas, PlayScreenParts.SetUp], layer: ScreenLayers.Panels)
            .Add(PlayScreenParts.Outcomes, s => OutcomeContent.CreateOutcomeListeners(s.Runtime))
            .Add(PlayScreenParts.PopUps, s =>
            {
                var canvas = s.Get(PlayScreenParts.Canvas);
                return PopUpContent.CreatePopUpManager(s.Runtime, canvas.Root, TopBarContent.Counters(s.Get(PlayScreenParts.TopBar)), [canvas.DealButton.Owner, s.Get(PlayScreenParts.CollectButton).Owner]);
            }, needs: [PlayScreenParts.Canvas, PlayScreenParts.TopBar, PlayScreenParts.CollectButton], layer: ScreenLayers.PopUps);

        // Keys ends both lists. In the tutorial it is given no hints; on the play screen Hints
        // must come before it. Hints has to stay on the play screen's side of this choice, as it
        // fetches with Get the two hands that the tutorial recipe never adds.
        return tutorial ? recipe.Add(PlayScreenParts.Keys, s => CreateKeys(s, hints: null), needs: [PlayScreenParts.Canvas, PlayScreenParts.CollectButton, PlayScreenParts.Navigator, PlayScreenParts.Undo]) : recipe
            .Add(PlayScreenParts.Hints, s => s.Runtime.Create(nameof(PlayHints)).AddComponent<PlayHints>(h =>
            {
                h.dealManager = s.Get(PlayScreenParts.Dealer);
                h.collectManager = s.Get(PlayScreenParts.Collect);
                h.dealButton = s.Get(PlayScreenParts.Canvas).DealButton;
                h.collectButton = s.Get(PlayScreenParts.CollectButton);
                h.slidingHand = s.Get(PlayScreenParts.HintSlidingHand);
                h.buttonHand = s.Get(PlayScreenParts.HintButtonHand);
                // One button hand serves two buttons, so the hints hold a fingertip position for
                // each. The hand was created with the deal button's, the same value as here.
                h.dealFingertip = TutorialContent.DealFingertip;
                h.collectFingertip = TutorialContent.CollectFingertip;
            }), needs: [PlayScreenParts.Dealer, PlayScreenParts.Collect, PlayScreenParts.Canvas, PlayScreenParts.CollectButton, PlayScreenParts.HintSlidingHand, PlayScreenParts.HintButtonHand])
            .Add(PlayScreenParts.TermsPrompt, s => s.Runtime.Create(nameof(Screens.TermsPrompt)).AddComponent<TermsPrompt>())
            .Add(PlayScreenParts.Keys, s => CreateKeys(s, s.Get(PlayScreenParts.Hints)), needs: [PlayScreenParts.Canvas, PlayScreenParts.CollectButton, PlayScreenParts.Navigator, PlayScreenParts.Undo, PlayScreenParts.Hints]);
    }

    /// <summary>
    /// Registers a dialog with the panel manager and returns it unchanged, so that a factory can
    /// build, register and return its part in one expression. The manager is fetched with Get, so
    /// each caller lists Panels among its needs; a dialog that skips this step is missing from the
    /// manager's list.
    /// </summary>
    private static OverlayPanel Panel(BuiltScreen screen, OverlayPanel panel)
    {
        screen.Get(PlayScreenParts.Panels).gameOverlayPanels.Add(panel);
        return panel;
    }

    /// <summary>
    /// The same for a part that is several dialogs: three information panels, say, become three
    /// entries in the manager's list, while the part itself stays the one list that was passed in.
    /// </summary>
    private static List<OverlayPanel> PanelList(BuiltScreen screen, List<OverlayPanel> panels)
    {
        screen.Get(PlayScreenParts.Panels).gameOverlayPanels.AddRange(panels);
        return panels;
    }

    /// <summary>
    /// Ties the keyboard to controls that already exist, so it can only run once they are built.
    /// Space and Enter are given buttons, while Esc, the hint and undo are given methods to call.
    /// </summary>
    private static ScreenKeys CreateKeys(BuiltScreen screen, PlayHints? hints) =>
        screen.Runtime.Create(nameof(ScreenKeys)).AddComponent<ScreenKeys>(k =>
        {
            var undo = screen.Get(PlayScreenParts.Undo);
            k.spaceButton = screen.Get(PlayScreenParts.Canvas).DealButton;
            k.enterButton = screen.Get(PlayScreenParts.CollectButton);
            // The null check comes first because a method cannot be taken from a missing object.
            // In the tutorial the hint action therefore stays null.
            k.hint = hints is null ? null : hints.ShowNow;
            // Esc runs the same handler as a click on the settings button.
            k.escape = screen.Get(PlayScreenParts.Navigator).OnGameSettingsClicked;
            // The key calls Undo directly and does not go through the button, so nothing here
            // looks at whether the button is greyed. Whether there is a move to take back is for
            // MoveUndo to decide.
            k.undo = () => undo.Undo();
            k.onlyInPlay = true;
        });

    /// <summary>The undo of the last drag and its button beside the deal button; greyed while there is nothing to take back.</summary>
    private static MoveUndo CreateUndo(SceneRuntime runtime, SceneObject canvas, DealManager dealer, DragAndMergeController controller)
    {
        // The button is made first because the undo component is given it below, and its click
        // handler is added last because it calls that component.
        var button = ScreenButtons.Round(canvas, PlayScreenLayout.UndoButtonName, GamePictures.Undo, UiAnchor.TopLeft, PlayScreenLayout.UndoButtonCentre);
        var undo = runtime.Create(nameof(MoveUndo)).AddComponent<MoveUndo>(u =>
        {
            u.dealManager = dealer;
            u.board = controller;
            u.button = button;
        });
        // No drag has been made when the screen is built, so the button starts greyed; the
        // component holds the button and can change this later.
        button.Interactable = false;
        button.AddClickHandler(() => undo.Undo());
        // The link runs both ways: the undo knows the controller as its board, and the controller
        // knows the undo. Setting only one side would leave the controller without a moveUndo to
        // work with.
        controller.moveUndo = undo;
        return undo;
    }
}
