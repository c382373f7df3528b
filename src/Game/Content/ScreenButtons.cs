using System.Numerics;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The small round picture buttons the home and play screens share, and the pictures a screen hands its navigator.</summary>
public static class ScreenButtons
{
    public const float RoundSize = 120f;

    private static readonly Color Face = Color.FromRgb(0x2B2440, 0.82f);

    /// <summary>A round button with a picture, its centre at <paramref name="position"/> from the anchor.</summary>
    public static UiButton Round(SceneObject parent, string name, string pictureKey, UiAnchor anchor, Vector2 position)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Rect(node, anchor, position, new Vector2(RoundSize), new Vector2(0.5f));
        var image = node.AddComponent<UiImage>();
        image.Color = Face;
        image.CornerRadius = RoundSize * 0.5f;
        image.Shadow = true;
        var icon = UiNodes.Create("Icon", node);
        UiNodes.Rect(icon, UiAnchor.Center, Vector2.Zero, new Vector2(RoundSize * 0.62f));
        UiNodes.Decoration(icon, pictureKey);
        return node.AddComponent<UiButton>();
    }

    /// <summary>The pictures of the keys that the atlas holds, in order; a run without the atlas (a test) gets none.</summary>
    public static List<Picture> Pictures(SceneRuntime runtime, IReadOnlyList<string> keys)
    {
        var pictures = new List<Picture>(keys.Count);
        if (runtime.TryService<PictureLibrary>() is not { } library)
        {
            return pictures;
        }

        foreach (var key in keys)
        {
            if (library.TryGet(key, out var picture))
            {
                pictures.Add(picture);
            }
        }

        return pictures;
    }
}
