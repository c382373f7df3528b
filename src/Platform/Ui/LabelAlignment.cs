namespace FoodMerge.Platform.Ui;

/// <summary>Where text sits in its rectangle, row by row from the top.</summary>
public enum LabelAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
