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

    public static AtlasTexture Upload(ReadyAtlas ready)
    {
        var texture = Raylib.LoadTextureFromImage(ready.Image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new AtlasTexture(texture, ShapeSprites.At(ready.StripTop, ready.Image.Width));
    }

    /// <summary>Makes raylib draw its shapes from the white block of this texture.</summary>
    public void UseForShapes() => Raylib.SetShapesTexture(Texture, Shapes.WhitePixel);

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
