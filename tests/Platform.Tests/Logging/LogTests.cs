/*
 * Checks the two ways to listen to Log, global sinks and scoped captures, and the CaptureLogSink
 * the other tests rely on. A global sink receives messages from all threads until it is removed. A
 * capture receives only those from its own execution flow, including tasks started from it, until
 * it is disposed.
 */
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void GlobalSinkGetsEveryLevelVerbatimOnceUntilRemoved()
    {
        var sink = new CaptureLogSink();
        // A unique tag lets the test pick out its own messages from a sink that others can reach
        // too.
        var tag = Guid.NewGuid().ToString("N");
        Log.AddSink(sink);
        // Adding the same sink twice must not double the entries.
        Log.AddSink(sink);
        try
        {
            Log.Info($"info {tag}: 'quoted' {{braces}}");
            Log.Warning($"warning {tag}");
            Log.Error($"error {tag}");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Log.Error($"after {tag}");

        // Other tests log at the same time, so look only at this test's messages.
        var mine = sink.Entries.Where(e => e.Message.Contains(tag, StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, $"info {tag}: 'quoted' {{braces}}"),
                new LogEntry(LogLevel.Warning, $"warning {tag}"),
                new LogEntry(LogLevel.Error, $"error {tag}"),
            ],
            mine);
    }

    [Fact]
    public async Task CaptureSeesItsOwnFlowOnlyWhileOpen()
    {
        var outer = new CaptureLogSink();
        var inner = new CaptureLogSink();
        using (Log.BeginCapture(outer))
        {
            Log.Info("before");
            using (Log.BeginCapture(inner))
            {
                // Task.Run carries the execution context along, so both open captures see this
                // message, the outer one as well as the inner.
                await Task.Run(() => Log.Warning("from a task"));
                Task unrelated;
                // With the flow suppressed, the task starts without the captures. The await comes
                // after this block because the suppression must be undone on the thread that began
                // it.
                using (ExecutionContext.SuppressFlow())
                    unrelated = Task.Run(() => Log.Error("from an unrelated thread"));
                await unrelated;
            }
            Log.Info("after inner");
        }
        Log.Info("after outer");

        Assert.Equal([new LogEntry(LogLevel.Warning, "from a task")], inner.Entries);
        Assert.Equal(["before", "from a task", "after inner"], outer.Entries.Select(e => e.Message));
    }

    [Fact]
    public void CaptureSinkMatchesLevelAndTellsExpectedErrorsApart()
    {
        var sink = new CaptureLogSink();
        sink.Write(LogLevel.Warning, "disk is slow");
        sink.Write(LogLevel.Error, "file 'a.json' is corrupt");
        sink.Write(LogLevel.Error, "texture missing");

        Assert.True(sink.Contains(LogLevel.Warning, "slow"));
        Assert.False(sink.Contains(LogLevel.Error, "slow"));
        Assert.Equal(2, sink.UnexpectedErrors().Count);

        // The expectation also covers errors already written, since the filter is applied when
        // UnexpectedErrors is read.
        sink.ExpectError("is corrupt");
        Assert.Equal([new LogEntry(LogLevel.Error, "texture missing")], sink.UnexpectedErrors());

        sink.Clear();
        Assert.Empty(sink.Entries);
    }
}
