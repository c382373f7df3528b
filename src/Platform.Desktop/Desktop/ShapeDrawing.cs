using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The procedural shapes of the window: filled and outlined (rounded) rectangles, circles and soft shadows, each a
/// few quads cut from the anti-aliased shapes in the atlas, so their edges are smooth without multisampling.
/// </summary>
internal sealed class ShapeDrawing(DrawList list, ShapeSprites sprites)
{
    // The shadow falls below the shape and fades out this far around it; sizes in reference units.
    private const float ShadowDrop = 6f;
    private const float ShadowSpread = 12f;

    /// <summary>The shadow's strength under the shape, before the shape's own opacity.</summary>
    private const float ShadowAlpha = 0.31f;

    /// <summary>A colour for raylib with an extra opacity multiplied in.</summary>
    public static RlColor ToRaylib(Color color, float opacity = 1f) => new(
        ToByte(color.R),
        ToByte(color.G),
        ToByte(color.B),
        ToByte(color.A * opacity));

    public void Fill(Rectangle rect, float radius, RlColor color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var corner = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (corner <= 0f)
        {
            list.Rectangle(rect, color);
            return;
        }

        NineSlice(rect, corner, sprites.Disc, ShapeSprites.ShapeRadius, color, middle: true);
    }

    /// <summary>An outline of the given thickness lying inside the rectangle's edge.</summary>
    public void Outline(Rectangle rect, float radius, float thickness, RlColor color)
    {
        if (color.A == 0 || thickness <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var corner = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (corner <= 0f)
        {
            list.RectangleOutline(rect, thickness, color);
            return;
        }

        // Corners and sides from the ring of the nearest thickness, so they join without a step.
        NineSlice(rect, corner, sprites.RingFor(thickness / corner), ShapeSprites.ShapeRadius, color, middle: false);
        if (thickness > corner)
        {
            // Thicker than the corners are round: the rest of the band runs inside the corners' squares.
            var inner = new Rectangle(rect.X + corner, rect.Y + corner, rect.Width - (2f * corner), rect.Height - (2f * corner));
            list.RectangleOutline(inner, thickness - corner, color);
        }
    }

    public void Circle(Vector2 centre, float radius, RlColor color)
    {
        if (color.A == 0 || radius <= 0f)
        {
            return;
        }

        var r = ShapeSprites.ShapeRadius;
        list.Picture(new Rectangle(sprites.Disc.X - r, sprites.Disc.Y - r, 2f * r, 2f * r), new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), Vector2.Zero, 0f, color);
    }

    /// <summary>A soft shadow falling below a shape; <paramref name="scale"/> is pixels per reference unit.</summary>
    public void Shadow(Rectangle rect, float radius, float scale, float opacity)
    {
        var alpha = ToByte(ShadowAlpha * opacity);
        if (alpha == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var spread = ShadowSpread * scale;
        var corner = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f) + spread;
        var area = new Rectangle(rect.X - spread, rect.Y - spread + (ShadowDrop * scale), rect.Width + (2f * spread), rect.Height + (2f * spread));

        // The soft disc whose full-strength core matches the shape's corner, so the shadow fades over the spread all round.
        var soft = sprites.SoftFor((corner - spread) / corner);
        NineSlice(area, corner, soft, ShapeSprites.SoftRadius, new RlColor((byte)0, (byte)0, (byte)0, alpha), middle: true);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    /// <summary>
    /// A rectangle with corners <paramref name="corner"/> pixels square cut from the quarters of the sprite centred
    /// at <paramref name="centre"/>, sides stretched from one-pixel strips through its middle and, when asked, the
    /// middle from its centre pixel.
    /// </summary>
    private void NineSlice(Rectangle rect, float corner, Vector2 centre, float radius, RlColor color, bool middle)
    {
        var left = new Rectangle(centre.X - radius, centre.Y - radius, radius, radius);
        var right = new Rectangle(centre.X, centre.Y - radius, radius, radius);
        var lowerLeft = new Rectangle(centre.X - radius, centre.Y, radius, radius);
        var lowerRight = new Rectangle(centre.X, centre.Y, radius, radius);
        var x1 = rect.X + corner;
        var x2 = rect.X + rect.Width - corner;
        var y1 = rect.Y + corner;
        var y2 = rect.Y + rect.Height - corner;
        var innerWidth = x2 - x1;
        var innerHeight = y2 - y1;
        Piece(left, new Rectangle(rect.X, rect.Y, corner, corner), color);
        Piece(right, new Rectangle(x2, rect.Y, corner, corner), color);
        Piece(lowerLeft, new Rectangle(rect.X, y2, corner, corner), color);
        Piece(lowerRight, new Rectangle(x2, y2, corner, corner), color);
        if (innerWidth > 0f)
        {
            Piece(new Rectangle(centre.X - 0.5f, centre.Y - radius, 1f, radius), new Rectangle(x1, rect.Y, innerWidth, corner), color);
            Piece(new Rectangle(centre.X - 0.5f, centre.Y, 1f, radius), new Rectangle(x1, y2, innerWidth, corner), color);
        }

        if (innerHeight > 0f)
        {
            Piece(new Rectangle(centre.X - radius, centre.Y - 0.5f, radius, 1f), new Rectangle(rect.X, y1, corner, innerHeight), color);
            Piece(new Rectangle(centre.X, centre.Y - 0.5f, radius, 1f), new Rectangle(x2, y1, corner, innerHeight), color);
        }

        if (middle && innerWidth > 0f && innerHeight > 0f)
        {
            list.Rectangle(new Rectangle(x1, y1, innerWidth, innerHeight), color);
        }
    }

    private void Piece(Rectangle source, Rectangle area, RlColor color) => list.Picture(source, area, Vector2.Zero, 0f, color);
}
