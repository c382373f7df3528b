namespace FoodMerge.Platform.Ui;

/// <summary>
/// Where a rectangle holds on to its parent. The nine points pin it to a corner, an edge's middle or the centre; the
/// stretch presets span the parent's width along its top, middle or bottom (or its height along its left, centre or
/// right), and <see cref="Stretch"/> covers it. The size is then what is added to the span: 0 fills it, -80 leaves
/// 40 on each side.
/// </summary>
public enum UiAnchor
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
    TopStretch,
    MiddleStretch,
    BottomStretch,
    LeftStretch,
    CenterStretch,
    RightStretch,
    Stretch,
}
