using System.Numerics;
using FoodMerge.Game.Flow;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The router of the start-up scene and its loading screen: the game's name over a food picture, a progress bar and
/// the percentage. The screen hangs under the router's object, so it is kept across scenes with it, and its canvas
/// sorts above every screen's, so it covers whatever builds underneath while it is up; it also takes every press.
/// </summary>
public static class LoadingScreenContent
{
    public const string LoadingScreenName = "LoadingScreen";

    /// <summary>Above every screen's canvas.</summary>
    public const int CanvasOrder = 1000;

    private static readonly Color BackdropColor = Color.FromRgb(0xFFB74D);
    private static readonly Color TitleColor = Color.FromRgb(0x6B3E1F);
    private static readonly Color BarFill = Color.FromRgb(0x4CAF50);
    private static readonly Color BarBack = Color.FromRgb(0x6B3E1F, 0.35f);
    // From the middle of the screen, each the centre of its element.
    private const float EmblemCentreY = -420f;
    private const float TitleCentreY = -160f;
    private const float BarCentreY = 120f;
    private const float PercentCentreY = 230f;

    private const float EmblemSize = 300f;
    private const float TitleSize = 140f;
    private const float TitleHeight = 160f;
    private static readonly Vector2 BarSize = new(760f, 64f);
    private const float PercentSize = 64f;
    private const float PercentHeight = 90f;

    public static LoadingManager CreateLoadingManager(SceneRuntime runtime)
    {
        var owner = runtime.Create(nameof(LoadingManager));
        var screen = runtime.Create(LoadingScreenName, owner);
        screen.AddComponent<UiRoot>().SortingOrder = CanvasOrder;

        var backdrop = UiNodes.Create("Backdrop", screen);
        UiNodes.Stretch(backdrop);
        backdrop.AddComponent<UiImage>().Color = BackdropColor;

        var icon = UiNodes.Create("Icon", backdrop);
        UiNodes.Rect(icon, UiAnchor.Center, new Vector2(0f, EmblemCentreY), new Vector2(EmblemSize));
        UiNodes.Decoration(icon, GamePictures.Emblem);

        var title = UiNodes.Create("Title", backdrop);
        UiNodes.Rect(title, UiAnchor.MiddleStretch, new Vector2(0f, TitleCentreY), new Vector2(0f, TitleHeight));
        var titleLabel = title.AddComponent<UiLabel>();
        titleLabel.Text = "FoodMerge";
        titleLabel.FontSize = TitleSize;
        titleLabel.Color = TitleColor;

        var bar = UiNodes.Create("ProgressBar", backdrop);
        UiNodes.Rect(bar, UiAnchor.Center, new Vector2(0f, BarCentreY), BarSize);
        var progress = bar.AddComponent<UiProgressBar>();
        progress.FillColor = BarFill;
        progress.BackgroundColor = BarBack;
        progress.CornerRadius = BarSize.Y * 0.5f;

        var percent = UiNodes.Create("ProgressText", backdrop);
        UiNodes.Rect(percent, UiAnchor.MiddleStretch, new Vector2(0f, PercentCentreY), new Vector2(0f, PercentHeight));
        var percentLabel = percent.AddComponent<UiLabel>();
        percentLabel.FontSize = PercentSize;
        percentLabel.Color = TitleColor;

        var manager = owner.AddComponent<LoadingManager>();
        manager.loadingScreen = screen;
        manager.progressBar = progress;
        manager.progressText = percentLabel;
        return manager;
    }
}
