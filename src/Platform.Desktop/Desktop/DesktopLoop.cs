using System.Numerics;
using FoodMerge.Platform.Haptics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Time;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The window's frame loop: keys and full screen, the window's size, pausing while the window is away, one runtime
/// frame, one drawn frame; and at the end the quitting callbacks and the final save. A frame that would show exactly
/// what is on screen is not drawn; it is drawn all the same when the window was exposed, restored, resized or given
/// back the focus, the times the system may have lost its contents. When a frame changed nothing and the run needs
/// no frame soon (<see cref="FrameDemand"/>), the loop sleeps until a window event comes or the run's next timed
/// change falls due, instead of stepping frames that would show the same picture.
/// </summary>
internal sealed class DesktopLoop
{
    /// <summary>A longer stall (a dragged window, a breakpoint) counts as this much game time, no more.</summary>
    private const float MaxFrameSeconds = 0.25f;

    /// <summary>While away the window only needs to notice that it is back.</summary>
    private const int PausedFramesPerSecond = 10;

    private readonly SceneRuntime _runtime;
    private readonly PreferencesStore _preferences;
    private readonly WorldCamera _camera;
    private readonly ScreenShakeHaptics? _shake;
    private readonly DesktopInput _input;
    private readonly FrameRenderer _renderer;
    private readonly int _framesPerSecond;
    private readonly FrameTimer _timer = new();
    private readonly FramePacer _pacer = new();
    private readonly X11EventWaiter? _waiter;
    private volatile bool _quitAsked;
    private bool _resting;
    private bool _paused;
    private bool _hadFocus;
    private bool _redrawOwed;
    private bool _pictureHeld;
    private int _windowedWidth;
    private int _windowedHeight;
    private long _frame;

    /// <param name="opened">The window as opened: its size out of full screen is what the next start gets unless it changes.</param>
    /// <param name="waiter">Lets the loop sleep until window events; null where the window can only be polled.</param>
    public DesktopLoop(SceneRuntime runtime, DesktopInput input, FrameRenderer renderer, int framesPerSecond, WindowPreferences opened, X11EventWaiter? waiter)
    {
        _waiter = waiter;
        _runtime = runtime;
        _preferences = runtime.Service<PreferencesStore>();
        _camera = runtime.Service<WorldCamera>();
        _shake = runtime.TryService<ScreenShakeHaptics>();
        _input = input;
        _renderer = renderer;
        _framesPerSecond = framesPerSecond;
        _windowedWidth = opened.Width;
        _windowedHeight = opened.Height;
    }

    /// <summary>Ends the loop after the current frame; safe to call from a signal handler.</summary>
    public void RequestQuit() => _quitAsked = true;

    /// <param name="startup">Started when the host began, to report how long the first frame took.</param>
    /// <param name="stats">When set, the loop counts its frames and ends after them with the statistics line.</param>
    public void Run(bool exitAfterFirstFrame, FrameTimer startup, FrameStats? stats)
    {
        _timer.Lap();
        while (!_quitAsked && !Raylib.WindowShouldClose())
        {
            var windowChanged = _redrawOwed;
            if (_input.ReadKeys(deliver: !_paused))
            {
                ToggleFullscreen();
                windowChanged = true;
            }

            windowChanged |= FollowWindowSize();
            windowChanged |= FollowFocus();
            windowChanged |= _waiter?.TakeExposed() == true;
            var delta = _timer.Lap();
            stats?.BeginPhase();
            if (!_paused)
            {
                _input.ReadPointer();
                _input.ReadPad();

                // After a sleep the time slept is game time: the countdown the sleep waited for has moved on by it.
                _runtime.Step(MathF.Min(delta, _resting ? FrameDemand.LongestRestSeconds + MaxFrameSeconds : MaxFrameSeconds));
            }

            stats?.EndUpdate();
            _camera.ShakeOffset = _shake?.Offset ?? Vector2.Zero;
            // A scene built at the end of this step has not started yet: the last picture stays until its first update.
            var holdPicture = !_paused && _runtime.SceneBuiltLastStep;
            _redrawOwed = holdPicture && windowChanged;
            var changed = !holdPicture && _renderer.Record(_paused, _frame);
            stats?.EndDrawBuilding();
            var drawn = !holdPicture && (changed || windowChanged || _frame == 0 || _renderer.OwesPicture);
            if (drawn)
            {
                _renderer.Draw(wholeWindow: windowChanged || _frame == 0, newScreen: _pictureHeld);
            }

            _pictureHeld = holdPicture;

            if (_frame++ == 0)
            {
                var milliseconds = startup.Lap() * 1000f;
                Log.Info($"Start-up: first frame drawn {milliseconds:F0} ms after the host started ({GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections).");
                stats?.FirstFrameMilliseconds = milliseconds;
                if (exitAfterFirstFrame)
                {
                    break;
                }
            }

            if (stats?.EndFrame(drawn) == true)
            {
                stats.Print();
                break;
            }

            var rest = drawn || _paused || _waiter is null ? 0f : _runtime.Demand.RestSeconds(1f / _framesPerSecond);
            _resting = rest > 0f;
            if (_resting)
            {
                _waiter!.Wait(rest);
            }
            else if (!drawn)
            {
                Raylib.PollInputEvents();
            }

            _pacer.Wait(_paused ? PausedFramesPerSecond : _framesPerSecond);
        }

        _runtime.SendApplicationQuit();
        new WindowPreferences(_windowedWidth, _windowedHeight, IsFullscreen()).Write(_preferences);
        _preferences.Save();

        // The kept frame's texture goes while the window's GL context still exists.
        _renderer.Dispose();
    }

    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void ToggleFullscreen()
    {
        // A borderless window over the whole screen: no video mode change, and the desktop stays one key away.
        Raylib.ToggleBorderlessWindowed();
        _preferences.SetInt(WindowPreferences.FullscreenKey, IsFullscreen() ? 1 : 0);
        _preferences.Save();
    }

    /// <summary>Returns whether the window's size changed.</summary>
    private bool FollowWindowSize()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var viewport = _camera.Viewport;
        if (width == (int)viewport.WindowSize.X && height == (int)viewport.WindowSize.Y)
        {
            return false;
        }

        viewport.Resize(width, height);
        if (!IsFullscreen() && !Raylib.IsWindowMinimized() && width > 0 && height > 0)
        {
            _windowedWidth = Math.Max(width, WindowPreferences.MinWidth);
            _windowedHeight = Math.Max(height, WindowPreferences.MinHeight);

            // The minimum is only a hint to the window manager, and some (or none at all) let a window shrink past it.
            if (_windowedWidth != width || _windowedHeight != height)
            {
                Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            }
        }

        return true;
    }

    /// <summary>
    /// Minimised or left for another window: the game is told it is paused and stops stepping, so nothing counts down.
    /// Focus only counts once the window has had it: without a window manager it may never get any. Returns whether
    /// the game paused or resumed.
    /// </summary>
    private bool FollowFocus()
    {
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        var away = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (away == _paused)
        {
            return false;
        }

        _paused = away;
        if (away)
        {
            _input.CancelPointer();
            _runtime.SendApplicationPause(true);
            Log.Info("Window: away; the game is paused.");
        }
        else
        {
            _runtime.SendApplicationPause(false);

            // The time away is not game time.
            _timer.Lap();
            Log.Info("Window: back; the game resumes.");
        }

        return true;
    }
}
