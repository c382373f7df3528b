using FoodMerge.Game.Board;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The parts of the play screen's recipe (<see cref="PlayScreenContent"/>), each with the handle its build hands out.</summary>
public static class PlayScreenParts
{
    public static readonly PartKey<ThemedBackdrop> Backdrop = new(nameof(Backdrop));
    public static readonly PartKey<List<GridCell>> Cells = new(nameof(Cells));
    public static readonly PartKey<GridCellManager> GridCells = new(nameof(GridCells));
    /// <summary>The dealer; it finds the cells when it starts, so it needs them.</summary>
    public static readonly PartKey<DealManager> Dealer = new(nameof(Dealer));
    public static readonly PartKey<PlayCanvas> Canvas = new(nameof(Canvas));
    public static readonly PartKey<DataHelper> TopBar = new(nameof(TopBar));
    public static readonly PartKey<UINavigator> Navigator = new(nameof(Navigator));

    /// <summary>What the level set-up loads a level's record with.</summary>
    public static readonly PartKey<Func<int, LevelData?>> LevelRecords = new(nameof(LevelRecords));

    /// <summary>The information panels set-up may show as a level opens.</summary>
    public static readonly PartKey<List<InfoData>> InfoData = new(nameof(InfoData));
    public static readonly PartKey<LevelManager> SetUp = new(nameof(SetUp));
    public static readonly PartKey<TargetManager> Targets = new(nameof(Targets));
    public static readonly PartKey<CollectManager> Collect = new(nameof(Collect));
    public static readonly PartKey<UiButton> CollectButton = new(nameof(CollectButton));
    public static readonly PartKey<TimerManager> Timer = new(nameof(Timer));

    /// <summary>The countdown's warning glow round the screen's edges.</summary>
    public static readonly PartKey<SceneObject> CountdownGlow = new(nameof(CountdownGlow));

    /// <summary>The power-up bar in its slot and the frost over the screen.</summary>
    public static readonly PartKey<PowerUpManager> PowerUps = new(nameof(PowerUps));
    public static readonly PartKey<DragAndMergeController> Controller = new(nameof(Controller));
    public static readonly PartKey<MoveUndo> Undo = new(nameof(Undo));
    public static readonly PartKey<SceneObject> HintSlidingHand = new(nameof(HintSlidingHand));
    public static readonly PartKey<SceneObject> HintButtonHand = new(nameof(HintButtonHand));

    /// <summary>The tutorial's guide: its welcome card, instruction line and hands.</summary>
    public static readonly PartKey<PointyFinger> Guide = new(nameof(Guide));
    public static readonly PartKey<NewFoodMoment> NewFoodMoment = new(nameof(NewFoodMoment));
    public static readonly PartKey<FlyObjectAnimator> FlyAnimator = new(nameof(FlyAnimator));
    public static readonly PartKey<PanelManager> Panels = new(nameof(Panels));
    public static readonly PartKey<TargetInfoPanelParts> TargetInfoPanel = new(nameof(TargetInfoPanel));
    public static readonly PartKey<List<OverlayPanel>> InfoPanels = new(nameof(InfoPanels));
    public static readonly PartKey<OverlayPanel> LevelPassedPanel = new(nameof(LevelPassedPanel));
    public static readonly PartKey<OverlayPanel> TimeOutPanel = new(nameof(TimeOutPanel));
    public static readonly PartKey<OverlayPanel> LevelFailedPanel = new(nameof(LevelFailedPanel));

    /// <summary>Each power-up's unlock and purchase panels and the armed one's information strip.</summary>
    public static readonly PartKey<List<OverlayPanel>> PowerUpPanels = new(nameof(PowerUpPanels));
    public static readonly PartKey<OverlayPanel> LivesPanel = new(nameof(LivesPanel));
    public static readonly PartKey<OverlayPanel> SettingsPanel = new(nameof(SettingsPanel));
    public static readonly PartKey<OverlayPanel> TermsPanel = new(nameof(TermsPanel));
    public static readonly PartKey<LevelUnavailableNotice> UnavailablePanel = new(nameof(UnavailablePanel));

    /// <summary>The listeners of a level's pass and failure.</summary>
    public static readonly PartKey Outcomes = new(nameof(Outcomes));
    public static readonly PartKey<PopUpManager> PopUps = new(nameof(PopUps));
    public static readonly PartKey<PlayHints> Hints = new(nameof(Hints));
    public static readonly PartKey<TermsPrompt> TermsPrompt = new(nameof(TermsPrompt));
    public static readonly PartKey<ScreenKeys> Keys = new(nameof(Keys));
}
