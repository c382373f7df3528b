using System.Runtime.InteropServices;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The frame on screen, kept in a texture of the window's size, so a frame that changes a little is drawn by
/// redrawing only the changed areas into it and copying it to the window. The copy is a framebuffer copy, opaque:
/// under a software GL that is the cheapest way to fill the window. The texture has no depth buffer (nothing uses
/// one), which keeps it to four bytes a pixel.
/// </summary>
internal sealed unsafe class KeptFrame : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Whether the texture holds a frame of this window size; a new size starts with a new, empty one.</summary>
    public bool Fits(int width, int height) => _target.Id != 0 && Width == width && Height == height;

    /// <summary>Makes a texture of the window's size (dropping the old one).</summary>
    public void Resize(int width, int height)
    {
        Release();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(framebuffer);
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Draws go into the kept frame until <see cref="EndDrawing"/>.</summary>
    public void BeginDrawing() => Raylib.BeginTextureMode(_target);

    public static void EndDrawing() => Raylib.EndTextureMode();

    /// <summary>
    /// Copies the kept frame, opaque, over the whole window (between raylib's begin and end of drawing). A framebuffer
    /// copy, not a drawn quad: under a software GL it moves the pixels without running them through a shader.
    /// </summary>
    public void Present() => Copy(0, 0, Width, Height);

    /// <summary>Copies one area (whole pixels, top-left origin) of the kept frame to the same place in the window's back buffer.</summary>
    public void PresentArea(Rectangle area) =>
        Copy((int)area.X, Height - (int)area.Y - (int)area.Height, (int)area.X + (int)area.Width, Height - (int)area.Y);

    // Copies a box given bottom up, as the GL counts rows.
    private void Copy(int left, int bottom, int right, int top)
    {
        // What is batched already goes to the target first, as drawn before the copy.
        Rlgl.DrawRenderBatchActive();
        var target = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);

        // Both are stored bottom up, so the rows copy straight across.
        Native.rlBlitFramebuffer(left, bottom, right, top, left, bottom, right, top, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, target);
    }

    /// <summary>The kept frame's pixels, top row first (for checking frames; slow).</summary>
    public Image Read()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(&image);
        return image;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id == 0)
        {
            return;
        }

        Rlgl.UnloadFramebuffer(_target.Id);
        Raylib.UnloadTexture(_target.Texture);
        _target = default;
    }

    private static class Native
    {
        // The binding's own takes no arguments; raylib's takes the source and destination boxes (corners, as the GL's
        // own copy) and the buffers.
        [DllImport("raylib")]
        public static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
    }
}
