namespace FoodMerge.Platform.Time;

#pragma warning disable RS0030 // the one place real elapsed time is measured

/// <summary>Measures real seconds between frames for the desktop loop.</summary>
public sealed class FrameTimer
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    private double _last;

    /// <summary>Seconds since the previous call (the first call counts from construction).</summary>
    public float Lap()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var delta = now - _last;
        _last = now;
        return (float)delta;
    }
}
