namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A run's services, each with its declared lifetime. A service is found by its own type or by any type it is
/// (an interface, a base class), the one registered first winning; scene services go when their scene ends.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly List<(object Service, ServiceLifetime Lifetime)> _entries = [];
    private readonly Dictionary<Type, object> _byType = [];

    public void Add(object service, ServiceLifetime lifetime)
    {
        _entries.Add((service, lifetime));
        _byType.TryAdd(service.GetType(), service);
    }

    public T? Find<T>()
        where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var exact))
        {
            return (T)exact;
        }

        foreach (var (service, _) in _entries)
        {
            if (service is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Whether a service of the type (or one that is of it) is registered.</summary>
    public bool Has(Type type)
    {
        if (_byType.ContainsKey(type))
        {
            return true;
        }

        foreach (var (service, _) in _entries)
        {
            if (type.IsInstanceOfType(service))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The lifetime a service was registered with; null when it is not registered.</summary>
    public ServiceLifetime? LifetimeOf(object service)
    {
        foreach (var (registered, lifetime) in _entries)
        {
            if (ReferenceEquals(registered, service))
            {
                return lifetime;
            }
        }

        return null;
    }

    /// <summary>Forgets the scene's services; returns them, so the runtime can stop ticking those that are systems.</summary>
    internal List<object> EndScene()
    {
        var ended = new List<object>();
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Lifetime == ServiceLifetime.Scene)
            {
                ended.Add(_entries[i].Service);
                _entries.RemoveAt(i);
            }
        }

        foreach (var service in ended)
        {
            if (_byType.TryGetValue(service.GetType(), out var indexed) && ReferenceEquals(indexed, service))
            {
                _byType.Remove(service.GetType());
                foreach (var (other, _) in _entries)
                {
                    if (other.GetType() == service.GetType())
                    {
                        _byType[service.GetType()] = other;
                        break;
                    }
                }
            }
        }

        return ended;
    }
}
