using FoodMerge.Game.Content;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering.Baking;
using SkiaSharp;

namespace FoodMerge.IconMaker;

/// <summary>
/// Writes the game's icon, the emblem of its loading and home screens, into a folder: <c>png/N.png</c> at each size,
/// <c>FoodMerge.ico</c> for the Windows program and <c>FoodMerge.icns</c> for the macOS bundle. Each size is drawn
/// at that size, as the game draws its pictures (from the colour emoji font, or procedurally without one).
/// </summary>
public static class Program
{
    public const string FileName = "FoodMerge";

    /// <summary>The hicolor theme's common sizes and the macOS ones up to 1024 for the high-resolution 512.</summary>
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    public static int Main(string[] args)
    {
        Log.AddSink(new StandardErrorLogSink());
        if (args.Length != 1)
        {
            Log.Error("usage: IconMaker OUTPUT_FOLDER");
            return 2;
        }

        var folder = Directory.CreateDirectory(args[0]).FullName;
        var emblem = GamePictures.Requests.Single(request => request.Key == GamePictures.Emblem);
        var textFont = FontLocator.Find();
        using var emoji = EmojiFaceLocator.Find();
        Directory.CreateDirectory(Path.Combine(folder, "png"));
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in Sizes)
        {
            using var baker = new AtlasBaker(emoji, textFont, size);
            pngs[size] = Png(baker.Bake([emblem]), size);
            File.WriteAllBytes(Path.Combine(folder, "png", $"{size}.png"), pngs[size]);
        }

        File.WriteAllBytes(Path.Combine(folder, FileName + ".ico"), IconContainers.Ico(pngs.Where(p => p.Key <= 256)));
        File.WriteAllBytes(Path.Combine(folder, FileName + ".icns"), IconContainers.Icns(pngs));
        Log.Info($"Icon: {Sizes.Length} sizes in {folder} ({(emoji is null ? "procedural, no colour emoji font" : emoji.FamilyName)}).");
        return 0;
    }

    private static byte[] Png(PictureAtlas atlas, int size)
    {
        var region = atlas.Regions[0];
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < size; y++)
        {
            atlas.Rgba.AsSpan((((region.Y + y) * atlas.Width) + region.X) * 4, size * 4).CopyTo(pixels.Slice(y * size * 4));
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
