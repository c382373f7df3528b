namespace FoodMerge.Platform.Logging;

/// <summary>Keeps every message for tests to assert on, and tells expected errors from unexpected ones.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly Lock gate = new();
    private readonly List<LogEntry> entries = [];
    private readonly List<string> expectedErrors = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
                return entries.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
            entries.Add(new LogEntry(level, message));
    }

    /// <summary>True when a message of <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (gate)
        {
            foreach (var entry in entries)
            {
                if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Declares that errors containing <paramref name="fragment"/> are part of the test.</summary>
    public void ExpectError(string fragment)
    {
        lock (gate)
            expectedErrors.Add(fragment);
    }

    /// <summary>The error messages that no <see cref="ExpectError"/> fragment matches.</summary>
    public IReadOnlyList<LogEntry> UnexpectedErrors()
    {
        lock (gate)
        {
            var unexpected = new List<LogEntry>();
            foreach (var entry in entries)
            {
                if (entry.Level == LogLevel.Error && !IsExpected(entry.Message))
                    unexpected.Add(entry);
            }
            return unexpected;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            expectedErrors.Clear();
        }
    }

    private bool IsExpected(string message)
    {
        foreach (var fragment in expectedErrors)
        {
            if (message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
