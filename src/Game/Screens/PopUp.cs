using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>The root of a pop-up message: holds the label its text goes into, and grows a line for each line break.</summary>
public sealed class PopUp : Component
{
    public UiLabel? popUpText;

    /// <summary>How much taller the pill grows for each line after the first.</summary>
    public float lineHeight;

    public void SetText(string textToSet)
    {
        if (popUpText is null)
        {
            return;
        }

        popUpText.Text = textToSet;
        var extraLines = textToSet.AsSpan().Count('\n');
        if (extraLines > 0 && GetComponent<UiRect>() is { } rect)
        {
            rect.SizeDelta += new Vector2(0f, extraLines * lineHeight);
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        popUpText = map.Repoint(popUpText);
    }
}
