using System.Diagnostics;
using System.Globalization;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// What a run of frames costs, for comparing builds and loops side by side: after a warm-up it counts a fixed
/// number of frames (or as long as they take at <see cref="NominalFramesPerSecond"/>, whichever ends first: a loop
/// that sleeps on a still screen steps far fewer frames), then gives one line with the frames polled and drawn, the process's CPU time (all threads) per
/// frame and per wall second, the main thread's time updating and building the draw calls, the longest frame (from
/// the start of its update to the end of its drawing, so the wait for the next frame is left out), the bytes
/// allocated per frame, the collections per generation and the largest resident memory.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Asks for a statistics run: the frame count follows it.</summary>
    public const string Option = "--frame-stats";

    /// <summary>Seconds left out at the start, while the first screens load and settle (and a script sets the scene up).</summary>
    public const float DefaultWarmUpSeconds = 6f;

    /// <summary>The frame rate that turns the frame count into the longest time measured.</summary>
    public const int NominalFramesPerSecond = 60;

    private readonly int _frames;
    private readonly float _warmUpSeconds;
    private readonly FrameTimer _phase = new();
    private readonly FrameTimer _work = new();
    private readonly int[] _collectionsAtStart = new int[3];
    private readonly FrameTimer _wall = new();
    private readonly FrameTimer _run = new();
    private double _warmUp;
    private double _runSeconds;
    private bool _counting;
    private int _counted;
    private int _drawn;
    private double _updateSeconds;
    private double _drawSeconds;
    private double _longestFrame;
    private TimeSpan _cpuAtStart;
    private long _allocatedAtStart;

    public FrameStats(int frames, float warmUpSeconds = DefaultWarmUpSeconds)
    {
        _frames = frames;
        _warmUpSeconds = warmUpSeconds;
    }

    /// <summary>Milliseconds from the program's start to its first frame, shown in the line when set.</summary>
    public float FirstFrameMilliseconds { get; set; }

    /// <summary>The statistics run asked for on the command line, or null; a bad count is logged and ignored.</summary>
    public static FrameStats? FromArguments(string[] args)
    {
        var at = Array.IndexOf(args, Option);
        if (at < 0)
        {
            return null;
        }

        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0)
        {
            return new FrameStats(frames);
        }

        Log.Warning($"{Option} needs a positive frame count after it; running without statistics.");
        return null;
    }

    public void BeginPhase()
    {
        _phase.Lap();
        _work.Lap();
    }

    public void EndUpdate() => _updateSeconds += _phase.Lap();

    public void EndDrawBuilding() => _drawSeconds += _phase.Lap();

    /// <summary>Ends a frame; true once the counted frames are done.</summary>
    /// <param name="drawn">Whether the frame was drawn and shown, rather than only polled.</param>
    public bool EndFrame(bool drawn)
    {
        if (!_counting)
        {
            _warmUp += _wall.Lap();
            if (_warmUp >= _warmUpSeconds)
            {
                _counting = true;
                Restart();
            }

            return false;
        }

        _counted++;
        _drawn += drawn ? 1 : 0;
        _longestFrame = Math.Max(_longestFrame, _work.Lap());
        _runSeconds += _run.Lap();
        return _counted >= _frames || _runSeconds >= _frames / (double)NominalFramesPerSecond;
    }

    /// <summary>The statistics line, e.g. "frame-stats: frames=600 drawn=600 wall_s=10.00 cpu_ms_per_frame=6.21 ...".</summary>
    public string Line()
    {
        // Allocation first: reading the processor time allocates.
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocatedAtStart;
        var wallSeconds = _wall.Lap();
        var cpuMilliseconds = (CurrentProcessorTime() - _cpuAtStart).TotalMilliseconds;
        var frames = Math.Max(_counted, 1);
        using var process = Process.GetCurrentProcess();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frame-stats: frames={_counted} drawn={_drawn} wall_s={wallSeconds:F2} cpu_ms_per_frame={cpuMilliseconds / frames:F3} " +
            $"cpu_ms_per_s={cpuMilliseconds / Math.Max(wallSeconds, 1e-3f):F1} update_ms={_updateSeconds * 1000.0 / frames:F3} " +
            $"draw_ms={_drawSeconds * 1000.0 / frames:F3} max_frame_ms={_longestFrame * 1000.0:F1} alloc_b_per_frame={allocated / frames} " +
            $"gc={GC.CollectionCount(0) - _collectionsAtStart[0]}/{GC.CollectionCount(1) - _collectionsAtStart[1]}/{GC.CollectionCount(2) - _collectionsAtStart[2]} " +
            $"start_gc={_collectionsAtStart[0]}/{_collectionsAtStart[1]}/{_collectionsAtStart[2]} " +
            $"max_rss_mb={process.PeakWorkingSet64 / (1024.0 * 1024.0):F1} first_frame_ms={FirstFrameMilliseconds:F0}");
    }

    /// <summary>Writes <see cref="Line"/> on standard output, where the comparing script reads it.</summary>
    public void Print()
    {
        var line = Line();
#pragma warning disable RS0030 // The statistics are the program's answer, not a log line: scripts read them from standard output.
        Console.Out.WriteLine(line);
#pragma warning restore RS0030
    }

    private static TimeSpan CurrentProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }

    private void Restart()
    {
        _cpuAtStart = CurrentProcessorTime();
        _allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
        for (var generation = 0; generation < _collectionsAtStart.Length; generation++)
        {
            _collectionsAtStart[generation] = GC.CollectionCount(generation);
        }

        _updateSeconds = 0;
        _drawSeconds = 0;
        _longestFrame = 0;
        _runSeconds = 0;
        _wall.Lap();
        _run.Lap();
    }
}
