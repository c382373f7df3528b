namespace FoodMerge.Platform.Time;

/// <summary>The machine's real clock, used by the desktop host only.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // the one place the real wall clock is read
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
