using System.Runtime.InteropServices;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Whether this Windows desktop can make a window at all. The window library's first step is a hidden helper window;
/// where that fails (Wine with no display to draw on) it goes on and crashes, so the same window is tried first.
/// </summary>
internal static class WindowsDesktop
{
    public static bool CanOpenWindow()
    {
        var window = Native.CreateWindowExW(0, "STATIC", string.Empty, 0, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, Native.GetModuleHandleW(null), IntPtr.Zero);
        if (window == IntPtr.Zero)
        {
            return false;
        }

        Native.DestroyWindow(window);
        return true;
    }

    private static class Native
    {
        [DllImport("user32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
        public static extern IntPtr CreateWindowExW(
            uint extendedStyle,
            string className,
            string windowName,
            uint style,
            int x,
            int y,
            int width,
            int height,
            IntPtr parent,
            IntPtr menu,
            IntPtr instance,
            IntPtr parameter);

        [DllImport("user32.dll", ExactSpelling = true)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool DestroyWindow(IntPtr window);

        [DllImport("kernel32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
        public static extern IntPtr GetModuleHandleW(string? moduleName);
    }
}
