using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The food album: the "New food!" moment on the play screen.</summary>
public static class AlbumContent
{
    public const string NewFoodMomentName = "NewFoodMoment";

    private static readonly Vector2 MomentSize = new(520f, 150f);
    private const float MomentPictureCentreX = 80f;
    private const float MomentPictureSize = 110f;
    private const float MomentTextLeft = 150f;
    private const float MomentTitleSize = 50f;
    private const float MomentNameSize = 40f;
    private const float MomentLineHeight = 62f;
    private const float MomentTitleTop = 14f;
    private static readonly Color MomentColor = Color.FromRgb(0x2B2440, 0.92f);
    private static readonly Color MomentTitleColor = Color.FromRgb(0xFFD23F);

    /// <summary>The hidden "New food!" pill on the play screen's canvas, over the board and under the panels.</summary>
    public static NewFoodMoment CreateNewFoodMoment(SceneObject canvas)
    {
        var node = UiNodes.Create(NewFoodMomentName, canvas);
        var rect = UiNodes.Rect(node, UiAnchor.TopLeft, Vector2.Zero, MomentSize, new Vector2(0.5f));
        node.AddComponent<UiImage>(i =>
        {
            i.Color = MomentColor;
            i.CornerRadius = MomentSize.Y * 0.5f;
            i.Shadow = true;
            i.RaycastTarget = false;
        });
        var opacity = node.AddComponent<OpacityGroup>();
        opacity.BlocksRaycasts = false;

        var picture = UiNodes.Create("FoodPicture", node);
        UiNodes.Rect(picture, UiAnchor.Left, new Vector2(MomentPictureCentreX, 0f), new Vector2(MomentPictureSize), new Vector2(0.5f));
        var image = picture.AddComponent<UiImage>(i => i.RaycastTarget = false);

        var title = Line(node, "Title", NewFoodMoment.Title, MomentTitleSize, MomentTitleTop, MomentTitleColor);
        var name = Line(node, "FoodName", "", MomentNameSize, MomentTitleTop + MomentLineHeight, Color.White);
        node.SetActive(false);
        return canvas.AddComponent<NewFoodMoment>(m =>
        {
            m.pill = rect;
            m.opacity = opacity;
            m.picture = image;
            m.titleLabel = title;
            m.nameLabel = name;
        });
    }

    private static UiLabel Line(SceneObject parent, string name, string text, float size, float top, Color color)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Rect(node, UiAnchor.TopStretch, new Vector2((MomentTextLeft * 0.5f) - 10f, top), new Vector2(-MomentTextLeft - 20f, MomentLineHeight), new Vector2(0.5f, 0f));
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
        });
    }
}
