using SkiaSharp;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>
/// One glyph drawn alone on a clear square, so a glyph that really draws can be told from one the face only claims
/// to have: a renderer that cannot read a colour font's tables finds every glyph and draws nothing.
/// </summary>
internal sealed class GlyphSample : IDisposable
{
    // A glyph covering less than this share of the square counts as drawing nothing: a picture fills most of its
    // cell, and a badge a tenth of it.
    private const float LeastInkShare = 1f / 100f;
    private const byte VisibleAlpha = 32;
    private const float MeasureSize = 100f;

    private readonly SKBitmap bitmap;
    private readonly SKCanvas canvas;

    public GlyphSample(int size)
    {
        bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bitmap);
    }

    /// <summary>The square with the last glyph drawn, to be copied where it belongs.</summary>
    public SKBitmap Bitmap => bitmap;

    /// <summary>
    /// Clears the square and draws the glyph centred on the point, its measured box fitted to <paramref name="size"/>;
    /// true when it left visible pixels.
    /// </summary>
    public bool Draw(SKTypeface face, string glyph, float centreX, float centreY, float size, SKPaint paint)
    {
        canvas.Clear(SKColors.Transparent);

        // Emoji glyph boxes are square-ish bitmaps, so fitting the measured box keeps every picture the same size.
        using var font = new SKFont(face, MeasureSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        font.MeasureText(glyph, out var bounds, paint);
        var scale = size / Math.Max(1f, Math.Max(bounds.Width, bounds.Height));
        font.Size = MeasureSize * scale;
        var x = centreX - ((bounds.Left + (bounds.Width / 2f)) * scale);
        var y = centreY - ((bounds.Top + (bounds.Height / 2f)) * scale);
        canvas.DrawText(glyph, x, y, font, paint);
        canvas.Flush();
        return HasInk();
    }

    public void Dispose()
    {
        canvas.Dispose();
        bitmap.Dispose();
    }

    private bool HasInk()
    {
        var pixels = bitmap.GetPixelSpan();
        var needed = Math.Max(1, (int)(bitmap.Width * bitmap.Height * LeastInkShare));
        var inked = 0;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] >= VisibleAlpha && ++inked >= needed)
                return true;
        }
        return false;
    }
}
