using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// One recorded draw call. Every field is four bytes wide, so the struct has no padding and two frames' lists
/// compare as plain bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The rectangle drawn into, or the clip.</summary>
    public Rectangle Area;

    /// <summary>The picture's atlas rectangle; for a transform, its x and y axes (x.X, x.Y, y.X, y.Y).</summary>
    public Rectangle Source;

    /// <summary>A picture's pivot, a text line's position or a turn's origin.</summary>
    public Vector2 Point;

    /// <summary>Rotation in degrees, line thickness or text size, as the kind needs.</summary>
    public float Value;

    public RlColor Color;

    /// <summary>A text line's slot in the list's texts, and which text and version it drew.</summary>
    public int TextSlot;

    public int TextId;

    public int TextVersion;

    public int Line;
}
