using System.Diagnostics;

namespace FoodMerge.Platform.App;

/// <summary>Starts nothing: keeps each command it is handed, so a run without a desktop never opens a program.</summary>
public sealed class RecordingProcessStarter : IProcessStarter
{
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>The commands handed over, oldest first.</summary>
    public IReadOnlyList<ProcessStartInfo> Started => _started;

    /// <summary>What each start answers: true as if the program had started, false as if it could not be.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Start(ProcessStartInfo startInfo)
    {
        _started.Add(startInfo);
        return Succeeds;
    }
}
