using FoodMerge.Platform.Rendering.Baking;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The picture atlas on the GPU, mipmapped with a trilinear filter. A white block is added below the pictures and
/// handed to raylib as the texture shapes are drawn with, so pictures and shapes share one texture and batch
/// together instead of switching textures between every sprite and every panel.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    // Eight pixels on a multiple of eight stay pure white down to the third mipmap level.
    private const int WhiteBlock = 8;

    private AtlasTexture(Texture2D texture)
    {
        Texture = texture;
    }

    public Texture2D Texture { get; }

    /// <summary>A pixel in the middle of the white block, where filtering reads pure white.</summary>
    public Rectangle WhitePixel => new(WhiteBlock / 2f, Texture.Height - (WhiteBlock / 2f), 1f, 1f);

    public static unsafe AtlasTexture Upload(PictureAtlas atlas)
    {
        var width = atlas.Width;
        var height = RoundUp(atlas.Height, WhiteBlock) + WhiteBlock;
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = new Span<byte>(image.Data, width * height * 4);
        atlas.Rgba.CopyTo(pixels);
        var whiteTop = height - WhiteBlock;
        for (var y = whiteTop; y < height; y++)
        {
            pixels.Slice(y * width * 4, Math.Min(WhiteBlock, width) * 4).Fill(255);
        }

        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new AtlasTexture(texture);
    }

    /// <summary>Makes raylib draw its shapes from the white block of this texture.</summary>
    public void UseForShapes() => Raylib.SetShapesTexture(Texture, WhitePixel);

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
