/*
 * Runs DisplayCheck.Problem with a made-up system, environment and window attempt, so every
 * combination can be checked on any machine. A null result means the window may open, otherwise
 * the text says why not. A last test asks the real Windows desktop.
 */
using FoodMerge.Platform.Desktop;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>The check before the window opens: each system asked its own question, and only its own.</summary>
public sealed class DisplayCheckTests
{
    /// <summary>
    /// An empty variable counts as unset, and either variable alone is enough on Linux. A failed
    /// window attempt matters only on Windows, where DISPLAY in turn changes nothing; the Other
    /// system is never refused.
    /// </summary>
    [Theory]
    [InlineData("Linux", null, null, true, "DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("Linux", "", "", true, "DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("Linux", ":0", null, true, null)]
    [InlineData("Linux", null, "wayland-0", true, null)]
    [InlineData("Linux", ":0", null, false, null)]
    [InlineData("Windows", null, null, false, "cannot make a window")]
    [InlineData("Windows", ":0", null, false, "cannot make a window")]
    [InlineData("Windows", null, null, true, null)]
    [InlineData("Other", null, null, false, null)]
    public void A_window_is_refused_only_where_the_system_cannot_give_one(
        string systemName, string? display, string? wayland, bool windowsOpens, string? problemSays)
    {
        var system = Enum.Parse<DesktopSystem>(systemName);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var windowsAsked = false;

        var problem = DisplayCheck.Problem(system, name => environment.GetValueOrDefault(name), () =>
        {
            // Records that the attempt was made, so the last assertion can tell an unasked
            // question from one answered with yes.
            windowsAsked = true;
            return windowsOpens;
        });

        if (problemSays is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(problemSays, problem);
            Assert.StartsWith("No display to open a window on", problem);
        }

        // Trying a window is the Windows desktop's question alone: elsewhere the call would not even link.
        Assert.Equal(system == DesktopSystem.Windows, windowsAsked);
    }

    [SkippableFact]
    public void On_Windows_the_desktop_this_process_runs_on_can_make_a_window()
    {
        // Has to come before the call below, which only works on Windows.
        Skip.IfNot(OperatingSystem.IsWindows(), "the Windows desktop is only there on Windows");

        Assert.True(WindowsDesktop.CanOpenWindow());
    }
}
