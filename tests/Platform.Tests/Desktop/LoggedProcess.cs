using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>
/// A started program owned until disposed, with its log lines (standard error) readable in order as they come.
/// Every wait has a deadline, so a hung program fails the test instead of stalling it.
/// </summary>
internal sealed class LoggedProcess : IDisposable
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly StringBuilder _seen = new();
    private readonly string _program;

    /// <param name="process">Started with standard error redirected.</param>
    /// <param name="program">How failure messages name the program ("probe", "game").</param>
    public LoggedProcess(Process process, string program)
    {
        _process = process;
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

    /// <summary>
    /// How to start a program built beside the tests ("FoodMerge.dll") with its own data folder, on a display (none:
    /// with DISPLAY unset) and never on Wayland, its standard error and output redirected.
    /// </summary>
    public static ProcessStartInfo BuiltProgram(string assembly, string dataFolder, string? display)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        return start;
    }

    /// <summary>Everything the program logged so far, for failure messages.</summary>
    public string Log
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

    /// <summary>Waits for the program to end and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Deadline))
        {
            Assert.Fail($"The {_program} did not exit. Its log:{Environment.NewLine}{Log}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Asks the program to stop as a service manager would, and returns its exit code.</summary>
    public int Terminate()
    {
        Tools.Terminate(_process);
        return WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        // Also waits for the last log lines, so none arrives after the queue is gone.
        _process.WaitForExit();
        _process.Dispose();
        _lines.Dispose();
    }
}
