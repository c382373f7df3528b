using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Rendering;

/// <summary>
/// A world picture drawn centred on its object, turned and scaled with it. Without a picture it draws a
/// rectangle of its colour, rounded by <see cref="CornerRadius"/> (cells, boards, backdrops). Sprites draw by
/// <see cref="SortingOrder"/>, then in hierarchy order; a disabled sprite is not drawn.
/// </summary>
public sealed class Sprite : Component
{
    public Picture? Picture { get; set; }

    /// <summary>Multiplies the picture (or fills the shape), alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws later, on top; hit tests pick the highest too.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Size in world units before the object's scale; zero means the picture's own pixel size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Corner radius in world units of the shape drawn when there is no picture.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A band of <see cref="OutlineColor"/> this wide inside the edge of the shape drawn when there is no picture.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>The size the renderer draws, before the object's scale.</summary>
    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Picture?.Size ?? Vector2.Zero;

    /// <summary>Shows a picture scaled, keeping its proportions, so that its longer side is <paramref name="longestSide"/> world units.</summary>
    public void FitPicture(Picture picture, float longestSide)
    {
        Picture = picture;
        var longer = Math.Max(picture.Width, picture.Height);
        Size = longer == 0 ? Vector2.Zero : picture.Size * (longestSide / longer);
    }
}
