using System.Diagnostics;
using System.Text;
using FoodMerge.DesktopProbe;
using FoodMerge.Platform.App;
using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>
/// The real desktop host in a real window on a virtual screen, driven with the mouse through xdotool and looked at
/// through screenshots. The probe's scene is laid out in reference units; at the default 540 × 960 window one
/// window pixel is two reference units.
/// </summary>
public sealed class DesktopWindowTests
{
    private static readonly (int R, int G, int B) Background = (0x2A, 0x2F, 0x3A);
    private static readonly (int R, int G, int B) Black = (0, 0, 0);
    private static readonly (int R, int G, int B) White = (255, 255, 255);

    [SkippableFact]
    public void WithoutADisplayTheHostExplainsHowToRunHeadlessInsteadOfCrashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux needs a display variable");
        using var folder = new TempFolder();
        using var probe = ProbeProcess.Start(display: null, folder.Path);

        Assert.Equal(DesktopHost.NoDisplayExitCode, probe.WaitForExit());
        Assert.Contains("xvfb-run -a", probe.Log);
    }

    [Fact]
    public async Task TheVersionOptionPrintsTheVersionAndQuitsWithoutTouchingTheDataFolder()
    {
        using var folder = new TempFolder();
        var start = LoggedProcess.BuiltProgram("DesktopProbe.dll", Path.Combine(folder.Path, "data"), display: null);
        start.ArgumentList.Add(DesktopHost.VersionOption);
        using var process = Process.Start(start)!;
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(20));

        var output = await process.StandardOutput.ReadToEndAsync(deadline.Token);
        await process.WaitForExitAsync(deadline.Token);

        Assert.Equal(0, process.ExitCode);
        Assert.Equal($"{Program.Title} {AppInfo.VersionOf(typeof(Program).Assembly)}", output.TrimEnd());
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "data")), "--version created the data folder");
    }

    [SkippableFact]
    public void TheWindowDrawsTheSceneLetterboxedAndTheGameSeesTheMouse()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Display is null, screen.SkipReason);
        using var folder = new TempFolder();
        using (var probe = ProbeProcess.Start(screen.Display, folder.Path))
        {
            Assert.Contains(probe.ReadUntil("probe: ready"), line => line.EndsWith("probe: window 540x960", StringComparison.Ordinal));
            var window = probe.FindWindow();
            probe.Xdotool("windowmove", window, "0", "0");
            var shown = probe.Capture(window);

            // The emoji and the procedural picture cover their places, the space between pictures and board is background, the title is white text.
            Assert.False(Screenshot.Near(shown.Pixel(135, 350), Background, 60), $"no picture at its place: {shown.Pixel(135, 350)}");
            Assert.False(Screenshot.Near(shown.Pixel(405, 350), Background, 60), $"no procedural picture at its place: {shown.Pixel(405, 350)}");
            Assert.True(Screenshot.Near(shown.Pixel(270, 465), Background, 3), $"background expected: {shown.Pixel(270, 465)}");
            Assert.InRange(shown.Count(60, 50, 420, 55, White, 40), 800, 12000);

            // Whole quiet frames, a running tween and all the drawing included, allocate nothing.
            Assert.EndsWith("probe: allocated 0 bytes in 30 frames", probe.ReadUntil("probe: allocated")[^1]);

            // Held on the button: the game sees the press at the exact reference point, and the button darkens.
            probe.Xdotool("mousemove", "--window", window, "150", "860", "mousedown", "1");
            Assert.EndsWith("probe: touch Began 300.0,1720.0", probe.ReadUntil("probe: touch Began")[^1]);
            probe.ReadUntil("probe: touch Stationary");
            var pressed = probe.Capture(window).Pixel(150, 860);
            var released = shown.Pixel(150, 860);
            Assert.True(Screenshot.Near(pressed, (released.R * 78 / 100, released.G * 78 / 100, released.B * 78 / 100), 4), $"pressed {pressed}, released {released}");
            probe.Xdotool("mouseup", "1");
            var release = probe.ReadUntil("probe: touch Ended");
            Assert.EndsWith("probe: touch Ended 300.0,1720.0", release[^1]);
            Assert.Contains(release, line => line.EndsWith("probe: click", StringComparison.Ordinal));

            // A drag away from every control: moves reach the game, no click does.
            // Each step waits until the game has seen the one before, so a slow frame cannot fold press and release into one.
            probe.Xdotool("mousemove", "--window", window, "60", "480", "mousedown", "1");
            var drag = probe.ReadUntil("probe: touch Began");
            probe.Xdotool("mousemove", "--window", window, "270", "500");
            drag.AddRange(probe.ReadUntil("probe: touch Moved"));
            probe.Xdotool("mousemove", "--window", window, "480", "520", "mouseup", "1");
            drag.AddRange(probe.ReadUntil("probe: touch Ended"));
            Assert.Contains(drag, line => line.EndsWith("probe: touch Began 120.0,960.0", StringComparison.Ordinal));
            Assert.Contains(drag, line => line.Contains("probe: touch Moved", StringComparison.Ordinal));
            Assert.EndsWith("probe: touch Ended 960.0,1040.0", drag[^1]);
            Assert.DoesNotContain(drag, line => line.EndsWith("probe: click", StringComparison.Ordinal));

            // A square window: black bars left and right, the scene centred between them at half scale.
            probe.Xdotool("windowsize", window, "960", "960");
            probe.ReadUntil("probe: window 960x960");
            var boxed = probe.Capture(window);
            Assert.True(Screenshot.Near(boxed.Pixel(100, 480), Black, 0) && Screenshot.Near(boxed.Pixel(860, 480), Black, 0), "bars expected");
            Assert.True(Screenshot.Near(boxed.Pixel(215, 480), Background, 3), $"content edge expected: {boxed.Pixel(215, 480)}");
            Assert.False(Screenshot.Near(boxed.Pixel(210 + 135, 350), Background, 60), "no picture at its letterboxed place");
            probe.Xdotool("mousemove", "--window", window, "360", "860", "mousedown", "1");
            var click = probe.ReadUntil("probe: touch Began");
            probe.Xdotool("mouseup", "1");
            click.AddRange(probe.ReadUntil("probe: touch Ended"));
            Assert.Contains(click, line => line.EndsWith("probe: touch Began 300.0,1720.0", StringComparison.Ordinal));
            Assert.Contains(click, line => line.EndsWith("probe: click", StringComparison.Ordinal));

            // Focus leaves: paused, veiled, and game time holds until focus is back.
            probe.Xdotool("windowfocus", "--sync", window);
            probe.Xdotool("windowfocus", RootWindow(probe));
            var pausedAt = probe.ReadUntil("probe: paused at")[^1].Split(' ')[^1];
            Assert.True(ShowsVeil(probe, window), "no veil while paused");
            probe.Xdotool("windowfocus", window);
            Assert.EndsWith("probe: resumed at " + pausedAt, probe.ReadUntil("probe: resumed at")[^1]);

            // Stopped from outside: quitting callbacks run, then the final save.
            Assert.Equal(0, probe.Terminate());
            Assert.Contains("probe: quit", probe.Log);
        }

        var saved = new PreferencesStore(folder.Path);
        Assert.Equal((960, 960, 0, 1), (saved.GetInt("WindowWidth"), saved.GetInt("WindowHeight"), saved.GetInt("Fullscreen", -1), saved.GetInt(InputRecorder.QuitKey)));

        // The next start opens at the remembered size and takes the pictures from the cache.
        using var again = ProbeProcess.Start(screen.Display, folder.Path);
        var start = again.ReadUntil("probe: ready");
        Assert.Contains(start, line => line.EndsWith("probe: window 960x960", StringComparison.Ordinal));
        // A text font the font manager found only by family skips the ready-for-the-GPU cache; the baker's still serves.
        Assert.Contains(start, line => line.Contains("read from the cache", StringComparison.Ordinal)
            || line.Contains("read from the baker's cache", StringComparison.Ordinal));
        Assert.Equal(0, again.Terminate());
    }

    // The host logs the pause before it draws the first veiled frame, so look until the veil shows, within a few frames.
    private static bool ShowsVeil(ProbeProcess probe, string window)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var pixel = probe.Capture(window).Pixel(480, 465);
            if (pixel.R + pixel.G + pixel.B < (Background.R + Background.G + Background.B) / 2)
            {
                return true;
            }
        }

        return false;
    }

    private static string RootWindow(ProbeProcess probe) =>
        Encoding.ASCII.GetString(probe.Xdotool("search", "--maxdepth", "0", "--name", "")).Split('\n')[0].Trim();
}
