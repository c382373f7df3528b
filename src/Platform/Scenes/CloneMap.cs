using System.Diagnostics.CodeAnalysis;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// The originals of a cloned tree and their copies. A fresh clone's fields still hold its template's values;
/// <see cref="Component.RepointReferences"/> passes each reference through <see cref="Repoint"/> and each list or
/// array through <see cref="CopyList"/> or <see cref="CopyArray"/>, so a clone points into its own tree and never
/// shares a collection with its template.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal IEnumerable<KeyValuePair<object, object>> Pairs => _copies;

    internal void Add(object original, object copy) => _copies.Add(original, copy);

    internal object CopyOf(object original) => _copies[original];

    /// <summary>The copy of an object or component inside the cloned tree; anything else as it is.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public T? Repoint<T>(T? value)
        where T : class =>
        (T?)Inside(value);

    /// <summary>A new list with the same items, those inside the cloned tree re-pointed.</summary>
    [return: NotNullIfNotNull(nameof(list))]
    public List<T>? CopyList<T>(List<T>? list)
    {
        if (list is null)
        {
            return null;
        }

        var copy = new List<T>(list);
        RepointItems(copy);
        return copy;
    }

    /// <summary>A new array with the same items, those inside the cloned tree re-pointed.</summary>
    [return: NotNullIfNotNull(nameof(array))]
    public T[]? CopyArray<T>(T[]? array)
    {
        if (array is null)
        {
            return null;
        }

        var copy = (T[])array.Clone();
        RepointItems(copy);
        return copy;
    }

    private void RepointItems<T>(IList<T> items)
    {
        if (typeof(T).IsValueType)
        {
            return;
        }

        for (var i = 0; i < items.Count; i++)
        {
            items[i] = (T)Inside(items[i])!;
        }
    }

    [return: NotNullIfNotNull(nameof(value))]
    private object? Inside(object? value) =>
        value is SceneObject or Component && _copies.TryGetValue(value, out var inside) ? inside : value;
}
