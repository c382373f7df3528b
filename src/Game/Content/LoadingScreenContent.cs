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
    private static readonly Vector2 BarSize = new(760f, 64f);

    public static LoadingManager CreateLoadingManager(SceneRuntime runtime)
    {
        var owner = runtime.Create(nameof(LoadingManager));
        var screen = runtime.Create(LoadingScreenName, owner);
        screen.AddComponent<UiRoot>().SortingOrder = CanvasOrder;

        var backdrop = UiNodes.Create("Backdrop", screen);
        UiNodes.Rect(backdrop, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        backdrop.AddComponent<UiImage>().Color = BackdropColor;

        var icon = UiNodes.Create("Icon", backdrop);
        UiNodes.Rect(icon, UiAnchor.Center, new Vector2(0f, -420f), new Vector2(300f));
        UiNodes.Decoration(icon, GamePictures.Emblem);

        var title = UiNodes.Create("Title", backdrop);
        UiNodes.Rect(title, UiAnchor.MiddleStretch, new Vector2(0f, -160f), new Vector2(0f, 160f));
        var titleLabel = title.AddComponent<UiLabel>();
        titleLabel.Text = "FoodMerge";
        titleLabel.FontSize = 140f;
        titleLabel.Color = TitleColor;

        var bar = UiNodes.Create("ProgressBar", backdrop);
        UiNodes.Rect(bar, UiAnchor.Center, new Vector2(0f, 120f), BarSize);
        var progress = bar.AddComponent<UiProgressBar>();
        progress.FillColor = BarFill;
        progress.BackgroundColor = BarBack;
        progress.CornerRadius = BarSize.Y * 0.5f;

        var percent = UiNodes.Create("ProgressText", backdrop);
        UiNodes.Rect(percent, UiAnchor.MiddleStretch, new Vector2(0f, 230f), new Vector2(0f, 90f));
        var percentLabel = percent.AddComponent<UiLabel>();
        percentLabel.FontSize = 64f;
        percentLabel.Color = TitleColor;

        var manager = owner.AddComponent<LoadingManager>();
        manager.loadingScreen = screen;
        manager.progressBar = progress;
        manager.progressText = percentLabel;
        return manager;
    }
}
