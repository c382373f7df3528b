namespace FoodMerge.Game.Ads;

/// <summary>
/// How long to wait before a failed load is tried again: the first wait, doubled after each failure in a row up to
/// the longest, and the first again once a load fills. A network with nothing to give is asked ever more rarely,
/// and only the first failure of a run and the one that reaches the longest wait are worth a line in the log.
/// </summary>
internal sealed class LoadRetry(float firstSeconds, float longestSeconds)
{
    /// <summary>Failures in a row since the last load that filled.</summary>
    public int Failures { get; private set; }

    /// <summary>A retry is under way: its load is not worth a line in the log.</summary>
    public bool IsRetrying => Failures > 0;

    /// <summary>Counts a failure and gives the wait before the next try; <paramref name="worthLogging"/> says whether to tell the log.</summary>
    public float Failed(out bool worthLogging)
    {
        var previous = Wait(Failures);
        Failures++;
        var wait = Wait(Failures);
        worthLogging = Failures == 1 || (wait >= longestSeconds && previous < longestSeconds);
        return wait;
    }

    public void Filled() => Failures = 0;

    private float Wait(int failures) =>
        failures <= 0 ? 0f : MathF.Min(longestSeconds, firstSeconds * MathF.Pow(2f, Math.Min(failures - 1, 30)));
}
