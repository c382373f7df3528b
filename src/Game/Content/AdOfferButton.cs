using System.Numerics;
using FoodMerge.Game.Ads;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The button of a card that pays a reward for watching an ad: its own colour and the "Ad" mark beside the reward, on
/// a row of its own above the card's coin buttons, so it never reads as one of them.
/// </summary>
public static class AdOfferButton
{
    public const float Width = 500f;

    private const float MarkLeft = 40f;
    private static readonly Vector2 MarkSize = new(100f, 64f);
    private const float MarkTextSize = 42f;

    private static readonly Color Face = Color.FromRgb(0x7E57C2);
    private static readonly Color MarkColor = Color.FromRgb(0xFFC83D);
    private static readonly Color MarkInk = Color.FromRgb(0x1F2430);

    /// <summary>
    /// A card body holding the button "<paramref name="name"/>": the mark, then <paramref name="caption"/>. While no
    /// ad is ready it is greyed and says so, and a press runs nothing of <paramref name="onClick"/>.
    /// </summary>
    public static Action<SceneObject> Body(string name, string caption, Action onClick) => card =>
    {
        var node = UiNodes.Create(name, card);
        UiNodes.Rect(node, UiAnchor.Top, Vector2.Zero, new Vector2(Width, CardLayout.ButtonHeight));
        var face = node.AddComponent<UiImage>(i =>
        {
            i.Color = Face;
            i.CornerRadius = CardLayout.ButtonHeight * 0.5f;
            i.Shadow = true;
        });

        var mark = UiNodes.Create("AdMark", node);
        UiNodes.Rect(mark, UiAnchor.Left, new Vector2(MarkLeft, 0f), MarkSize, new Vector2(0f, 0.5f));
        var markFace = mark.AddComponent<UiImage>(i =>
        {
            i.Color = MarkColor;
            i.CornerRadius = 18f;
            i.RaycastTarget = false;
        });
        var markText = UiNodes.ButtonLabel(mark, CardBuilder.CaptionName, "Ad", 0f, MarkSize.X, MarkTextSize);
        markText.Color = MarkInk;
        var label = UiNodes.ButtonLabel(node, CardBuilder.CaptionName, caption, MarkLeft + MarkSize.X, Width - MarkLeft, CardLayout.CaptionSize);

        var availability = node.AddComponent<AdOfferAvailability>(a => a.Bind(face, markFace, markText, label));
        node.AddComponent<UiButton>().AddClickHandler(() => availability.Press(onClick));
    };
}
