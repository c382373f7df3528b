namespace FoodMerge.Platform.Time;

/// <summary>
/// The one clock of a run: game time (scaled by <see cref="TimeScale"/>), real time unaffected by the scale,
/// and the wall clock. The host advances it once per frame.
/// </summary>
public sealed class GameClock(IWallClock wall)
{
    public IWallClock Wall { get; } = wall;

    /// <summary>Seconds of game time since the run began.</summary>
    public float Time { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the run began, unaffected by the time scale.</summary>
    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public int FrameCount { get; private set; }

    public TimeZoneInfo LocalZone { get; set; } = TimeZoneInfo.Local;

    public DateTime UtcNow => Wall.UtcNow;

    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(Wall.UtcNow, LocalZone);

    public void Advance(float realSeconds)
    {
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * TimeScale;
        UnscaledTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
