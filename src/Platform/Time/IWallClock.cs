namespace FoodMerge.Platform.Time;

/// <summary>The date and time of day in UTC.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
