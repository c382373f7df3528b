using System.Numerics;

namespace FoodMerge.Platform.Ui;

/// <summary>A line of text placed in its rectangle. Labels let presses through unless told otherwise.</summary>
public sealed class UiLabel : UiGraphic
{
    public UiLabel()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of the text in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.Black;

    public LabelAlignment Alignment { get; set; } = LabelAlignment.Center;

    /// <summary>The alignment as fractions of the rectangle: (0, 0) top-left to (1, 1) bottom-right.</summary>
    public Vector2 AlignmentFraction => new((int)Alignment % 3 * 0.5f, (int)Alignment / 3 * 0.5f);
}
