using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>
/// The log lines (standard error) of a started program, readable in order as they come. Every wait has a deadline,
/// so a hung program fails the test instead of stalling it. Dispose it once the program has exited.
/// </summary>
internal sealed class ProcessLog : IDisposable
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    private readonly BlockingCollection<string> _lines = [];
    private readonly StringBuilder _seen = new();
    private readonly string _program;

    /// <param name="program">How failure messages name the program ("probe", "game").</param>
    public ProcessLog(Process process, string program)
    {
        _program = program;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                _lines.CompleteAdding();
            }
            else
            {
                _lines.Add(line.Data);
            }
        };
        process.BeginErrorReadLine();
    }

    /// <summary>The lines <see cref="ReadUntil"/> has read so far, leaving the rest for the next read.</summary>
    public string ReadSoFar => _seen.ToString();

    /// <summary>Everything the program logged so far, for failure messages.</summary>
    public string All
    {
        get
        {
            while (_lines.TryTake(out var line))
            {
                _seen.AppendLine(line);
            }

            return _seen.ToString();
        }
    }

    /// <summary>Reads log lines until one contains <paramref name="text"/>; returns the lines read, that one last.</summary>
    public List<string> ReadUntil(string text)
    {
        var read = new List<string>();
        while (_lines.TryTake(out var line, Deadline))
        {
            _seen.AppendLine(line);
            read.Add(line);
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return read;
            }
        }

        Assert.Fail($"The {_program} never logged '{text}'. Its log so far:{Environment.NewLine}{_seen}");
        return read;
    }

    public void Dispose() => _lines.Dispose();
}
