namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A screen built from a <see cref="ScreenRecipe"/>: the handle of each part by its key. While the screen is being
/// built, a part may read only the parts it said it needs or uses, so a recipe's list of needs cannot fall behind
/// what its builds read.
/// </summary>
public sealed class BuiltScreen
{
    private readonly Dictionary<PartKey, object> _handles = [];
    private ScreenPart? _building;

    internal BuiltScreen(string name, SceneRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    public SceneRuntime Runtime { get; }

    /// <summary>Whether the part was built (it is not when a test left it out).</summary>
    public bool Has(PartKey key) => _handles.ContainsKey(key);

    /// <summary>The handle of a part that was built; fails, naming it, when it was not.</summary>
    public T Get<T>(PartKey<T> key)
        where T : class
    {
        CheckDeclared(key);
        return _handles.TryGetValue(key, out var handle)
            ? (T)handle
            : throw new InvalidOperationException($"Screen '{Name}' has no part '{key}'.");
    }

    /// <summary>The handle of a part, or null when this screen was built without it.</summary>
    public T? Find<T>(PartKey<T> key)
        where T : class
    {
        CheckDeclared(key);
        return _handles.TryGetValue(key, out var handle) ? (T)handle : null;
    }

    internal object BuildPart(ScreenPart part)
    {
        _building = part;
        try
        {
            var handle = part.Build(this);
            _handles[part.Key] = handle;
            return handle;
        }
        finally
        {
            _building = null;
        }
    }

    private void CheckDeclared(PartKey key)
    {
        if (_building is { } part && !Contains(part.Needs, key) && !Contains(part.Uses, key))
        {
            throw new InvalidOperationException($"Screen '{Name}': part '{part.Key}' reads '{key}' without saying it needs or uses it.");
        }
    }

    private static bool Contains(IReadOnlyList<PartKey> keys, PartKey key)
    {
        foreach (var k in keys)
        {
            if (k == key)
            {
                return true;
            }
        }

        return false;
    }
}
