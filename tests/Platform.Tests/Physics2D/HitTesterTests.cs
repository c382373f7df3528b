/*
 * Checks where hit areas lie and which one a point picks. The first test asks an area directly
 * through its geometry, while the others go through the tester belonging to the fixture's runtime.
 * Those use overlapping squares centred on the origin, so position cannot decide the result and
 * only sorting order, hierarchy, layer or state can.
 */
using System.Numerics;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests.Scenes;

namespace FoodMerge.Platform.Tests.Physics2D;

public class HitTesterTests
{
    private readonly RuntimeFixture _fixture = new();

    private HitTester Tester => HitTester.For(_fixture.Runtime);

    [Theory]
    [InlineData(HitShape.Rectangle, 0f, 149f, 100f, true)] // scaled ×2: half width 50 → 100, centre at 100 + offset 40
    [InlineData(HitShape.Rectangle, 0f, 151f, 100f, false)]
    [InlineData(HitShape.Rectangle, 0f, 100f, 121f, false)] // half height 10 → 20
    [InlineData(HitShape.Rectangle, 90f, 100f, 149f, true)] // turned a quarter: the long side runs down
    [InlineData(HitShape.Rectangle, 90f, 149f, 100f, false)]
    [InlineData(HitShape.Circle, 0f, 178f, 100f, true)] // radius 20 × 2 around (140, 100)
    [InlineData(HitShape.Circle, 0f, 181f, 100f, false)]
    public void Areas_follow_their_object_scale_offset_and_turn(HitShape shape, float rotation, float x, float y, bool inside)
    {
        var parent = _fixture.Runtime.Create("parent");
        parent.LocalScale = new Vector2(2f, 2f);
        // The child keeps a zero local position, so its origin is also (100, 100). The doubled 50
        // by 10 rectangle measures 100 by 20 and reaches x = 150, which puts 149 inside and 151
        // outside.
        parent.Position = new Vector2(100f, 100f);
        var child = _fixture.Runtime.Create("child", parent);
        child.LocalRotation = rotation;
        var area = child.AddComponent<HitArea>();
        area.Shape = shape;
        area.Size = new Vector2(50f, 10f);
        area.Radius = 20f;
        // The offset is scaled with the object: 20 becomes 40, so the circle's centre is x = 140.
        // With radius 40 it ends at x = 180, between the tested 178 and 181.
        area.Offset = shape == HitShape.Circle ? new Vector2(20f, 0f) : Vector2.Zero;

        Assert.Equal(inside, area.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void The_topmost_area_wins_by_sorting_order_then_hierarchy()
    {
        var low = Area("low", sortingOrder: 5);
        var high = Area("high", sortingOrder: 6);
        var parent = Area("parent", sortingOrder: 7);
        var child = Area("child", sortingOrder: 7, parent: parent.Owner);
        var later = Area("later", sortingOrder: 7);

        // Three areas tie at order 7. The later root beats the earlier root and its child, and
        // once it is inactive the child beats its own parent.
        Assert.Same(later, Tester.OverlapPoint(Vector2.Zero));

        later.Owner.SetActive(false);
        Assert.Same(child, Tester.OverlapPoint(Vector2.Zero));

        var all = new List<HitArea>();
        Assert.Equal(4, Tester.OverlapPointAll(Vector2.Zero, HitTester.AllLayers, all));
        Assert.Equal([child, parent, high, low], all);
    }

    [Fact]
    public void Masked_disabled_inactive_and_destroyed_areas_are_ignored()
    {
        var cells = Area("cell", sortingOrder: 0);
        cells.Owner.Layer = "GridCell";
        var masked = Area("tileLayer", sortingOrder: 9);
        masked.Owner.Layer = "Tiles";
        var disabled = Area("disabled", sortingOrder: 10);
        disabled.Enabled = false;
        var inactiveParent = _fixture.Runtime.Create("hidden");
        inactiveParent.SetActive(false);
        Area("inactive", sortingOrder: 11, parent: inactiveParent);
        var destroyed = Area("destroyed", sortingOrder: 12);
        var gridMask = Layers.Mask("GridCell");

        Assert.Same(destroyed, Tester.OverlapPoint(Vector2.Zero, gridMask | Layers.Mask(Layers.Default)));
        // Destruction takes effect at the end of a frame, so the step must come before the next
        // queries.
        _fixture.Runtime.Destroy(destroyed.Owner);
        _fixture.Step();

        Assert.Same(cells, Tester.OverlapPoint(Vector2.Zero, gridMask));
        // Orders 10, 11 and 12 would all beat 9 if the disabled, inactive or destroyed area still
        // counted.
        Assert.Same(masked, Tester.OverlapPoint(Vector2.Zero));
        Assert.Null(Tester.OverlapPoint(new Vector2(500f, 0f)));
    }

    private HitArea Area(string name, int sortingOrder, SceneObject? parent = null)
    {
        var owner = _fixture.Runtime.Create(name, parent);
        owner.AddComponent<Sprite>().SortingOrder = sortingOrder;
        var area = owner.AddComponent<HitArea>();
        area.Size = new Vector2(100f, 100f);
        return area;
    }
}
