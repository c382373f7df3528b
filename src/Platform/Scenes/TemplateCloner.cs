/*
 * Copies a scene object tree in passes that share one map from each original to its copy. CopyTree
 * first creates all objects and shallow component copies, so the map is complete before
 * RepointFields looks anything up in it. Clone then attaches the finished components to their new
 * objects and only afterwards reports them to the runtime. The order matters: a reference may
 * point to a part of the tree that is copied later than its holder.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// Deep-copies an object tree: every object and component is copied, component fields are copied value by value,
/// references that point inside the copied tree are re-pointed to the copies, and lists and arrays are copied
/// (their elements re-pointed the same way) so clones never share a collection.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject source, SceneRuntime runtime)
    {
        // Keys are compared by identity, so two distinct components that count as equal still get
        // a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CopyTree(source, null, runtime, map);
        foreach (var (original, copy) in map)
        {
            if (copy is Component component)
            {
                RepointFields((Component)original, component, map);
            }
        }

        foreach (var (original, copy) in map)
        {
            if (original is SceneObject originalObject && copy is SceneObject copyObject)
            {
                foreach (var component in originalObject.Components)
                {
                    copyObject.Attach((Component)map[component]);
                }
            }
        }

        // A separate pass, so whatever the runtime does on this call meets a tree whose references
        // and components are all in place.
        foreach (var (original, copy) in map)
        {
            if (original is Component && copy is Component component)
            {
                runtime.OnComponentAdded(component);
            }
        }

        return clone;
    }

    /// <summary>
    /// Recurses depth first. The top copy gets a null parent, so it keeps the source's local
    /// position but not its place under a parent.
    /// </summary>
    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, SceneRuntime runtime, Dictionary<object, object> map)
    {
        var copy = runtime.Create(source.Name, parent);
        copy.Layer = source.Layer;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalOrientation = source.LocalOrientation;
        copy.LocalScale = source.LocalScale;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            map[component] = component.CloneShallow();
        }

        foreach (var child in source.Children)
        {
            CopyTree(child, copy, runtime, map);
        }

        return copy;
    }

    private static void RepointFields(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(original.GetType()))
        {
            var value = field.GetValue(original);
            if (value is null)
            {
                continue;
            }

            var mapped = MapValue(value, map);
            // The same reference back means nothing to re-point, as with numbers or objects
            // outside the tree; arrays and lists come back as new objects and are written.
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(copy, mapped);
            }
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        if (value is SceneObject or Component)
        {
            // With A holding B, a field on A naming B gets B's copy, while one naming an outside
            // object C keeps C.
            return map.TryGetValue(value, out var inside) ? inside : value;
        }

        if (value is Array array)
        {
            var copied = (Array)array.Clone();
            for (var i = 0; i < copied.Length; i++)
            {
                var element = copied.GetValue(i);
                if (element is not null)
                {
                    copied.SetValue(MapValue(element, map), i);
                }
            }

            return copied;
        }

        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            // The count only sets the capacity; the list starts empty, and nulls are added too so
            // that indexes stay the same.
            var copied = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var element in list)
            {
                copied.Add(element is null ? null : MapValue(element, map));
            }

            return copied;
        }

        return value;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is asked for its own. The walk stops before Component, whose own fields are
        // therefore not re-pointed.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. fields];
    });
}
