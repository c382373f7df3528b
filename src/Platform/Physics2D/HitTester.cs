using System.Numerics;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Physics2D;

/// <summary>
/// Point hit tests over the enabled hit areas of one runtime (a runtime service). When several areas contain the
/// point, the one drawn on top wins: the higher <see cref="Sprite.SortingOrder"/> of the sprite on the area's
/// object (0 without a sprite), then the later object in hierarchy order (a child after its parent, a later
/// sibling after an earlier one), then the area enabled last.
/// </summary>
public sealed class HitTester
{
    /// <summary>A mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    private readonly SceneRuntime _runtime;
    private readonly List<HitArea> _areas = [];

    public HitTester(SceneRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The runtime's hit tester, registered on first use.</summary>
    public static HitTester For(SceneRuntime runtime)
    {
        var tester = runtime.TryService<HitTester>();
        if (tester is null)
        {
            tester = new HitTester(runtime);
            runtime.AddService(tester);
        }

        return tester;
    }

    /// <summary>The topmost area containing the world point on one of the masked layers, or none.</summary>
    public HitArea? OverlapPoint(Vector2 world, int layerMask = AllLayers)
    {
        HitArea? best = null;
        for (var i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
            if (Hits(area, world, layerMask) && (best is null || CompareDrawOrder(area, best) >= 0))
            {
                best = area;
            }
        }

        return best;
    }

    /// <summary>Appends every area containing the point to <paramref name="results"/>, topmost first; returns how many.</summary>
    public int OverlapPointAll(Vector2 world, int layerMask, List<HitArea> results)
    {
        var start = results.Count;
        for (var i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
            if (!Hits(area, world, layerMask))
            {
                continue;
            }

            var at = start;
            while (at < results.Count && CompareDrawOrder(results[at], area) > 0)
            {
                at++;
            }

            results.Insert(at, area);
        }

        return results.Count - start;
    }

    internal void Register(HitArea area) => _areas.Add(area);

    internal void Unregister(HitArea area) => _areas.Remove(area);

    private static bool Hits(HitArea area, Vector2 world, int layerMask) =>
        area.IsActiveAndEnabled && Layers.InMask(area.Owner.Layer, layerMask) && area.Contains(world);

    private static int SortingOrderOf(SceneObject sceneObject) => sceneObject.GetComponent<Sprite>()?.SortingOrder ?? 0;

    private static int Depth(SceneObject sceneObject)
    {
        var depth = 0;
        for (var node = sceneObject.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>Positive when <paramref name="a"/> is drawn above <paramref name="b"/>.</summary>
    private int CompareDrawOrder(HitArea a, HitArea b)
    {
        var bySorting = SortingOrderOf(a.Owner).CompareTo(SortingOrderOf(b.Owner));
        return bySorting != 0 ? bySorting : CompareHierarchy(a.Owner, b.Owner);
    }

    private int CompareHierarchy(SceneObject a, SceneObject b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
        {
            x = x.Parent!;
        }

        for (; depthB > depthA; depthB--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            // One is an ancestor of the other (or both are the same object): the deeper one draws later.
            return Depth(a).CompareTo(Depth(b));
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.Parent is null ? RootIndex(x).CompareTo(RootIndex(y)) : x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private int RootIndex(SceneObject root)
    {
        var roots = _runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] == root)
            {
                return i;
            }
        }

        return -1;
    }
}
