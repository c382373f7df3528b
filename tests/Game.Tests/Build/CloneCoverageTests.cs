/*
 * Finds component types by reflection and runs one clone check for each concrete one. The check
 * fills the fields it knows how to fill with marker objects, registers each marker with its copy
 * in a CloneMap, clones the component, re-points the clone and compares its fields with the
 * expected copies. The helpers below decide which fields count as references or collections and
 * build the markers.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using FoodMerge.Game.Board;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Build;

/// <summary>
/// Every component of the engine and the game re-points all of its references and copies all of its lists and
/// arrays when cloned. The copies are written out by hand (reflection over fields does not survive trimming), so a
/// field added without its line in <c>RepointReferences</c> fails here, naming the component and the field.
/// </summary>
public class CloneCoverageTests
{
    /// <summary>
    /// Serves twice: as the source of the test cases and as the pool from which ReferenceKind picks
    /// a concrete type for a field.
    /// </summary>
    private static readonly Type[] AllComponents =
    [
        .. new[] { typeof(Component).Assembly, typeof(DealManager).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component))),
    ];

    /// <summary>
    /// Abstract types and open generics are left out because no instance of them can be created.
    /// </summary>
    public static TheoryData<Type> ClonableComponents() =>
        [.. AllComponents.Where(type => !type.IsAbstract && !type.ContainsGenericParameters)];

    [Theory]
    [MemberData(nameof(ClonableComponents))]
    public void A_clone_repoints_every_reference_and_owns_every_collection(Type type)
    {
        var map = new CloneMap();
        // No constructor or field initialiser runs, so a component needs no scene here and its
        // fields start as null or zero.
        var original = (Component)RuntimeHelpers.GetUninitializedObject(type);
        var checks = new List<(FieldInfo Field, object Authored, object Expected)>();
        foreach (var field in InstanceFields(type))
        {
            if (ReferenceKind(field.FieldType) is { } referenced)
            {
                // Each field gets its own pair, so a clone that mixes up two fields of the same
                // type is caught too.
                var (authored, copy) = Pair(referenced, map);
                field.SetValue(original, authored);
                checks.Add((field, authored, copy));
            }
            else if (CollectionItemType(field.FieldType) is { } itemType)
            {
                // Items that are not references have no entry in the map; the same default value
                // is expected on both sides, and what is tested is that the clone has its own
                // collection.
                var (authored, copy) = ReferenceKind(itemType) is { } item ? Pair(item, map) : (Plain(itemType), Plain(itemType));
                var collection = OneItemCollection(field.FieldType, itemType, authored);
                field.SetValue(original, collection);
                checks.Add((field, collection, copy!));
            }
        }

        // Re-pointing must come after the copy and run on the clone, because it is the clone's
        // fields that are read below.
        var clone = original.CloneShallow();
        clone.RunRepointReferences(map);

        // Faults are gathered rather than asserted one by one, so a single run names all the
        // fields a component misses.
        var faults = new List<string>();
        foreach (var (field, authored, expected) in checks)
        {
            var value = field.GetValue(clone);
            if (authored is System.Collections.IList)
            {
                // The container is tested before its items: a shared list would hold the authored
                // item as well, and the message should name the first cause.
                if (value is not System.Collections.IList copied || ReferenceEquals(copied, authored))
                {
                    faults.Add($"{field.Name} is shared with the template (CopyList / CopyArray)");
                }
                else if (!Equals(copied[0], expected))
                {
                    // Equals rather than ReferenceEquals, since a value-type item is boxed anew
                    // each time it is read.
                    faults.Add($"{field.Name} keeps the template's items (CopyList / CopyArray)");
                }
            }
            else if (!ReferenceEquals(value, expected))
            {
                faults.Add($"{field.Name} still points at the template's tree (Repoint)");
            }
        }

        Assert.True(faults.Count == 0, $"{type.Name}.RepointReferences misses: {string.Join("; ", faults)}");
    }

    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        // Private fields of a base class are not returned for a derived type, so each level is
        // asked for its own declared fields. The walk ends before Component, whose own fields are
        // not listed.
        for (var current = type; current != typeof(Component); current = current.BaseType!)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }

    /// <summary>The concrete type to stand in for a field that can hold a scene object or a component; else null.</summary>
    private static Type? ReferenceKind(Type fieldType)
    {
        // A field typed as object can hold a scene object, so it is treated as a reference too.
        if (fieldType == typeof(object) || typeof(SceneObject).IsAssignableFrom(fieldType))
        {
            return typeof(SceneObject);
        }

        // An interface that no concrete component implements yields null here, and such a field is
        // then not checked as a reference.
        if (fieldType.IsSubclassOf(typeof(Component)) || fieldType.IsInterface)
        {
            return AllComponents.FirstOrDefault(type => !type.IsAbstract && !type.ContainsGenericParameters && fieldType.IsAssignableFrom(type));
        }

        return null;
    }

    /// <summary>
    /// Arrays give their element type and List&lt;T&gt; gives T; other types give null and are not
    /// treated as collections.
    /// </summary>
    private static Type? CollectionItemType(Type fieldType) =>
        fieldType.IsArray ? fieldType.GetElementType()
        : fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) ? fieldType.GetGenericArguments()[0]
        : null;

    private static (object Authored, object Copy) Pair(Type type, CloneMap map)
    {
        var pair = type == typeof(SceneObject)
            ? (Authored: (object)new SceneObject("authored"), Copy: (object)new SceneObject("copy"))
            : (Authored: RuntimeHelpers.GetUninitializedObject(type), Copy: RuntimeHelpers.GetUninitializedObject(type));
        // Without this entry the map could not lead from the authored object to the copy the check
        // expects.
        map.Add(pair.Authored, pair.Copy);
        return pair;
    }

    /// <summary>
    /// A value type gives its default, such as 0 for int; a reference type such as string gives
    /// null.
    /// </summary>
    private static object? Plain(Type itemType) => itemType.IsValueType ? Activator.CreateInstance(itemType) : null;

    private static System.Collections.IList OneItemCollection(Type fieldType, Type itemType, object? item)
    {
        var collection = fieldType.IsArray
            ? Array.CreateInstance(itemType, 1)
            : (System.Collections.IList)Activator.CreateInstance(fieldType)!;
        // An array has a fixed length, so its one slot is assigned; a list starts empty and must
        // be added to.
        if (fieldType.IsArray)
        {
            collection[0] = item;
        }
        else
        {
            collection.Add(item);
        }

        return collection;
    }
}
