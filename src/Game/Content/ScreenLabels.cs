using System.Numerics;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The centred lines of text that the home, loading and tutorial screens place on their cards and pills.</summary>
public static class ScreenLabels
{
    /// <summary>A centred line across <paramref name="parent"/>'s width, its top <paramref name="top"/> below the parent's top edge.</summary>
    public static UiLabel Line(SceneObject parent, string name, string text, float size, float top, float height, Color color)
    {
        var node = UiNodes.Create(name, parent);
        UiNodes.Rect(node, UiAnchor.TopStretch, new Vector2(0f, top), new Vector2(0f, height), new Vector2(0.5f, 0f));
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
        });
    }
}
