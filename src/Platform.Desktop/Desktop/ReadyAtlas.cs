using FoodMerge.Platform.Rendering.Baking;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The atlas exactly as the GPU takes it: the pictures, the shape strip below them and every mipmap level, in
/// native memory, with the pictures' places. Made once from a bake and then kept in the cache, so a start with the
/// cache only reads it and uploads it.
/// </summary>
internal sealed unsafe class ReadyAtlas : IDisposable
{
    private Image _image;

    private ReadyAtlas(Image image, IReadOnlyList<AtlasRegion> regions)
    {
        _image = image;
        Regions = regions;
    }

    public Image Image => _image;

    public IReadOnlyList<AtlasRegion> Regions { get; }

    /// <summary>The row the shape strip starts at.</summary>
    public int StripTop => _image.Height - ShapeSprites.HeightFor(_image.Width);

    /// <summary>Bytes of all the mipmap levels together.</summary>
    public int ByteCount => ByteCountOf(_image.Width, _image.Height, _image.Mipmaps);

    public Span<byte> Bytes => new(_image.Data, ByteCount);

    /// <summary>Lays out a baked atlas for the GPU: the pictures, the shape strip below, the mipmaps (on the CPU: faster than the GPU under software GL).</summary>
    public static ReadyAtlas Build(PictureAtlas atlas)
    {
        var width = Math.Max(atlas.Width, ShapeSprites.MinimumWidth);
        var stripTop = RoundUp(atlas.Height, ShapeSprites.Cell);
        var height = stripTop + ShapeSprites.HeightFor(width);
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = new Span<byte>(image.Data, width * height * 4);
        var rowBytes = atlas.Width * 4;
        for (var y = 0; y < atlas.Height; y++)
        {
            atlas.Rgba.AsSpan(y * rowBytes, rowBytes).CopyTo(pixels.Slice(y * width * 4));
        }

        ShapeSprites.Paint(pixels, width, stripTop);
        Raylib.ImageMipmaps(&image);
        return new ReadyAtlas(image, atlas.Regions);
    }

    /// <summary>An empty image of the given size and levels, for a reader to fill through <see cref="Bytes"/>.</summary>
    public static ReadyAtlas Allocate(int width, int height, int mipmaps, IReadOnlyList<AtlasRegion> regions)
    {
        var image = new Image
        {
            Data = Raylib.MemAlloc((uint)ByteCountOf(width, height, mipmaps)),
            Width = width,
            Height = height,
            Mipmaps = mipmaps,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return new ReadyAtlas(image, regions);
    }

    /// <summary>Bytes of an RGBA image of this size with this many mipmap levels.</summary>
    public static int ByteCountOf(int width, int height, int mipmaps)
    {
        var total = 0L;
        for (var level = 0; level < mipmaps; level++)
        {
            total += (long)Math.Max(width >> level, 1) * Math.Max(height >> level, 1) * 4;
        }

        return (int)Math.Min(total, int.MaxValue);
    }

    /// <summary>Frees the pixels; the texture made from them stays.</summary>
    public void Dispose()
    {
        if (_image.Data != null)
        {
            Raylib.UnloadImage(_image);
            _image.Data = null;
        }
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
