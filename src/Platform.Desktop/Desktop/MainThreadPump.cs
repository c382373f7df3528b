using System.Collections.Concurrent;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Runs an asynchronous start-up on the calling thread: every continuation comes back to it, so the window and
/// its GL context stay on the thread that opened them, and waiting for a helper task runs queued work instead of
/// holding the thread on the task.
/// </summary>
internal sealed class MainThreadPump : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = [];

    private MainThreadPump()
    {
    }

    public static T Run<T>(Func<Task<T>> start)
    {
        var previous = Current;
        using var pump = new MainThreadPump();
        SetSynchronizationContext(pump);
        try
        {
            var task = start();
            task.ContinueWith(_ => pump._queue.CompleteAdding(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            foreach (var (callback, state) in pump._queue.GetConsumingEnumerable())
            {
                callback(state);
            }

            // Finished by now: this only hands back its result, or its own exception rather than a wrapped one.
            return task.GetAwaiter().GetResult();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        try
        {
            _queue.Add((d, state));
        }
        catch (InvalidOperationException)
        {
            // Work left over once the start-up has finished runs where it would without the pump.
            ThreadPool.QueueUserWorkItem(s => d(s), state);
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("The start-up pump only queues work.");

    public override SynchronizationContext CreateCopy() => this;

    public void Dispose() => _queue.Dispose();
}
