namespace FoodMerge.Platform.Desktop;

/// <summary>What a recorded draw call draws.</summary>
internal enum DrawKind
{
    Clear,
    Rectangle,
    Rounded,
    RectangleOutline,
    RoundedOutline,
    Picture,
    Circle,
    TextLine,
    Turn,
    Transform,
    EndTransform,
    Clip,
    EndClip,
}
