using System.Diagnostics.CodeAnalysis;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// The one place a run finds what it uses: its services and its single instances, each with its declared lifetime.
/// A service is found by its own type or by any type it is (a base class, an interface), the one registered first
/// winning; a single instance is found by its own type and replaces the one before it. Every lookup is one
/// dictionary read: the types a service answers to are worked out when it is registered. Scene entries go when their
/// scene ends.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<Type, Entry> _byType = [];
    private readonly HashSet<Type> _reportedMissing = [];

    /// <summary>Registers a service under its type and every type it is, where none holds that type yet.</summary>
    public void Add(object service, ServiceLifetime lifetime)
    {
        // A host or test registering its own in place of a default the run has not made yet.
        if (_byType.TryGetValue(service.GetType(), out var standing) && !standing.Made)
        {
            Forget(standing);
        }

        var entry = new Entry(service.GetType(), lifetime) { Service = service };
        _entries.Add(entry);
        Index(entry);
    }

    /// <summary>
    /// Declares a service the run makes on first ask, answering to the types <typeparamref name="T"/> is; a service of
    /// that type registered before then takes its place.
    /// </summary>
    public void AddDefault<T>(Func<T> make, ServiceLifetime lifetime)
        where T : class
    {
        var entry = new Entry(typeof(T), lifetime) { Make = make };
        _entries.Add(entry);
        Index(entry);
    }

    /// <summary>Makes <paramref name="instance"/> the single instance of <typeparamref name="T"/>, in place of any before it.</summary>
    public void Set<T>(T instance, ServiceLifetime lifetime = ServiceLifetime.Run)
        where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var previous) && previous.Exact)
        {
            _entries.Remove(previous);
        }

        var entry = new Entry(typeof(T), lifetime) { Service = instance, Exact = true };
        _entries.Add(entry);
        _byType[typeof(T)] = entry;
    }

    /// <summary>Forgets the single instance of a type when it is <paramref name="instance"/>; another one stays.</summary>
    public void Remove<T>(T instance)
        where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var entry) && entry.Made && ReferenceEquals(entry.Service, instance))
        {
            _byType.Remove(typeof(T));
            _entries.Remove(entry);
        }
    }

    /// <summary>The registered service or instance of a type, or null without a word (for checks where none is normal).</summary>
    public T? Find<T>()
        where T : class =>
        _byType.TryGetValue(typeof(T), out var entry) ? (T)entry.Service : null;

    /// <summary>The registered service or instance of a type with the lifetime it was registered with.</summary>
    internal T? Find<T>(out ServiceLifetime lifetime)
        where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var entry))
        {
            lifetime = entry.Lifetime;
            return (T)entry.Service;
        }

        lifetime = default;
        return null;
    }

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
    public T GetOrAdd<T>(ServiceLifetime lifetime = ServiceLifetime.Run)
        where T : class, new()
    {
        if (Find<T>() is { } found)
        {
            return found;
        }

        var made = new T();
        Set(made, lifetime);
        return made;
    }

    /// <summary>Whether a service or single instance of the type (or one that is of it) is registered.</summary>
    public bool Has(Type type) => _byType.ContainsKey(type);

    /// <summary>The lifetime a service was registered with; null when it is not registered.</summary>
    public ServiceLifetime? LifetimeOf(object service)
    {
        foreach (var entry in _entries)
        {
            if (entry.Made && ReferenceEquals(entry.Service, service))
            {
                return entry.Lifetime;
            }
        }

        return null;
    }

    /// <summary>Forgets the scene's entries; returns them, so the runtime can stop ticking those that are systems.</summary>
    internal List<object> EndScene()
    {
        var ended = new List<object>();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Lifetime == ServiceLifetime.Scene)
            {
                var entry = _entries[i];
                Forget(entry);
                if (entry.Made)
                {
                    ended.Add(entry.Service);
                }
            }
        }

        if (ended.Count > 0)
        {
            // A type an ended service answered to may fall to a later one of that kind; the others keep theirs.
            foreach (var entry in _entries)
            {
                Index(entry);
            }
        }

        return ended;
    }

    private void Forget(Entry entry)
    {
        _entries.Remove(entry);
        foreach (var key in KeysOf(entry))
        {
            if (_byType.TryGetValue(key, out var held) && held == entry)
            {
                _byType.Remove(key);
            }
        }
    }

    private void Index(Entry entry)
    {
        foreach (var key in KeysOf(entry))
        {
            _byType.TryAdd(key, entry);
        }
    }

    /// <summary>The types an entry answers to: a single instance its own, a service every type it is.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "An interface some lookup names is kept by that lookup; one no lookup names is never asked for.")]
    private static IEnumerable<Type> KeysOf(Entry entry)
    {
        if (entry.Exact)
        {
            yield return entry.Type;
            yield break;
        }

        for (var answersTo = entry.Type; answersTo is not null && answersTo != typeof(object); answersTo = answersTo.BaseType)
        {
            yield return answersTo;
        }

        foreach (var contract in entry.Type.GetInterfaces())
        {
            yield return contract;
        }
    }

    private sealed class Entry(Type type, ServiceLifetime lifetime)
    {
        private object? _service;

        /// <summary>The type the entry was registered as: a service's own, a default's, the one a single instance is set as.</summary>
        public Type Type { get; } = type;

        public ServiceLifetime Lifetime { get; } = lifetime;

        /// <summary>A single instance: found by <see cref="Type"/> alone, whatever else it is.</summary>
        public bool Exact { get; init; }

        /// <summary>How a default is made on first ask.</summary>
        public Func<object>? Make { get; init; }

        public bool Made => _service is not null;

        public object Service
        {
            get => _service ??= Make!();
            init => _service = value;
        }
    }
}
