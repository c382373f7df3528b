namespace FoodMerge.Platform.Scenes;

/// <summary>
/// Deep-copies an object tree: every object and component is copied, component fields are copied value by value,
/// then each copy re-points the references that point inside the copied tree to the copies and takes its own lists
/// and arrays (<see cref="Component.RepointReferences"/>), so clones never share a collection.
/// </summary>
internal static class TemplateCloner
{
    public static SceneObject Clone(SceneObject source, SceneRuntime runtime)
    {
        var map = new CloneMap();
        var clone = CopyTree(source, null, runtime, map);
        foreach (var (_, copy) in map.Pairs)
        {
            if (copy is Component component)
            {
                component.RunRepointReferences(map);
            }
        }

        foreach (var (original, copy) in map.Pairs)
        {
            if (original is SceneObject originalObject && copy is SceneObject copyObject)
            {
                foreach (var component in originalObject.Components)
                {
                    copyObject.Attach((Component)map.CopyOf(component));
                }
            }
        }

        foreach (var (original, copy) in map.Pairs)
        {
            if (original is Component && copy is Component component)
            {
                runtime.OnComponentAdded(component);
            }
        }

        return clone;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, SceneRuntime runtime, CloneMap map)
    {
        var copy = runtime.Create(source.Name, parent);
        copy.Layer = source.Layer;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalOrientation = source.LocalOrientation;
        copy.LocalScale = source.LocalScale;
        copy.SetActive(source.ActiveSelf);
        map.Add(source, copy);
        foreach (var component in source.Components)
        {
            map.Add(component, component.CloneShallow());
        }

        foreach (var child in source.Children)
        {
            CopyTree(child, copy, runtime, map);
        }

        return copy;
    }
}
