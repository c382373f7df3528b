namespace FoodMerge.Platform.Desktop;

/// <summary>What a recorded draw call draws.</summary>
internal enum DrawKind
{
    Clear,
    Rectangle,
    RectangleOutline,
    Picture,
    TextLine,
    Turn,
    Transform,
    EndTransform,
    Clip,
    EndClip,
}
