namespace FoodMerge.Platform.Logging;

/// <summary>One captured diagnostic message, exactly as it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
