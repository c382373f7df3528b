namespace FoodMerge.Platform.Storage;

/// <summary>
/// A change of several preferences that reaches the disk as one write: opened by
/// <see cref="PreferencesStore.BeginCommit"/>, written when the outermost one is disposed.
/// </summary>
/// <remarks>Open it with <c>using</c>, so it ends once, also when the change is left early.</remarks>
public struct PreferencesCommit : IDisposable
{
    private PreferencesStore? store;

    internal PreferencesCommit(PreferencesStore store) => this.store = store;

    public void Dispose()
    {
        var open = store;
        store = null;
        open?.EndCommit();
    }
}
