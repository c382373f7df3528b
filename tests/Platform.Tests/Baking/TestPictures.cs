/*
 * Builds picture requests and reads baked atlas pixels back by coordinates. The reads share one
 * layout: four bytes a pixel in R, G, B, A order, rows packed without padding. Pixel and Alpha
 * take atlas coordinates, while Rows counts from the top of a region, which Region finds by key or
 * fails the test.
 */
using FoodMerge.Platform.Rendering.Baking;

namespace FoodMerge.Platform.Tests.Baking;

/// <summary>Small request lists and pixel reads shared by the atlas tests.</summary>
internal static class TestPictures
{
    public static PictureRequest Croissant(int tier = 6) =>
        new("Croissant", "\U0001F950", Color.FromRgb(0xE0A040), "Crois", tier, Pictogram.Circle);

    /// <summary>
    /// Coffee and Latte share an emoji and a colour but differ in key and badge, so neither emoji
    /// nor colour identifies a picture.
    /// </summary>
    public static PictureRequest[] Mixed() =>
    [
        Croissant(),
        new("Coffee", "\u2615", Color.FromRgb(0x6B4226), "Coffee", 2, Pictogram.Cup),
        new("Latte", "\u2615", Color.FromRgb(0x6B4226), "Latte", 3, Pictogram.Cup, Badge: "\U0001F95B"),
        new("CoffeeBeans", "\U0001FAD8", Color.FromRgb(0x6B4226), "Beans", 1, Pictogram.Drop, Tint: Color.FromRgb(0x5A3A1A)),
        new("Lock", "\U0001F512", Color.FromRgb(0x808890), "Lock", 0, Pictogram.Square),
    ];

    /// <summary>
    /// In an atlas 16 wide, the alpha of (2, 1) is byte (16 + 2) * 4 + 3 = 75.
    /// </summary>
    public static byte Alpha(PictureAtlas atlas, int x, int y) => atlas.Rgba[(((y * atlas.Width) + x) * 4) + 3];

    public static (byte R, byte G, byte B, byte A) Pixel(PictureAtlas atlas, int x, int y)
    {
        var i = ((y * atlas.Width) + x) * 4;
        return (atlas.Rgba[i], atlas.Rgba[i + 1], atlas.Rgba[i + 2], atlas.Rgba[i + 3]);
    }

    /// <summary>The RGBA bytes of rows <paramref name="top"/> to <paramref name="bottom"/> (exclusive) of a region.</summary>
    public static byte[] Rows(PictureAtlas atlas, AtlasRegion region, int top, int bottom)
    {
        var rowBytes = region.Width * 4;
        var copy = new byte[(bottom - top) * rowBytes];
        // A region's rows lie a whole atlas width apart but are packed tightly in the copy, hence
        // one copy per row.
        for (var y = top; y < bottom; y++)
            Array.Copy(atlas.Rgba, (((region.Y + y) * atlas.Width) + region.X) * 4, copy, (y - top) * rowBytes, rowBytes);
        return copy;
    }

    public static AtlasRegion Region(PictureAtlas atlas, string key)
    {
        Assert.True(atlas.TryGetRegion(key, out var region), $"no region '{key}'");
        return region;
    }
}
