/*
 * Pairs a pixel buffer with its named regions: the constructor checks the buffer against the
 * dimensions and indexes the regions by key for lookup.
 */
namespace FoodMerge.Platform.Rendering.Baking;

/// <summary>A sheet of pictures as straight (not premultiplied) RGBA8888 pixels, rows from the top, with named regions.</summary>
public sealed class PictureAtlas
{
    private readonly Dictionary<string, AtlasRegion> byKey;

    public PictureAtlas(int width, int height, byte[] rgba, IReadOnlyList<AtlasRegion> regions)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // Widening to long keeps a huge width times height from wrapping round to a matching
        // length; a 2x3 sheet needs 24 bytes.
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"Expected {width}x{height}x4 bytes, got {rgba.Length}.", nameof(rgba));

        Width = width;
        Height = height;
        Rgba = rgba;
        Regions = regions;
        // Keys are case-sensitive, and a later region with a repeated key replaces the earlier one
        // here.
        byKey = new Dictionary<string, AtlasRegion>(regions.Count, StringComparer.Ordinal);
        foreach (var region in regions)
            byKey[region.Key] = region;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public IReadOnlyList<AtlasRegion> Regions { get; }

    public bool TryGetRegion(string key, out AtlasRegion region) => byKey.TryGetValue(key, out region);
}
