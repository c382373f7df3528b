using System.Diagnostics;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>
/// A screen for the window tests: a fresh Xvfb server when one can be started (so no real desktop is disturbed),
/// otherwise the display the tests run on. <see cref="SkipReason"/> says why there is none.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    // Tall enough for a 1080 × 1920 window.
    private const string ScreenGeometry = "1200x2000x24";

    private readonly Process? _server;

    private VirtualScreen(string? display, Process? server, string? skipReason)
    {
        Display = display;
        _server = server;
        SkipReason = skipReason;
    }

    /// <summary>The DISPLAY value for programs started on this screen; null when there is none.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    public static VirtualScreen Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new VirtualScreen(null, null, "the window tests drive X11 and run on Linux only");
        }

        foreach (var tool in new[] { "xdotool", "import" })
        {
            if (Tools.Find(tool) is null)
            {
                return new VirtualScreen(null, null, $"'{tool}' is not installed (apt-get install xdotool imagemagick)");
            }
        }

        if (Tools.Find("Xvfb") is { } xvfb)
        {
            return StartServer(xvfb);
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(existing)
            ? new VirtualScreen(null, null, "neither Xvfb nor a DISPLAY is available (apt-get install xvfb xauth)")
            : new VirtualScreen(existing, null, null);
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    private static VirtualScreen StartServer(string xvfb)
    {
        // -displayfd makes the server pick a free display number and write it to standard output once it accepts clients.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", ScreenGeometry, "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return new VirtualScreen(null, null, $"Xvfb could not be started: {e.Message}");
        }

        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
        try
        {
            var line = number.GetAwaiter().GetResult();
            if (int.TryParse(line, out var display))
            {
                return new VirtualScreen($":{display}", server, null);
            }
        }
        catch (TimeoutException)
        {
        }

        server.Kill();
        server.Dispose();
        return new VirtualScreen(null, null, "Xvfb did not start");
    }
}
