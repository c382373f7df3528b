using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Holds the loop to a frame rate by sleeping out what is left of each frame, drawn or not. raylib's own limiter
/// spins the last part of every wait, which costs a busy core's worth of time on a screen that is not even drawn.
/// </summary>
public sealed class FramePacer
{
    private readonly FrameTimer _timer = new();
    private double _now;
    private double _deadline;

    /// <summary>Sleeps until this frame's share of a second at <paramref name="framesPerSecond"/> is over.</summary>
    public void Wait(int framesPerSecond)
    {
        var period = 1.0 / framesPerSecond;
        _now += _timer.Lap();
        _deadline += period;

        // Fallen more than a frame behind (a stall, a slow frame): start counting again from now.
        if (_now - _deadline > period)
        {
            _deadline = _now;
            return;
        }

        var milliseconds = (int)((_deadline - _now) * 1000.0);
        if (milliseconds > 0)
        {
#pragma warning disable RS0030 // The loop's one real wait: it gives the frame's unused time back to the system.
            Thread.Sleep(milliseconds);
#pragma warning restore RS0030
        }
    }
}
