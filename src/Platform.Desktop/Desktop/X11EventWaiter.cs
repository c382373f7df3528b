using System.Runtime.InteropServices;
using FoodMerge.Platform.Logging;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Lets the loop of an X11 window sleep until input comes or a time is up, and tells it when the window's contents
/// were lost. raylib can wait for window events but with no time limit, so a timer sends the window an empty
/// message at the limit, which ends the wait. Exposure comes over a second connection of our own: without a
/// compositor the X server throws away what a covering window hid and asks the owner to draw it again, which raylib
/// does not pass on. Made once the window is open; null where there is no X11 window to find (then the loop polls).
/// </summary>
internal sealed unsafe class X11EventWaiter : IDisposable
{
    private const int ExposeEvent = 12;
    private const int ClientMessageEvent = 33;
    private const long ExposureMask = 1L << 15;
    private const long AnyPropertyType = 0;
    private const int WindowSearchDepth = 4;

    private readonly Lock _connection = new();
    private readonly IntPtr _display;
    private readonly ulong _window;
    private readonly Timer _timer;
    private bool _disposed;

    private X11EventWaiter(IntPtr display, ulong window)
    {
        _display = display;
        _window = window;
        _timer = new Timer(_ => Wake());

        // The runtime sets up its timer machinery (a thread of its own) the first time a timer is armed: done here,
        // not in the first frame that waits, which may come in the middle of play.
        _timer.Change(TimeSpan.FromDays(1), Timeout.InfiniteTimeSpan);
        _timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (_connection)
        {
            Native.XSelectInput(_display, _window, ExposureMask);
            Native.XFlush(_display);
        }
    }

    /// <summary>The waiter for this process's window on the X display, or null (no X11, no window found).</summary>
    public static X11EventWaiter? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = Native.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            var pidAtom = Native.XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            var window = pidAtom == 0 ? 0 : FindWindow(display, Native.XDefaultRootWindow(display), pidAtom, Environment.ProcessId, WindowSearchDepth);
            if (window == 0)
            {
                Native.XCloseDisplay(display);
                Log.Info("Window: its X11 window was not found; the loop polls instead of waiting for events.");
                return null;
            }

            return new X11EventWaiter(display, window);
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

    /// <summary>Sleeps until a window event comes (input, focus, size, exposure) or <paramref name="seconds"/> pass.</summary>
    public void Wait(float seconds)
    {
        _timer.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        _timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Whether part of the window was exposed since the last call, so its contents must be drawn again.</summary>
    public bool TakeExposed()
    {
        var exposed = false;
        XEvent xEvent;
        lock (_connection)
        {
            while (Native.XCheckTypedWindowEvent(_display, _window, ExposeEvent, &xEvent) != 0)
            {
                exposed = true;
            }
        }

        return exposed;
    }

    public void Dispose()
    {
        _timer.Dispose();
        lock (_connection)
        {
            _disposed = true;
            Native.XCloseDisplay(_display);
        }
    }

    // Window managers put the client's window inside frames of their own, so the search goes a few levels down.
    private static ulong FindWindow(IntPtr display, ulong window, ulong pidAtom, int pid, int depth)
    {
        if (Native.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out _, out var items, out _, out var data) == 0
            && data != IntPtr.Zero)
        {
            var owner = items > 0 ? *(long*)data : 0;
            Native.XFree(data);
            if (owner == pid)
            {
                return window;
            }
        }

        if (depth == 0 || Native.XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = FindWindow(display, ((ulong*)children)[i], pidAtom, pid, depth - 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                Native.XFree(children);
            }
        }
    }

    // An empty message to the window's owner ends its wait; it is not an event the window library acts on.
    private void Wake()
    {
        var message = new XClientMessage { Type = ClientMessageEvent, Window = _window, Format = 32 };
        lock (_connection)
        {
            if (_disposed)
            {
                return;
            }

            Native.XSendEvent(_display, _window, propagate: 0, eventMask: 0, &message);
            Native.XFlush(_display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessage
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public long Data0;
        public long Data1;
        public long Data2;
        public long Data3;
        public long Data4;
    }

    // Xlib's event union is 24 longs.
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct XEvent
    {
        public int Type;
    }

    // Calls whose status says nothing the loop could act on are declared without it.
    private static class Native
    {
        private const string Library = "libX11.so.6";

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string? name);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern void XCloseDisplay(IntPtr display);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern ulong XDefaultRootWindow(IntPtr display);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int XGetWindowProperty(
            IntPtr display,
            ulong window,
            ulong property,
            long offset,
            long length,
            int delete,
            long requestedType,
            out ulong actualType,
            out int actualFormat,
            out ulong items,
            out ulong bytesAfter,
            out IntPtr data);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern void XFree(IntPtr data);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern void XSelectInput(IntPtr display, ulong window, long eventMask);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int XCheckTypedWindowEvent(IntPtr display, ulong window, int eventType, XEvent* xEvent);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern void XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, XClientMessage* xEvent);

        [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern void XFlush(IntPtr display);
    }
}
