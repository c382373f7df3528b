using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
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
            var shot = new Screenshot(Tools.Run(_display, "import", "-window", Id, "-depth", "8", "ppm:-"));
            if (shows(shot))
            {
                return shot;
            }
        }

        throw new XunitException($"The window never showed {what}. The game's log:{Environment.NewLine}{Log}");
    }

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
