using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.DevScreen;

/// <summary>
/// Shows the last few lines of the diagnostic log on the developer screen, so state changes, presses and the grid's
/// warnings can be watched as they happen. It hears only the thread that enabled it and rewrites its label only
/// when a line came in.
/// </summary>
public sealed class LogTail : Component
{
    public UiLabel? label;

    public int lineCount = 8;

    private readonly Sink sink = new();
    private int shownVersion = -1;

    protected override void OnEnable()
    {
        sink.Listen(Environment.CurrentManagedThreadId, lineCount);
        Log.AddSink(sink);
    }

    protected override void OnDisable() => Log.RemoveSink(sink);

    protected override void Update()
    {
        if (label.IsAlive() && sink.TryRead(ref shownVersion, out var text))
        {
            label!.Text = text;
        }
    }

    private sealed class Sink : ILogSink
    {
        private readonly Lock gate = new();
        private readonly Queue<string> lines = new();
        private int threadId;
        private int capacity;
        private int version;

        public void Listen(int thread, int lineCount)
        {
            lock (gate)
            {
                threadId = thread;
                capacity = Math.Max(1, lineCount);
            }
        }

        public void Write(LogLevel level, string message)
        {
            lock (gate)
            {
                if (Environment.CurrentManagedThreadId != threadId)
                {
                    return;
                }

                lines.Enqueue(LogLinePrefix.For(level) + message);
                while (lines.Count > capacity)
                {
                    lines.Dequeue();
                }

                version++;
            }
        }

        /// <summary>The lines joined, when they changed since <paramref name="seenVersion"/>.</summary>
        public bool TryRead(ref int seenVersion, out string text)
        {
            lock (gate)
            {
                text = "";
                if (seenVersion == version)
                {
                    return false;
                }

                seenVersion = version;
                text = string.Join('\n', lines);
                return true;
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        label = map.Repoint(label);
    }
}
