namespace FoodMerge.Platform.Logging;

/// <summary>Receives every message written to <see cref="Log"/> while registered.</summary>
/// <remarks>Implementations must not throw and must tolerate calls from more than one thread.</remarks>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
