/*
 * Draws one picture as layered vector shapes, using the canvas it is given and keeping no state
 * between calls. Draw scales the canvas, then paints backdrop, pictogram, pips, badge mark and
 * label in that order, so later layers lie on top. The helpers work purely in design units and
 * rely on that scale being set. Light shapes get a dark outline, which keeps them readable on any
 * fill colour.
 */
using SkiaSharp;

namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>
/// The picture drawn when there is no emoji: a rounded square in the fill colour, a pictogram, rank pips along the
/// top and a short label. Pictures never differ by colour alone: the pictogram and label tell them apart.
/// </summary>
internal static class ProceduralPicture
{
    // Drawn on a 128-unit square and scaled to the cell.
    private const float Design = 128f;
    /// <summary>
    /// The backdrop spans 5 to 123, which leaves room for the outer half of its border inside the
    /// cell.
    /// </summary>
    private const float Inset = 5f;
    private const float CornerRadius = 24f;
    private const float PictogramX = 64f;
    private const float PictogramY = 66f;
    /// <summary>
    /// Half the pictogram's nominal size; some shapes reach a little further, such as the star at
    /// 1.1 times this.
    /// </summary>
    private const float PictogramHalf = 21f;
    private const float PipRadius = 5.5f;
    private const float PipSpacing = 14f;
    private const float PipRowSpacing = 12f;
    private const int PipsPerRow = 5;
    private const float PipTop = 17f;
    private const float LabelBaseline = 114f;
    private const float LabelSize = 22f;
    /// <summary>
    /// Centred on 64, the widest label spans 9 to 119, and its outline still ends inside the
    /// backdrop.
    /// </summary>
    private const float LabelMaxWidth = 110f;

    private static readonly SKColor Outline = new(40, 30, 30, 200);

    /// <summary>
    /// The canvas origin must already be at the cell's top-left corner, since drawing starts from
    /// 0,0. Save and Restore keep the scale from leaking into the caller's next drawing.
    /// </summary>
    public static void Draw(SKCanvas canvas, PictureRequest request, int cellSize, SKTypeface labelFace)
    {
        canvas.Save();
        canvas.Scale(cellSize / Design);
        DrawBackdrop(canvas, ToSkia(request.Fill));
        DrawPictogram(canvas, request.Pictogram, request.Tint is { } tint ? ToSkia(tint) : SKColors.White);
        DrawPips(canvas, request.Rank);
        // The badge's text is not used, only whether there is one.
        if (request.Badge is not null)
            DrawBadgeMark(canvas);
        DrawLabel(canvas, request.Label, labelFace);
        canvas.Restore();
    }

    public static SKColor ToSkia(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamping comes before the cast, so a channel of 1.2 gives 255 rather than a wrapped value.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private static void DrawBackdrop(SKCanvas canvas, SKColor fill)
    {
        var rect = new SKRect(Inset, Inset, Design - Inset, Design - Inset);
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        canvas.DrawRoundRect(rect, CornerRadius, CornerRadius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3f;
        // The border is the fill at 60% brightness, so 100 becomes 60; alpha is kept, so a
        // translucent fill gets an equally translucent border.
        paint.Color = new SKColor((byte)(fill.Red * 0.6f), (byte)(fill.Green * 0.6f), (byte)(fill.Blue * 0.6f), fill.Alpha);
        canvas.DrawRoundRect(rect, CornerRadius, CornerRadius, paint);
    }

    private static void DrawPictogram(SKCanvas canvas, Pictogram pictogram, SKColor fill)
    {
        using var path = PictogramPath(pictogram, PictogramX, PictogramY, PictogramHalf);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeJoin = SKStrokeJoin.Round, Color = Outline };
        // The stroke is centred on the edge, so the fill drawn next covers its inner half and an
        // opaque one leaves 2.5 units of outline showing.
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = fill;
        canvas.DrawPath(path, paint);
        if (pictogram == Pictogram.Leaf)
        {
            // The midrib is what makes the lens shape read as a leaf.
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 2.5f;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = Outline;
            var reach = PictogramHalf * 0.75f;
            canvas.DrawLine(PictogramX - reach, PictogramY + reach, PictogramX + reach, PictogramY - reach, paint);
        }
    }

    /// <summary>
    /// Builds the shape around x, y with half-size h; y grows downwards. The caller disposes the
    /// path. A value with no case yields an empty path, which draws nothing.
    /// </summary>
    private static SKPath PictogramPath(Pictogram pictogram, float x, float y, float h)
    {
        var path = new SKPath();
        switch (pictogram)
        {
            case Pictogram.Circle:
                path.AddCircle(x, y, h);
                break;
            case Pictogram.Square:
                path.AddRoundRect(new SKRect(x - h, y - h, x + h, y + h), h * 0.3f, h * 0.3f);
                break;
            case Pictogram.Triangle:
                path.MoveTo(x, y - h);
                path.LineTo(x + (h * 1.1f), y + (h * 0.85f));
                path.LineTo(x - (h * 1.1f), y + (h * 0.85f));
                path.Close();
                break;
            case Pictogram.Star:
                for (var i = 0; i < 10; i++)
                {
                    // Ten points 36 degrees apart, starting a quarter turn back so the first tip
                    // points straight up.
                    var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
                    // Even points are the outer tips and odd ones the inner notches: 23.1 and
                    // about 10.1 units for h = 21.
                    var radius = i % 2 == 0 ? h * 1.1f : h * 0.48f;
                    var point = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
                    if (i == 0)
                        path.MoveTo(point);
                    else
                        path.LineTo(point);
                }
                path.Close();
                break;
            case Pictogram.Heart:
                path.MoveTo(x, y + h);
                // Runs from the bottom tip up the left lobe to the notch; the next curve mirrors
                // it back down the right.
                path.CubicTo(x - (h * 1.6f), y - (h * 0.1f), x - (h * 0.9f), y - (h * 1.35f), x, y - (h * 0.45f));
                path.CubicTo(x + (h * 0.9f), y - (h * 1.35f), x + (h * 1.6f), y - (h * 0.1f), x, y + h);
                path.Close();
                break;
            case Pictogram.Drop:
                path.MoveTo(x, y - h);
                // The right side bulges to its widest, 0.75h, a little below the centre, then
                // rounds off at the bottom; the last two curves mirror it.
                path.CubicTo(x + (h * 0.15f), y - (h * 0.55f), x + (h * 0.75f), y - (h * 0.1f), x + (h * 0.75f), y + (h * 0.3f));
                path.CubicTo(x + (h * 0.75f), y + (h * 0.72f), x + (h * 0.42f), y + h, x, y + h);
                path.CubicTo(x - (h * 0.42f), y + h, x - (h * 0.75f), y + (h * 0.72f), x - (h * 0.75f), y + (h * 0.3f));
                path.CubicTo(x - (h * 0.75f), y - (h * 0.1f), x - (h * 0.15f), y - (h * 0.55f), x, y - h);
                path.Close();
                break;
            case Pictogram.Leaf:
                path.MoveTo(x - h, y + h);
                // Each curve bends towards an opposite corner of the square, and together they
                // enclose a lens along the rising diagonal.
                path.QuadTo(x - h, y - h, x + h, y - h);
                path.QuadTo(x + h, y + h, x - h, y + h);
                path.Close();
                break;
            case Pictogram.Cup:
                path.MoveTo(x - (h * 0.85f), y - (h * 0.7f));
                path.LineTo(x + (h * 0.55f), y - (h * 0.7f));
                path.LineTo(x + (h * 0.4f), y + (h * 0.75f));
                path.LineTo(x - (h * 0.7f), y + (h * 0.75f));
                path.Close();
                using (var handle = new SKPath())
                {
                    handle.AddCircle(x + (h * 0.55f), y - (h * 0.05f), h * 0.42f);
                    // Winding the inner circle the other way cancels the outer one under the
                    // default winding fill, which opens the handle's hole. Where the cup's body
                    // overlaps it, the body's own winding keeps the area filled.
                    handle.AddCircle(x + (h * 0.55f), y - (h * 0.05f), h * 0.2f, SKPathDirection.CounterClockwise);
                    path.AddPath(handle);
                }
                // The saucer starts exactly where the body ends, at 0.75h below the centre.
                path.AddRoundRect(new SKRect(x - h, y + (h * 0.75f), x + (h * 0.75f), y + h), h * 0.12f, h * 0.12f);
                break;
        }
        return path;
    }

    // Rows of up to five pips, so even long chains fit above the pictogram.
    private static void DrawPips(SKCanvas canvas, int rank)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Outline };
        // A rank of zero or less draws no pips.
        for (var i = 0; i < rank; i++)
        {
            var row = i / PipsPerRow;
            // The last row may be short: rank 7 gives rows of 5 and 2.
            var inRow = Math.Min(PipsPerRow, rank - (row * PipsPerRow));
            // Centres each row on its own count, so the second row of rank 7 sits at 57 and 71.
            var x = (Design / 2f) + (((i % PipsPerRow) - ((inRow - 1) / 2f)) * PipSpacing);
            var y = PipTop + (row * PipRowSpacing);
            canvas.DrawCircle(x, y, PipRadius, ring);
            canvas.DrawCircle(x, y, PipRadius, fill);
        }
    }

    // With no emoji for the badge glyph, a plain ring at the side says "a variant of this kind"; the label names it.
    private static void DrawBadgeMark(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // Spans 94 to 114, to the right of the pictogram's widest shape. The ring is drawn after
        // the disc here, so its full width shows.
        canvas.DrawCircle(104f, 64f, 10f, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3f;
        paint.Color = Outline;
        canvas.DrawCircle(104f, 64f, 10f, paint);
    }

    private static void DrawLabel(SKCanvas canvas, string label, SKTypeface face)
    {
        if (label.Length == 0)
            return;
        // Synthetic bold is added only when the face is not bold already, to avoid thickening it
        // twice.
        using var font = new SKFont(face, LabelSize) { Edging = SKFontEdging.Antialias, Embolden = !face.IsBold };
        var width = font.MeasureText(label);
        // Text width grows roughly in step with size, so a label measuring 220 at size 22 is drawn
        // at 11; shorter labels keep the full size.
        if (width > LabelMaxWidth)
            font.Size = LabelSize * LabelMaxWidth / width;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, StrokeJoin = SKStrokeJoin.Round, Color = Outline };
        // The outline goes down first so that the white fill keeps the letters' strokes at full
        // thickness.
        canvas.DrawText(label, Design / 2f, LabelBaseline, SKTextAlign.Center, font, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White;
        canvas.DrawText(label, Design / 2f, LabelBaseline, SKTextAlign.Center, font, paint);
    }
}
