using System.Numerics;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Anti-aliased shapes painted into a strip of the atlas, so rounded rectangles, outlines, circles and shadows get
/// smooth edges from the texture's filtering instead of multisampling: a white block, a disc, rings of several
/// thicknesses, and pre-blurred discs for shadows (one per size of the shape against its blur). Each is cut into nine
/// pieces when drawn: corners from its quarters, edges from one-pixel strips through its middle, the middle from its
/// centre pixel.
/// </summary>
internal sealed class ShapeSprites
{
    /// <summary>Each shape's square cell in the strip, in pixels.</summary>
    public const int Cell = 128;

    /// <summary>The narrowest strip: four shape cells, eight soft discs.</summary>
    public const int MinimumWidth = 4 * Cell;

    // The disc and rings leave two pixels of clear margin in their cell, so coarser mipmap levels fade to clear.
    private const float Radius = (Cell / 2f) - 2f;
    private const int WhiteBlock = 8;
    private const int SoftCell = 64;

    /// <summary>Ring thicknesses as shares of the radius, each a quarter more than the last; thicker outlines use the disc.</summary>
    private static readonly float[] RingShares = [.. Enumerable.Range(0, 15).Select(step => 0.03f * MathF.Pow(1.26f, step))];

    /// <summary>How far out from its centre each soft disc stays at full strength, as shares of its radius.</summary>
    private static readonly float[] SoftCores = [0.15f, 0.3f, 0.45f, 0.6f, 0.7f, 0.8f, 0.87f, 0.93f];

    private readonly int _top;
    private readonly int _columns;
    private readonly int _softTop;

    // The cells run in rows as wide as the strip: the white block first, then the disc, then the rings; the soft discs below.
    private ShapeSprites(int top, int width)
    {
        _top = top;
        _columns = width / Cell;
        _softTop = top + (CellRows(width) * Cell);
        WhitePixel = new Rectangle(WhiteBlock / 2f, top + (WhiteBlock / 2f), 1f, 1f);
        Disc = CellCentre(1);
    }

    /// <summary>A pixel in the middle of the white block, where filtering reads pure white.</summary>
    public Rectangle WhitePixel { get; }

    /// <summary>The centre of the disc, whose radius is <see cref="ShapeRadius"/>.</summary>
    public Vector2 Disc { get; }

    public static float ShapeRadius => Radius;

    /// <summary>The radius of every soft disc.</summary>
    public static float SoftRadius => SoftCell / 2f;

    /// <summary>Raised whenever the strip is painted differently, so cached textures of older strips are not used.</summary>
    public const int PaintingVersion = 2;

    /// <summary>The height of a strip <paramref name="width"/> pixels wide (at least <see cref="MinimumWidth"/>).</summary>
    public static int HeightFor(int width) => (CellRows(width) * Cell) + ((SoftCores.Length + (width / SoftCell) - 1) / (width / SoftCell) * SoftCell);

    /// <summary>The places of the shapes in a strip <paramref name="width"/> pixels wide painted from row <paramref name="top"/>.</summary>
    public static ShapeSprites At(int top, int width) => new(top, width);

    /// <summary>Paints the strip into <paramref name="pixels"/> (RGBA rows of <paramref name="width"/>) from row <paramref name="top"/>.</summary>
    public static ShapeSprites Paint(Span<byte> pixels, int width, int top)
    {
        var sprites = At(top, width);
        for (var y = 0; y < WhiteBlock; y++)
        {
            pixels.Slice(((top + y) * width) * 4, WhiteBlock * 4).Fill(255);
        }

        for (var soft = 0; soft < SoftCores.Length; soft++)
        {
            var core = SoftRadius * SoftCores[soft];
            PaintCell(pixels, width, sprites.SoftCentre(soft), SoftCell / 2, d => 1f - SmoothStep(core, SoftRadius, d));
        }

        PaintCell(pixels, width, sprites.Disc, Cell / 2, d => Coverage(Radius, d));
        for (var ring = 0; ring < RingShares.Length; ring++)
        {
            var inner = Radius * (1f - RingShares[ring]);
            PaintCell(pixels, width, sprites.RingCentre(ring), Cell / 2, d => Coverage(Radius, d) - Coverage(inner, d));
        }

        return sprites;
    }

    /// <summary>The centre of the ring nearest to <paramref name="share"/> of the radius thick, or of the disc when none is as thick.</summary>
    public Vector2 RingFor(float share)
    {
        var best = -1;
        var bestError = MathF.Abs(MathF.Log(share));
        for (var ring = 0; ring < RingShares.Length; ring++)
        {
            var error = MathF.Abs(MathF.Log(share / RingShares[ring]));
            if (error < bestError)
            {
                best = ring;
                bestError = error;
            }
        }

        return best < 0 ? Disc : RingCentre(best);
    }

    /// <summary>The centre of the soft disc that stays at full strength nearest to <paramref name="core"/> of its radius.</summary>
    public Vector2 SoftFor(float core)
    {
        var best = 0;
        for (var soft = 1; soft < SoftCores.Length; soft++)
        {
            if (MathF.Abs(SoftCores[soft] - core) < MathF.Abs(SoftCores[best] - core))
            {
                best = soft;
            }
        }

        return SoftCentre(best);
    }

    private static int CellRows(int width) => (2 + RingShares.Length + (width / Cell) - 1) / (width / Cell);

    private Vector2 CellCentre(int cell) => new(((cell % _columns) * Cell) + (Cell / 2f), _top + ((cell / _columns) * Cell) + (Cell / 2f));

    private Vector2 SoftCentre(int soft)
    {
        var columns = _columns * Cell / SoftCell;
        return new Vector2(((soft % columns) * SoftCell) + (SoftCell / 2f), _softTop + ((soft / columns) * SoftCell) + (SoftCell / 2f));
    }

    private Vector2 RingCentre(int ring) => CellCentre(2 + ring);

    private static void PaintCell(Span<byte> pixels, int width, Vector2 centre, int half, Func<float, float> alphaAtDistance)
    {
        var left = (int)centre.X - half;
        var top = (int)centre.Y - half;
        for (var y = 0; y < 2 * half; y++)
        {
            for (var x = 0; x < 2 * half; x++)
            {
                var distance = Vector2.Distance(new Vector2(left + x + 0.5f, top + y + 0.5f), centre);
                var at = (((top + y) * width) + left + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(Math.Clamp(alphaAtDistance(distance), 0f, 1f) * 255f);
            }
        }
    }

    // How much of a pixel at this distance from the centre a disc of this radius covers.
    private static float Coverage(float radius, float distance) => Math.Clamp(radius - distance + 0.5f, 0f, 1f);

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
