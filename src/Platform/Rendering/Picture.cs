using System.Numerics;

namespace FoodMerge.Platform.Rendering;

/// <summary>A named region of the picture atlas, in atlas pixels from its top-left corner.</summary>
public sealed record Picture(string Key, int X, int Y, int Width, int Height)
{
    public Vector2 Size => new(Width, Height);
}
