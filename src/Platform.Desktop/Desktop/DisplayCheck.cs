namespace FoodMerge.Platform.Desktop;

/// <summary>Whether a window can be opened at all: on Linux, opening one without a display kills the process.</summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when it can.</summary>
    /// <param name="getEnvironment">Returns an environment variable's value, or null when it is not set.</param>
    public static string? Problem(bool isLinux, Func<string, string?> getEnvironment)
    {
        if (!isLinux || !string.IsNullOrEmpty(getEnvironment("DISPLAY")) || !string.IsNullOrEmpty(getEnvironment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "No display to open a window on: neither DISPLAY nor WAYLAND_DISPLAY is set. "
            + "To run without a screen, start it under a virtual one: xvfb-run -a dotnet run --project src/Game";
    }
}
