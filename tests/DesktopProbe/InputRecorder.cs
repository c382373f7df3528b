using System.Globalization;
using System.Numerics;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.DesktopProbe;

/// <summary>
/// Writes what the game sees to the log: the window size once a frame of a new size is drawn, each change of the first touch's phase
/// with its point in reference units, clicks, pause and quit.
/// </summary>
public sealed class InputRecorder : Component
{
    public const string QuitKey = "ProbeQuit";

    // Frames drawn before the test may look: the first ones settle the layout and the tween.
    private const int ReadyFrame = 3;

    private const int QuietFrom = 10;
    private const int QuietFrames = 30;

    private long _allocatedAtQuietStart;
    private Vector2 _loggedSize;
    private Vector2 _previousSize;
    private TouchPhase? _lastPhase;

    public static void RecordClick() => Write("click");

    protected override void Update()
    {
        // Logged on the second frame at a new size: by then one frame at that size is on the screen.
        var viewport = Runtime.Service<WorldCamera>().Viewport;
        var size = viewport.WindowSize;
        if (size != _loggedSize && size == _previousSize)
        {
            _loggedSize = size;
            Write(string.Create(CultureInfo.InvariantCulture, $"window {size.X}x{size.Y}"));
        }

        _previousSize = size;

        if (Clock.FrameCount == ReadyFrame)
        {
            Write("ready");
        }

        // Whole frames (runtime and drawing) with nothing happening should allocate nothing.
        if (Clock.FrameCount == QuietFrom)
        {
            _allocatedAtQuietStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (Clock.FrameCount == QuietFrom + QuietFrames)
        {
            Write(string.Create(CultureInfo.InvariantCulture, $"allocated {GC.GetAllocatedBytesForCurrentThread() - _allocatedAtQuietStart} bytes in {QuietFrames} frames"));
        }

        var input = Runtime.Service<PointerInput>();
        if (input.TouchCount == 0)
        {
            _lastPhase = null;
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase != _lastPhase)
        {
            _lastPhase = touch.Phase;
            var point = viewport.ScreenToReference(touch.Position);
            Write(string.Create(CultureInfo.InvariantCulture, $"touch {touch.Phase} {point.X:F1},{point.Y:F1}"));
        }
    }

    /// <summary>Logs the game time too: it must not move while the window is away.</summary>
    protected override void OnApplicationPause(bool paused) =>
        Write(string.Create(CultureInfo.InvariantCulture, $"{(paused ? "paused" : "resumed")} at {Clock.Time:F4}"));

    protected override void OnApplicationQuit()
    {
        Runtime.Service<PreferencesStore>().SetInt(QuitKey, 1);
        Write("quit");
    }

    private static void Write(string text) => Log.Info("probe: " + text);
}
