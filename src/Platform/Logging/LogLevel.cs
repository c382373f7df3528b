namespace FoodMerge.Platform.Logging;

/// <summary>How serious a diagnostic message is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
