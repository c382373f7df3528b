using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>The procedural shapes of the window: filled and outlined (rounded) rectangles and soft shadows.</summary>
internal static class ShapeDrawing
{
    // The shadow is a few widening, fading layers below the shape; sizes in reference units.
    private const int ShadowLayers = 4;
    private const float ShadowDrop = 6f;
    private const float ShadowSpread = 3f;
    private const float ShadowAlpha = 0.09f;

    /// <summary>A colour for raylib with an extra opacity multiplied in.</summary>
    public static RlColor ToRaylib(Color color, float opacity = 1f) => new(
        ToByte(color.R),
        ToByte(color.G),
        ToByte(color.B),
        ToByte(color.A * opacity));

    public static void Fill(DrawList list, Rectangle rect, float radius, RlColor color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var roundness = Roundness(rect, radius);
        if (roundness <= 0f)
        {
            list.Rectangle(rect, color);
        }
        else
        {
            list.Rounded(rect, roundness, color);
        }
    }

    /// <summary>An outline of the given thickness lying inside the rectangle's edge.</summary>
    public static void Outline(DrawList list, Rectangle rect, float radius, float thickness, RlColor color)
    {
        if (color.A == 0 || thickness <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f)
        {
            list.RectangleOutline(rect, thickness, color);
            return;
        }

        // Raylib strokes rounded outlines outside the rectangle, so stroke around the rectangle shrunk by the thickness.
        var inner = new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - (2f * thickness), rect.Height - (2f * thickness));
        list.RoundedOutline(inner, Roundness(inner, MathF.Max(0f, radius - thickness)), thickness, color);
    }

    /// <summary>A soft shadow falling below a shape; <paramref name="scale"/> is pixels per reference unit.</summary>
    public static void Shadow(DrawList list, Rectangle rect, float radius, float scale, float opacity)
    {
        var alpha = ToByte(ShadowAlpha * opacity);
        if (alpha == 0)
        {
            return;
        }

        var color = new RlColor((byte)0, (byte)0, (byte)0, alpha);
        var drop = ShadowDrop * scale;
        for (var layer = ShadowLayers; layer >= 1; layer--)
        {
            var spread = layer * ShadowSpread * scale;
            var layerRect = new Rectangle(rect.X - spread, rect.Y - spread + drop, rect.Width + (2f * spread), rect.Height + (2f * spread));
            Fill(list, layerRect, radius + spread, color);
        }
    }

    // Raylib's roundness is the corner radius as a share of half the shorter side.
    private static float Roundness(Rectangle rect, float radius)
    {
        var half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
