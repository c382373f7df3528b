using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The root of a pop-up message: holds the label its text goes into, grows a line for each line break and sets a
/// line too long for it smaller.
/// </summary>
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
        FitToWidth(textToSet);
        var extraLines = textToSet.AsSpan().Count('\n');
        if (extraLines > 0 && GetComponent<UiRect>() is { } rect)
        {
            rect.SizeDelta += new Vector2(0f, extraLines * lineHeight);
        }
    }

    /// <summary>A line longer than the pill is set smaller rather than spilling over its ends.</summary>
    private void FitToWidth(string text)
    {
        if (popUpText is null || Runtime.TryService<ITextMeasure>() is not { } measure
            || popUpText.Owner.GetComponent<UiRect>() is not { } rect || rect.Size.X <= 0f)
        {
            return;
        }

        var widest = 0f;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            widest = MathF.Max(widest, measure.Width(line, popUpText.FontSize));
        }

        if (widest > rect.Size.X)
        {
            popUpText.FontSize *= rect.Size.X / widest;
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        popUpText = map.Repoint(popUpText);
    }
}
