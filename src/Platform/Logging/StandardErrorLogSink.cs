namespace FoodMerge.Platform.Logging;

/// <summary>Writes each message to the process's standard error, one line each, prefixed with its level.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    private readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            try
            {
#pragma warning disable RS0030 // This sink is the log's way out to the terminal.
                var error = Console.Error;
#pragma warning restore RS0030
                error.Write(LogLinePrefix.For(level));
                error.WriteLine(message);
            }
            catch (IOException)
            {
                // A closed terminal must not take the game down with it.
            }
        }
    }
}
