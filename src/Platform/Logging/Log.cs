namespace FoodMerge.Platform.Logging;

/// <summary>The one diagnostic log. Messages go to every registered sink unchanged.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly AsyncLocal<CaptureScope?> FlowScope = new();

    // Replaced as a whole under the lock so writers can walk it without locking or allocating.
    private static ILogSink[] sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Volatile.Read(ref sinks))
            sink.Write(level, message);
        for (var scope = FlowScope.Value; scope != null; scope = scope.Outer)
            scope.Sink.Write(level, message);
    }

    /// <summary>Registers a sink for messages from every thread. Adding the same sink twice has no effect.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            if (Array.IndexOf(sinks, sink) < 0)
                sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(sinks, sink);
            if (index < 0)
                return;
            var remaining = new ILogSink[sinks.Length - 1];
            Array.Copy(sinks, 0, remaining, 0, index);
            Array.Copy(sinks, index + 1, remaining, index, remaining.Length - index);
            sinks = remaining;
        }
    }

    /// <summary>
    /// Sends the messages written from the calling flow (this thread and the tasks and awaits it starts) to
    /// <paramref name="sink"/> until the returned handle is disposed. Tests running side by side each see only
    /// their own messages.
    /// </summary>
    public static IDisposable BeginCapture(ILogSink sink)
    {
        var scope = new CaptureScope(sink, FlowScope.Value);
        FlowScope.Value = scope;
        return scope;
    }

    private sealed class CaptureScope(ILogSink sink, CaptureScope? outer) : IDisposable
    {
        public ILogSink Sink { get; } = sink;

        public CaptureScope? Outer { get; } = outer;

        public void Dispose()
        {
            if (FlowScope.Value == this)
                FlowScope.Value = Outer;
        }
    }
}
