using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Board;

/// <summary>
/// The target row's arrangement: its markers side by side, centred on the row, re-centred whenever a marker joins
/// or is gone.
/// </summary>
public sealed class TargetRowLayout : Component
{
    /// <summary>Distance between the centres of two neighbouring markers.</summary>
    public float spacing = 230f;

    private int _arranged = -1;

    protected override void LateUpdate()
    {
        var children = Owner.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                count++;
            }
        }

        if (count == _arranged)
        {
            return;
        }

        _arranged = count;
        var x = -0.5f * (count - 1) * spacing;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(x, 0f);
                x += spacing;
            }
        }
    }
}
