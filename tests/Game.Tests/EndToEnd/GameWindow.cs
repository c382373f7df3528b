using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using FoodMerge.Platform;
using FoodMerge.Platform.Tests.Desktop;
using Xunit.Sdk;

namespace FoodMerge.Game.Tests.EndToEnd;

/// <summary>
/// The built game (FoodMerge.dll, copied beside the tests) in its own process on a screen with its own data folder,
/// driven with the real mouse through xdotool and looked at through captures of its window. Points are in the
/// game's reference units; the default 540 × 960 window shows them at half size.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const float WindowScale = 0.5f;

    // A capture takes a good fraction of a frame or more, so this many give an animation a few seconds to settle.
    private const int CaptureAttempts = 60;

    // A pressed control's image shows in this tint (the engine's pressed tint), give or take rounding; a pixel with a
    // channel this bright tells a tinted one from an untouched one.
    private const float PressedTint = 0.78f;
    private const int TintTolerance = 10;
    private const int BrightAtLeast = 64;
    private const float PressedShareAtLeast = 0.7f;

    private readonly LoggedProcess _process;
    private readonly string _display;

    private GameWindow(Process process, string display)
    {
        _process = new LoggedProcess(process, "game");
        _display = display;
        process.OutputDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
    }

    /// <summary>The X window id, known once the first frame is on screen.</summary>
    public string Id { get; private set; } = "";

    /// <summary>Starts the game with the given start options and waits until its first frame is drawn.</summary>
    public static GameWindow Start(string display, string dataFolder, params string[] options)
    {
        var start = LoggedProcess.BuiltProgram("FoodMerge.dll", dataFolder, display);
        foreach (var option in options)
        {
            start.ArgumentList.Add(option);
        }

        var game = new GameWindow(Process.Start(start)!, display);
        game._process.ReadUntil("Start-up: first frame drawn");
        game.Id = Encoding.ASCII.GetString(game.Xdotool("search", "--sync", "--name", "^FoodMerge$")).Split('\n')[0].Trim();
        return game;
    }

    /// <summary>A press and release at one point, held long enough to count as a real click.</summary>
    public void Click(Vector2 point)
    {
        var (x, y) = Pixel(point);
        Xdotool("mousemove", "--window", Id, x, y, "mousedown", "1", "sleep", "0.08", "mouseup", "1");
    }

    /// <summary>
    /// Clicks a button in <paramref name="area"/>, holding it down until the window shows it pressed: a loaded machine
    /// may draw no frame while a press of fixed length lasts, and the game never sees the click.
    /// </summary>
    public void ClickButton(Rect area)
    {
        var (x, y) = Pixel(area.Center);
        Xdotool("mousemove", "--window", Id, x, y);
        var before = Capture();
        Xdotool("mousedown", "1");
        CaptureUntil(shot => PressedShare(before, shot, area) >= PressedShareAtLeast, "the button pressed");
        Xdotool("mouseup", "1");
    }

    /// <summary>A key press held long enough for the game to see it; <paramref name="key"/> is an X key name ("2").</summary>
    public void Press(string key) => Xdotool("keydown", "--window", Id, key, "sleep", "0.08", "keyup", "--window", Id, key);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in a few steps a frame or more apart, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        const int steps = 5;
        var (x, y) = Pixel(from);
        var arguments = new List<string> { "mousemove", "--window", Id, x, y, "mousedown", "1", "sleep", "0.08" };
        for (var step = 1; step <= steps; step++)
        {
            (x, y) = Pixel(Vector2.Lerp(from, to, step / (float)steps));
            arguments.AddRange(["mousemove", "--window", Id, x, y, "sleep", "0.05"]);
        }

        arguments.AddRange(["mouseup", "1"]);
        Xdotool([.. arguments]);
    }

    /// <summary>Asks for another window size in pixels, as a user dragging the window's edge would.</summary>
    public void Resize(int width, int height) =>
        Xdotool("windowsize", Id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Captures the window until a capture satisfies <paramref name="shows"/>; fails the test when none does.</summary>
    public Screenshot CaptureUntil(Func<Screenshot, bool> shows, string what)
    {
        for (var attempt = 0; attempt < CaptureAttempts; attempt++)
        {
            var shot = Capture();
            if (shows(shot))
            {
                return shot;
            }
        }

        throw new XunitException($"The window never showed {what}. The game's log:{Environment.NewLine}{Log}");
    }

    /// <summary>
    /// The share of the bright pixels in the lower part of a button (clear of a hand pointing down at it and of its
    /// label) that <paramref name="now"/> shows in the pressed tint of what <paramref name="before"/> showed.
    /// </summary>
    private static float PressedShare(Screenshot before, Screenshot now, Rect area)
    {
        var (left, right) = ((int)((area.X + (area.Width * 0.25f)) * WindowScale), (int)((area.X + (area.Width * 0.75f)) * WindowScale));
        var (top, bottom) = ((int)((area.Y + (area.Height * 0.75f)) * WindowScale), (int)((area.Y + (area.Height * 0.9f)) * WindowScale));
        var (bright, tinted) = (0, 0);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (p, q) = (before.Pixel(x, y), now.Pixel(x, y));
                if (Math.Max(p.R, Math.Max(p.G, p.B)) < BrightAtLeast)
                {
                    continue;
                }

                bright++;
                tinted += IsTinted(p.R, q.R) && IsTinted(p.G, q.G) && IsTinted(p.B, q.B) ? 1 : 0;
            }
        }

        return bright == 0 ? 0f : tinted / (float)bright;
    }

    private static bool IsTinted(int unpressed, int pressed) => Math.Abs(pressed - (unpressed * PressedTint)) <= TintTolerance;

    private Screenshot Capture() => new(Tools.Run(_display, "import", "-window", Id, "-depth", "8", "ppm:-"));

    /// <summary>A property of the window as xprop prints it, 32-bit values as plain numbers (needs xprop).</summary>
    public string Property(string name) =>
        Encoding.ASCII.GetString(Tools.Run(_display, "xprop", "-id", Id, "-notype", "-f", name, "32c", name));

    /// <summary>Asks the game to stop as a service manager would, and returns its exit code.</summary>
    public int Terminate() => _process.Terminate();

    /// <summary>Everything the game logged so far, for failure messages.</summary>
    public string Log => _process.Log;

    public void Dispose() => _process.Dispose();

    private static (string X, string Y) Pixel(Vector2 point) =>
        (((int)(point.X * WindowScale)).ToString(CultureInfo.InvariantCulture), ((int)(point.Y * WindowScale)).ToString(CultureInfo.InvariantCulture));

    private byte[] Xdotool(params string[] arguments) => Tools.Run(_display, "xdotool", arguments);
}
