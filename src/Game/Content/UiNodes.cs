using System.Numerics;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The small steps every screen's content is built from: an object under a parent, its rectangle, a picture, a caption.</summary>
public static class UiNodes
{
    public static SceneObject Create(string name, SceneObject parent) =>
        (parent.Runtime ?? throw new InvalidOperationException("Screens are built on a live canvas.")).Create(name, parent);

    /// <summary>Gives <paramref name="node"/> a rectangle placed by <paramref name="anchor"/> (see <see cref="UiRect.Place"/>).</summary>
    public static UiRect Rect(SceneObject node, UiAnchor anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        node.AddComponent<UiRect>().Place(anchor, position, size, pivot);

    /// <summary>Gives <paramref name="node"/> a rectangle covering its parent, <paramref name="inset"/> in from every edge.</summary>
    public static UiRect Stretch(SceneObject node, float inset = 0f) =>
        node.AddComponent<UiRect>().Place(UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>A picture that only decorates: a screen built without the atlas (a test) simply leaves it out.</summary>
    public static void Decoration(SceneObject node, string pictureKey)
    {
        var image = node.AddComponent<UiImage>();
        image.RaycastTarget = false;
        var pictures = node.Runtime?.TryService<PictureLibrary>();
        if (pictures is not null && pictures.TryGet(pictureKey, out var picture))
        {
            image.Picture = picture;
        }
        else
        {
            image.Enabled = false;
        }
    }

    /// <summary>Centred text covering its parent.</summary>
    public static UiLabel FillLabel(SceneObject parent, string name, string text, float fontSize, Color color)
    {
        var node = Create(name, parent);
        Stretch(node);
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
        });
    }

    /// <summary>White text on a button, centred between two distances from its left edge.</summary>
    public static UiLabel ButtonLabel(SceneObject button, string name, string text, float left, float right, float fontSize)
    {
        var node = Create(name, button);
        Rect(node, UiAnchor.LeftStretch, new Vector2(left, 0f), new Vector2(right - left, 0f), new Vector2(0f, 0.5f));
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = Color.White;
        });
    }
}
