using System.Diagnostics;

namespace FoodMerge.Platform.App;

/// <summary>Starts another program; tests replace it to see what would have run.</summary>
public interface IProcessStarter
{
    /// <summary>False (with the reason in the log) when the program could not be started.</summary>
    bool Start(ProcessStartInfo startInfo);
}
