using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests;

internal static class HostTeardown
{
    /// <summary>
    /// Destroys every object of the run, so the single instances clear themselves before the next test's run,
    /// then disposes the host (which fails on unexpected errors).
    /// </summary>
    public static void EndRun(this HeadlessHost host)
    {
        foreach (var root in host.Runtime.Roots.ToArray())
        {
            host.Runtime.Destroy(root);
        }

        host.Runtime.Step(0f);
        host.Dispose();
    }
}
