using System.Numerics;
using FoodMerge.Platform.Ui;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Desktop;

/// <summary>Draws labels with the window's font, keeping each label's encoded text between frames.</summary>
internal sealed class TextRenderer(DesktopFont font, DrawList list)
{
    /// <summary>Distance between the tops of two lines, as a share of the text size.</summary>
    private const float LineSpacing = 1.15f;

    /// <summary>A label's text is dropped when it has not been drawn for this many frames.</summary>
    private const long KeepFrames = 600;

    private readonly Dictionary<UiLabel, LabelText> _texts = new(64);
    private long _lastSweep;

    public Font Font => font.Font;

    /// <summary>The label's text, encoded for drawing this frame.</summary>
    public LabelText TextOf(UiLabel label, long frame)
    {
        if (!_texts.TryGetValue(label, out var text))
        {
            text = new LabelText();
            _texts.Add(label, text);
        }

        text.LastDrawnFrame = frame;
        text.Set(label.ShownText, font.Font);
        return text;
    }

    /// <summary>
    /// Draws the lines of a text in an area of the drawing space, <paramref name="pixelSize"/> pixels high, placed by
    /// <paramref name="alignment"/> ((0, 0) top-left to (1, 1) bottom-right).
    /// </summary>
    public void Draw(LabelText text, Rectangle area, float pixelSize, Vector2 alignment, RlColor color)
    {
        if (text.LineCount == 0 || pixelSize <= 0f || color.A == 0)
        {
            return;
        }

        var scale = pixelSize / font.Font.BaseSize;
        var blockHeight = pixelSize + ((text.LineCount - 1) * pixelSize * LineSpacing);
        var top = area.Y + ((area.Height - blockHeight) * alignment.Y);
        for (var line = 0; line < text.LineCount; line++)
        {
            var x = area.X + ((area.Width - (text.LineWidth(line) * scale)) * alignment.X);
            var y = top + (line * pixelSize * LineSpacing);

            // Whole pixels keep the glyphs' edges where the font rasterised them.
            list.TextLine(text, line, new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, color);
        }
    }

    /// <summary>Forgets the texts of labels not drawn for a while (labels that were destroyed or hidden).</summary>
    public void DropUnused(long frame)
    {
        if (frame - _lastSweep < KeepFrames)
        {
            return;
        }

        _lastSweep = frame;
        foreach (var (label, text) in _texts)
        {
            if (frame - text.LastDrawnFrame > KeepFrames)
            {
                _texts.Remove(label);
            }
        }
    }
}
