using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// The single instances of one run, one per type. Services and scene managers register here rather than in
/// process-wide statics, so two runs can live side by side in one process.
/// </summary>
public sealed class InstanceTable
{
    private readonly Dictionary<Type, object> _instances = [];
    private readonly HashSet<Type> _reportedMissing = [];

    /// <summary>The registered instance of a type, or null without a word (for checks where none is normal).</summary>
    public T? Find<T>()
        where T : class =>
        _instances.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Whether an instance of exactly this type is registered.</summary>
    public bool Has(Type type) => _instances.ContainsKey(type);

    /// <summary>
    /// The registered instance of a type; when there is none, the first ask of the run says so in a warning, so a
    /// service left out of a scene shows in the log instead of silently doing nothing.
    /// </summary>
    public T? Get<T>()
        where T : class
    {
        var found = Find<T>();
        if (found is null && _reportedMissing.Add(typeof(T)))
        {
            Log.Warning($"No {typeof(T).Name} in this run; what needs it is skipped.");
        }

        return found;
    }

    /// <summary>The instance of a type, made on first ask: per-run tables that are not components.</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        if (Find<T>() is { } found)
        {
            return found;
        }

        var made = new T();
        _instances[typeof(T)] = made;
        return made;
    }

    public void Set<T>(T instance)
        where T : class =>
        _instances[typeof(T)] = instance;

    /// <summary>Forgets the instance of a type when it is <paramref name="instance"/>; another one stays.</summary>
    public void Remove<T>(T instance)
        where T : class
    {
        if (ReferenceEquals(Find<T>(), instance))
        {
            _instances.Remove(typeof(T));
        }
    }
}
