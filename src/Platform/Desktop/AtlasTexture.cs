using FoodMerge.Platform.Rendering.Baking;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The picture atlas on the GPU, mipmapped with a trilinear filter. A strip of anti-aliased shapes (see
/// <see cref="ShapeSprites"/>) is added below the pictures, and its white block is handed to raylib as the texture
/// shapes are drawn with, so pictures and shapes share one texture and batch together instead of switching textures
/// between every sprite and every panel.
/// </summary>
internal sealed class AtlasTexture : IDisposable
{
    private AtlasTexture(Texture2D texture, ShapeSprites shapes)
    {
        Texture = texture;
        Shapes = shapes;
    }

    public Texture2D Texture { get; }

    public ShapeSprites Shapes { get; }

    public static unsafe AtlasTexture Upload(PictureAtlas atlas)
    {
        var width = Math.Max(atlas.Width, ShapeSprites.StripWidth);
        var stripTop = RoundUp(atlas.Height, ShapeSprites.Cell);
        var height = stripTop + ShapeSprites.StripHeight;
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = new Span<byte>(image.Data, width * height * 4);
        var rowBytes = atlas.Width * 4;
        for (var y = 0; y < atlas.Height; y++)
        {
            atlas.Rgba.AsSpan(y * rowBytes, rowBytes).CopyTo(pixels.Slice(y * width * 4));
        }

        var shapes = ShapeSprites.Paint(pixels, width, stripTop);
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new AtlasTexture(texture, shapes);
    }

    /// <summary>Makes raylib draw its shapes from the white block of this texture.</summary>
    public void UseForShapes() => Raylib.SetShapesTexture(Texture, Shapes.WhitePixel);

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
