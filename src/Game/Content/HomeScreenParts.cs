using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The parts of the home screen's recipe (<see cref="HomeScreenContent"/>), each with the handle its build hands out.</summary>
public static class HomeScreenParts
{
    public static readonly PartKey<ThemedBackdrop> Backdrop = new(nameof(Backdrop));
    public static readonly PartKey<UiRoot> Canvas = new(nameof(Canvas));
    public static readonly PartKey<DataHelper> TopBar = new(nameof(TopBar));
    public static readonly PartKey<UINavigator> Navigator = new(nameof(Navigator));
    public static readonly PartKey<UiButton> SettingsButton = new(nameof(SettingsButton));

    /// <summary>The emblem and the game's name.</summary>
    public static readonly PartKey<UiLabel> Title = new(nameof(Title));

    /// <summary>"Level" over the number of the level the player is on.</summary>
    public static readonly PartKey<UiLabel> LevelCard = new(nameof(LevelCard));
    public static readonly PartKey<UiButton> PlayButton = new(nameof(PlayButton));
    public static readonly PartKey<StarTotal> StarTotal = new(nameof(StarTotal));
    public static readonly PartKey<UiButton> LevelListButton = new(nameof(LevelListButton));
    public static readonly PartKey<UiButton> DailyButton = new(nameof(DailyButton));
    public static readonly PartKey<UiButton> AlbumButton = new(nameof(AlbumButton));
    public static readonly PartKey<UiButton> ThemesButton = new(nameof(ThemesButton));
    public static readonly PartKey<UiButton> StatisticsButton = new(nameof(StatisticsButton));

    /// <summary>The three web links and the version line under them.</summary>
    public static readonly PartKey<UiLabel> Links = new(nameof(Links));

    /// <summary>The chosen look's ink on the title and the version line.</summary>
    public static readonly PartKey Ink = new(nameof(Ink));
    public static readonly PartKey<PanelManager> Panels = new(nameof(Panels));
    public static readonly PartKey<OverlayPanel> SettingsPanel = new(nameof(SettingsPanel));
    public static readonly PartKey<OverlayPanel> LivesPanel = new(nameof(LivesPanel));
    public static readonly PartKey<OverlayPanel> TermsPanel = new(nameof(TermsPanel));
    public static readonly PartKey<LevelUnavailableNotice> UnavailablePanel = new(nameof(UnavailablePanel));
    public static readonly PartKey<OverlayPanel> AlbumPanel = new(nameof(AlbumPanel));
    public static readonly PartKey<OverlayPanel> LevelListPanel = new(nameof(LevelListPanel));
    public static readonly PartKey<OverlayPanel> ThemesPanel = new(nameof(ThemesPanel));
    public static readonly PartKey<OverlayPanel> StatisticsPanel = new(nameof(StatisticsPanel));
    public static readonly PartKey<PopUpManager> PopUps = new(nameof(PopUps));
    public static readonly PartKey<ScreenKeys> Keys = new(nameof(Keys));
}
