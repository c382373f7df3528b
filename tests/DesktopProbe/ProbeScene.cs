/*
 * Builds a fixed scene with known positions, so that what is drawn and pressed can be checked
 * against the public constants. Build places the world sprites first, then a canvas whose children
 * are placed by AddRect. The InputRecorder on that canvas logs what happens while the scene runs,
 * and the button reports its clicks to the same recorder. PictureLibrary must be registered as a
 * service before Build is called.
 */
using System.Numerics;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Rendering.Baking;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.DesktopProbe;

/// <summary>
/// The scene the window tests look at, in reference units: two pictures from the atlas on a rounded board, a
/// picture that a tween moves to and fro, and over them a title, a progress bar, a switch, a faded panel and a button.
/// </summary>
public static class ProbeScene
{
    public const string Name = "Probe";

    /// <summary>
    /// With a side of 300 the two pictures span x 120 to 420 and 660 to 960, equally far from the
    /// middle at 540.
    /// </summary>
    public static readonly Vector2 PictureCentre = new(270f, 700f);
    public static readonly Vector2 ProceduralCentre = new(810f, 700f);
    public const float PictureSide = 300f;

    /// <summary>
    /// The button covers x 240 to 840 and y 1670 to 1830 in reference units; a press has to begin
    /// and end inside that to count as a click.
    /// </summary>
    public static readonly Vector2 ButtonCentre = new(540f, 1750f);
    public static readonly Vector2 ButtonSize = new(600f, 160f);
    public static readonly Color ButtonColor = Color.FromRgb(0xF08A24);

    public static IReadOnlyList<PictureRequest> Pictures { get; } =
    [
        new("Apple", "\U0001F34E", Color.FromRgb(0xD83A2E), "Apple", 1, Pictogram.Circle),
        new("Cookie", "\U0001F36A", Color.FromRgb(0xC08040), "Cookie", 2, Pictogram.Circle),

        // No glyph: always drawn procedurally, whatever fonts the machine has.
        new("Plain", "", Color.FromRgb(0x3A8FD8), "Plain", 3, Pictogram.Square),
    ];

    public static void Build(SceneRuntime runtime)
    {
        var pictures = runtime.Service<PictureLibrary>();

        var board = runtime.Create("Board");
        board.Position = new Vector2(540f, 1150f);
        var boardSprite = board.AddComponent<Sprite>();
        boardSprite.Size = new Vector2(900f, 300f);
        boardSprite.CornerRadius = 40f;
        boardSprite.Color = Color.FromRgb(0xE8E2D0);
        boardSprite.SortingOrder = -1;

        // The names passed to Get must match entries in Pictures, since a null result is not
        // checked here.
        AddPicture(runtime, "Apple", pictures.Get("Apple")!, PictureCentre);
        AddPicture(runtime, "Plain", pictures.Get("Plain")!, ProceduralCentre).LocalRotation = 15f;
        var mover = AddPicture(runtime, "Mover", pictures.Get("Cookie")!, new Vector2(200f, 1150f));
        // Fits the picture again, replacing the side of 300 from AddPicture: at 200 it spans x 100
        // to 300 at the start and 780 to 980 at the end, within the board's 90 to 990.
        mover.GetComponent<Sprite>()!.FitPicture(pictures.Get("Cookie")!, 200f);
        // Runs without end, so the recorder's allocation count over its quiet frames includes a
        // live tween.
        mover.TweenPosition(new Vector2(880f, 1150f), 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The canvas carries no UiRect, which makes AddRect measure its children from the
        // reference origin; adding one would shift them all.
        var canvas = runtime.Create("Canvas");
        canvas.AddComponent<UiRoot>();
        canvas.AddComponent<InputRecorder>();

        var title = AddRect(canvas, "Title", new Vector2(540f, 150f), new Vector2(1000f, 120f));
        var titleLabel = title.AddComponent<UiLabel>();
        titleLabel.Text = "Crisp text 0123 • ×";
        titleLabel.FontSize = 84f;
        titleLabel.Color = Color.White;

        var bar = AddRect(canvas, "Bar", new Vector2(540f, 320f), new Vector2(800f, 44f)).AddComponent<UiProgressBar>();
        bar.Value = 0.6f;
        bar.CornerRadius = 22f;
        bar.FillColor = Color.FromRgb(0x5BD06A);

        var toggle = AddRect(canvas, "Switch", new Vector2(540f, 430f), new Vector2(150f, 76f)).AddComponent<UiToggle>();
        toggle.SetIsOnWithoutNotify(true);

        var panel = AddRect(canvas, "Faded", new Vector2(540f, 1450f), new Vector2(700f, 120f));
        panel.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Color = Color.White;
        panelImage.CornerRadius = 60f;
        // The panel has a UiRect, so a zero offset centres this box on it, and the equal size lets
        // the text start from the panel's left edge.
        var panelText = AddRect(panel, "Text", Vector2.Zero, new Vector2(700f, 120f)).AddComponent<UiLabel>();
        panelText.Text = "Half faded, left aligned";
        panelText.FontSize = 48f;
        panelText.Alignment = LabelAlignment.Left;

        var button = AddRect(canvas, "Button", ButtonCentre, ButtonSize);
        var image = button.AddComponent<UiImage>();
        image.Color = ButtonColor;
        image.CornerRadius = 40f;
        image.OutlineWidth = 6f;
        image.OutlineColor = Color.FromRgb(0x7A3A08);
        image.Shadow = true;
        button.AddComponent<UiButton>().AddClickHandler(InputRecorder.RecordClick);
        var buttonLabel = AddRect(button, "Label", Vector2.Zero, ButtonSize).AddComponent<UiLabel>();
        buttonLabel.Text = "Press me";
        buttonLabel.FontSize = 64f;
        buttonLabel.Color = Color.White;
    }

    private static SceneObject AddPicture(SceneRuntime runtime, string name, Picture picture, Vector2 centre)
    {
        var item = runtime.Create(name);
        item.Position = centre;
        item.AddComponent<Sprite>().FitPicture(picture, PictureSide);
        return item;
    }

    /// <summary>A rectangle centred at <paramref name="position"/> in its parent (the reference space for the root's children).</summary>
    private static SceneObject AddRect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // The parent must already belong to a runtime.
        var node = parent.Runtime!.Create(name, parent);
        var rect = node.AddComponent<UiRect>();
        var isTop = parent.GetComponent<UiRect>() is null;
        // Under a parent without a UiRect the position counts from the top-left corner, otherwise
        // from the parent's centre: (540, 150) is a point on the screen, while zero is the middle
        // of the button.
        rect.AnchorMin = isTop ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        // Equal anchors span nothing, so SizeDelta is the full size.
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return node;
    }
}
