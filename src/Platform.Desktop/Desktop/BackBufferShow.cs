using System.Runtime.InteropServices;
using System.Text;
using FoodMerge.Platform.Logging;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Shows parts of the window's back buffer without swapping it, through the GL's copy-sub-buffer extension: the back
/// buffer then keeps the frame on screen from one frame to the next, so a frame that changes a little copies only the
/// changed areas into it and shows only those, instead of copying and sending the whole window. Made once the window
/// is open; null where the extension is missing (other systems, other GLs), and the whole window is swapped instead.
/// </summary>
internal sealed unsafe class BackBufferShow
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr _display;
    private readonly ulong _drawable;
    private readonly delegate* unmanaged<IntPtr, ulong, int, int, int, int, void> _copySubBuffer;

    private BackBufferShow(IntPtr display, ulong drawable, delegate* unmanaged<IntPtr, ulong, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>The way to show parts of this window's back buffer, or null where the GL has none.</summary>
    public static BackBufferShow? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = Native.glXGetCurrentDisplay();
            var drawable = Native.glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringAnsi(Native.glXQueryExtensionsString(display, Native.XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension))
            {
                return null;
            }

            var name = Encoding.ASCII.GetBytes("glXCopySubBufferMESA\0");
            IntPtr copy;
            fixed (byte* text = name)
            {
                copy = Native.glXGetProcAddressARB(text);
            }

            if (copy == IntPtr.Zero)
            {
                return null;
            }

            Log.Info("Frames: shown from the window's back buffer, changed areas only.");
            return new BackBufferShow(display, drawable, (delegate* unmanaged<IntPtr, ulong, int, int, int, int, void>)copy);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows a window area (whole pixels, top-left origin) of what was drawn into the back buffer.</summary>
    public void Show(Rectangle area, int windowHeight)
    {
        // The GL counts rows from the bottom.
        var (x, y, width, height) = ((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        _copySubBuffer(_display, _drawable, x, windowHeight - y - height, width, height);
    }

    private static class Native
    {
        private const string Gl = "libGL.so.1";

        [DllImport(Gl)]
        public static extern IntPtr glXGetCurrentDisplay();

        [DllImport(Gl)]
        public static extern ulong glXGetCurrentDrawable();

        [DllImport(Gl)]
        public static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

        [DllImport(Gl)]
        public static extern IntPtr glXGetProcAddressARB(byte* name);

        [DllImport("libX11.so.6")]
        public static extern int XDefaultScreen(IntPtr display);
    }
}
