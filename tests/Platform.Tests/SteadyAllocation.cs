namespace FoodMerge.Platform.Tests;

/// <summary>Measures what a piece of work allocates once it is warm.</summary>
internal static class SteadyAllocation
{
    private const int Windows = 3;

    /// <summary>
    /// The bytes the current thread allocates over one run of <paramref name="work"/>, the least of three runs.
    /// A real per-frame allocation shows in every run; the runtime's one-off work (a type or comparer made on first
    /// use deep in some rarely taken branch) shows in one at most.
    /// </summary>
    public static long Of(Action work)
    {
        var least = long.MaxValue;
        for (var i = 0; i < Windows; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
