using System.Globalization;
using System.Text;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>A window's pixels as captured from the screen (a binary PPM from ImageMagick's import).</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgb;
    private readonly int _offset;

    public Screenshot(byte[] ppm)
    {
        // Header: "P6", width, height, maximum value, each followed by white space.
        var fields = new string[4];
        var position = 0;
        for (var field = 0; field < 4; field++)
        {
            while (char.IsWhiteSpace((char)ppm[position]))
            {
                position++;
            }

            var start = position;
            while (!char.IsWhiteSpace((char)ppm[position]))
            {
                position++;
            }

            fields[field] = Encoding.ASCII.GetString(ppm, start, position - start);
        }

        Assert.Equal("P6", fields[0]);
        Assert.Equal("255", fields[3]);
        Width = int.Parse(fields[1], CultureInfo.InvariantCulture);
        Height = int.Parse(fields[2], CultureInfo.InvariantCulture);
        _rgb = ppm;
        _offset = position + 1;
        Assert.Equal(_offset + (Width * Height * 3), ppm.Length);
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = _offset + (((y * Width) + x) * 3);
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>How many pixels of a rectangle are close to a colour (every channel within the tolerance).</summary>
    public int Count(int left, int top, int width, int height, (int R, int G, int B) color, int tolerance)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (Near(Pixel(x, y), color, tolerance))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
