using System.Text;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// A text as raylib draws it: UTF-8 bytes with every line ended by a zero, and each line's width at the font's
/// base size. Re-encoded only when the text changes, so drawing the same label again allocates nothing.
/// </summary>
internal sealed class LabelText
{
    private static int _lastId;
    private string? _source;
    private byte[] _bytes = new byte[64];
    private int[] _lineStarts = new int[4];
    private float[] _lineWidths = new float[4];

    public int LineCount { get; private set; }

    /// <summary>Tells this text from every other one in recorded frames.</summary>
    public int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>Counts the changes of the text, so a recorded frame knows whether it still shows the same words.</summary>
    public int Version { get; private set; }

    /// <summary>The frame this text was last drawn in; texts of labels that are gone are dropped after a while.</summary>
    public long LastDrawnFrame { get; set; }

    public float LineWidth(int line) => _lineWidths[line];

    /// <summary>Encodes and measures <paramref name="text"/> unless it is the text already held.</summary>
    public void Set(string text, Font font)
    {
        if (string.Equals(text, _source, StringComparison.Ordinal))
        {
            return;
        }

        _source = text;
        Version++;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, _bytes);
        LineCount = 0;
        var start = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i < length && _bytes[i] != (byte)'\n')
            {
                continue;
            }

            _bytes[i] = 0;
            AddLine(start, font);
            start = i + 1;
        }
    }

    /// <summary>Calls raylib with a pointer to a line's zero-ended bytes.</summary>
    public unsafe void DrawLine(int line, Font font, System.Numerics.Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* bytes = _bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)(bytes + _lineStarts[line]), position, size, 0f, color);
        }
    }

    private unsafe void AddLine(int start, Font font)
    {
        if (LineCount == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, LineCount * 2);
            Array.Resize(ref _lineWidths, LineCount * 2);
        }

        fixed (byte* bytes = _bytes)
        {
            _lineWidths[LineCount] = Raylib.MeasureTextEx(font, (sbyte*)(bytes + start), font.BaseSize, 0f).X;
        }

        _lineStarts[LineCount] = start;
        LineCount++;
    }
}
