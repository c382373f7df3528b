namespace FoodMerge.Platform.Logging;

/// <summary>The level tag the text sinks put in front of each line.</summary>
public static class LogLinePrefix
{
    public static string For(LogLevel level) => level switch
    {
        LogLevel.Warning => "[Warning] ",
        LogLevel.Error => "[Error] ",
        _ => "[Info] ",
    };
}
