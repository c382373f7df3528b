using System.Diagnostics;
using System.Text;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>
/// The DesktopProbe program running in its own process, with its log lines (standard error) readable in order
/// as they come. Every wait has a deadline, so a hung window fails the test instead of stalling it.
/// </summary>
internal sealed class ProbeProcess : IDisposable
{
    private readonly LoggedProcess _process;

    private ProbeProcess(Process process, string? display)
    {
        _process = new LoggedProcess(process, "probe");
        Display = display;
    }

    public string? Display { get; }

    /// <summary>Starts the probe on a display (none: with DISPLAY and WAYLAND_DISPLAY unset) with its own data folder.</summary>
    public static ProbeProcess Start(string? display, string dataFolder) =>
        new(Process.Start(LoggedProcess.BuiltProgram("DesktopProbe.dll", dataFolder, display))!, display);

    /// <summary>Reads log lines until one contains <paramref name="text"/>; returns the lines read, that one last.</summary>
    public List<string> ReadUntil(string text) => _process.ReadUntil(text);

    /// <summary>The X window id of the probe's window, waiting for it to be mapped.</summary>
    public string FindWindow() =>
        Encoding.ASCII.GetString(Xdotool("search", "--sync", "--name", "^DesktopProbe$")).Split('\n')[0].Trim();

    public byte[] Xdotool(params string[] arguments) => Tools.Run(Display!, "xdotool", arguments);

    public Screenshot Capture(string window) => new(Tools.Run(Display!, "import", "-window", window, "-depth", "8", "ppm:-"));

    /// <summary>Waits for the process to end by itself and returns its exit code.</summary>
    public int WaitForExit() => _process.WaitForExit();

    /// <summary>Asks the probe to stop as a service manager would, and returns its exit code.</summary>
    public int Terminate() => _process.Terminate();

    /// <summary>Everything the probe logged so far, for failure messages.</summary>
    public string Log => _process.Log;

    public void Dispose() => _process.Dispose();
}
