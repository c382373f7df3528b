using System.Text;
using FoodMerge.Platform.Ui;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>Measures lines with the window's font, as the text renderer draws them (no extra letter spacing).</summary>
internal sealed class FontTextMeasure(DesktopFont font) : ITextMeasure
{
    private byte[] _bytes = new byte[256];

    public unsafe float Width(ReadOnlySpan<char> line, float fontSize)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[needed];
        }

        var length = Encoding.UTF8.GetBytes(line, _bytes);
        _bytes[length] = 0;
        fixed (byte* bytes = _bytes)
        {
            return Raylib.MeasureTextEx(font.Font, (sbyte*)bytes, font.Font.BaseSize, 0f).X * fontSize / font.Font.BaseSize;
        }
    }
}
