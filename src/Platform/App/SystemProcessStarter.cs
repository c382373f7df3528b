/*
 * Launches a program and turns the start failures it expects into a logged false; disposing the
 * Process object afterwards releases only this side's handle, so the launched program keeps
 * running.
 */
using System.ComponentModel;
using System.Diagnostics;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.App;

/// <summary>Starts programs on this machine.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public bool Start(ProcessStartInfo startInfo)
    {
        try
        {
            using var process = Process.Start(startInfo);
            return process is not null;
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not start '{startInfo.FileName}': {error.Message}");
            return false;
        }
    }
}
