namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Whether a window can be opened at all. Without one the window library does not fail cleanly: on Linux with no
/// display it kills the process, and on Windows where no window can be made (Wine with no display) it crashes.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when it can.</summary>
    /// <param name="system">The system the game runs on.</param>
    /// <param name="getEnvironment">Returns an environment variable's value, or null when it is not set.</param>
    /// <param name="windowsCanOpenWindow">Tries a hidden window on the Windows desktop; asked only on Windows.</param>
    public static string? Problem(DesktopSystem system, Func<string, string?> getEnvironment, Func<bool> windowsCanOpenWindow)
    {
        if (system == DesktopSystem.Linux && string.IsNullOrEmpty(getEnvironment("DISPLAY")) && string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY")))
        {
            return "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. "
                + "To run without a screen, start it under a virtual one: xvfb-run -a dotnet run --project src/Game";
        }

        if (system == DesktopSystem.Windows && !windowsCanOpenWindow())
        {
            return "No display to open a window on: this desktop cannot make a window. "
                + "Under Wine, DISPLAY must name a running X server (or start it under xvfb-run -a).";
        }

        return null;
    }

    /// <summary>The system this process runs on, as far as opening a window goes.</summary>
    public static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsLinux() ? DesktopSystem.Linux : OperatingSystem.IsWindows() ? DesktopSystem.Windows : DesktopSystem.Other;
}
