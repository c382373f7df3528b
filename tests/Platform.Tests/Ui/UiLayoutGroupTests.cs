/*
 * Checks how layout groups position and size their children. Group builds a padded, spaced
 * container under a new UI root, Child adds elements to it, and a stepped frame runs the layout
 * before AssertTopLeft compares corners. Changes to children therefore need another step before
 * their new places can be read.
 */
using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

public class UiLayoutGroupTests
{
    private readonly UiFixture _fixture = new();

    [Theory]
    [InlineData(LayoutAlignment.Start, LayoutAlignment.Start, 20f, 10f)]
    [InlineData(LayoutAlignment.Center, LayoutAlignment.Center, 142f, 70f)]
    [InlineData(LayoutAlignment.End, LayoutAlignment.End, 264f, 130f)]
    public void A_row_lines_its_children_up_inside_its_padding(LayoutAlignment main, LayoutAlignment cross, float firstLeft, float firstTop)
    {
        // 600 × 200 with 20 / 10 padding leaves 560 × 180; the children take 100 + 16 + 200 = 316 of the length, 244 free.
        var row = Group(new Vector2(600f, 200f), LayoutDirection.Row, main, cross);
        // This child is pivoted at its centre while the other is pivoted at its top-left, so equal
        // treatment shows that placement goes by the rectangle's edges and not by its pivot.
        var small = Child(row, "small", new Vector2(100f, 60f), pivot: new Vector2(0.5f));
        var wide = Child(row, "wide", new Vector2(200f, 120f));
        _fixture.Step();

        // Turns the alignment into the share of free space placed before a child: 0, 0.5 or 1.
        // This relies on Start, Center and End being numbered 0, 1 and 2.
        var crossFraction = (int)cross * 0.5f;
        AssertTopLeft(small, new Vector2(firstLeft, firstTop));
        // The 116 is the first child's width of 100 plus the spacing of 16. With centred cross
        // alignment the top is 10 + 60 × 0.5 = 40.
        AssertTopLeft(wide, new Vector2(firstLeft + 116f, 10f + ((180f - 120f) * crossFraction)));
        Assert.Equal(new Vector2(0.5f), small.GetComponent<UiRect>()!.Pivot);
    }

    [Fact]
    public void A_column_places_its_children_again_only_when_they_change()
    {
        var column = Group(new Vector2(400f, 800f), LayoutDirection.Column, LayoutAlignment.Start, LayoutAlignment.Start);
        var first = Child(column, "first", new Vector2(100f, 50f));
        var second = Child(column, "second", new Vector2(100f, 50f));
        _fixture.Step();
        // Top padding 10, the first child's height 50 and spacing 16 give 76.
        AssertTopLeft(second, new Vector2(20f, 76f));

        // A child moved by hand (a tween, say) stays where it was put while nothing the layout reads changes.
        second.GetComponent<UiRect>()!.AnchoredPosition += new Vector2(30f, 0f);
        _fixture.Step(3);
        AssertTopLeft(second, new Vector2(50f, 76f));

        first.SetActive(false);
        _fixture.Step();
        // Hiding the first child triggers a new layout, which closes the gap and also discards the
        // 30 units moved by hand.
        AssertTopLeft(second, new Vector2(20f, 10f));

        first.SetActive(true);
        first.GetComponent<UiRect>()!.SizeDelta = new Vector2(100f, 90f);
        var third = Child(column, "third", new Vector2(100f, 50f));
        _fixture.Step();
        // The taller first child puts the second at 10 + 90 + 16 = 116, and the third follows at
        // 116 + 50 + 16 = 182.
        AssertTopLeft(second, new Vector2(20f, 116f));
        AssertTopLeft(third, new Vector2(20f, 182f));

        _fixture.Runtime.Destroy(first);
        _fixture.Step(2);
        AssertTopLeft(second, new Vector2(20f, 10f));
    }

    [Fact]
    public void A_fitted_column_inside_a_row_takes_its_content_length_before_the_row_is_placed()
    {
        // The inner column must be sized first, because centring it in the row depends on its
        // final height. One step has to settle both levels.
        var row = Group(new Vector2(600f, 400f), LayoutDirection.Row, LayoutAlignment.Start, LayoutAlignment.Center);
        var column = Child(row, "column", new Vector2(120f, 10f));
        var columnLayout = column.AddComponent<UiLayoutGroup>(l =>
        {
            l.Direction = LayoutDirection.Column;
            l.Spacing = 10f;
            l.Padding = new UiPadding(0f, 5f);
            l.FitContent = true;
        });
        Child(column, "a", new Vector2(120f, 40f));
        Child(column, "b", new Vector2(120f, 60f));
        _fixture.Step();

        Assert.True(columnLayout.FitContent);
        // Padding 5 + 40 + spacing 10 + 60 + padding 5 replaces the column's initial height of 10
        // with 120.
        Assert.Equal(new Vector2(120f, 120f), column.GetComponent<UiRect>()!.Size);
        // The row has 380 units of height inside its padding, so the column's top is 10 + 130 =
        // 140. Using the old height of 10 would give 195.
        AssertTopLeft(column, new Vector2(20f, 10f + ((380f - 120f) * 0.5f)));
    }

    [Fact]
    public void A_child_that_ignores_layout_keeps_its_place_and_takes_no_room()
    {
        var row = Group(new Vector2(600f, 200f), LayoutDirection.Row, LayoutAlignment.Start, LayoutAlignment.Start);
        var badge = Child(row, "badge", new Vector2(40f, 40f));
        badge.GetComponent<UiRect>()!.IgnoreLayout = true;
        var first = Child(row, "first", new Vector2(100f, 60f));
        _fixture.Step();

        AssertTopLeft(first, new Vector2(20f, 10f));
        // Child anchors the badge's top-left corner at the parent's centre, and an ignored element
        // stays there: half of 600 × 200.
        AssertTopLeft(badge, new Vector2(300f, 100f));

        // Let back into the layout, it takes the first place.
        badge.GetComponent<UiRect>()!.IgnoreLayout = false;
        _fixture.Step();
        AssertTopLeft(badge, new Vector2(20f, 10f));
        // The badge now takes 40 units plus 16 of spacing, moving the other child from 20 to 76.
        AssertTopLeft(first, new Vector2(76f, 10f));
    }

    [Fact]
    public void Settling_a_laid_out_screen_allocates_nothing()
    {
        var row = Group(new Vector2(600f, 200f), LayoutDirection.Row, LayoutAlignment.Center, LayoutAlignment.Center);
        for (var i = 0; i < 5; i++)
        {
            Child(row, "child " + i, new Vector2(60f, 60f));
        }

        // The first frames do the actual placing, so the measurement covers only frames in which
        // nothing changes.
        _fixture.Step(3);
        Assert.Equal(0, SteadyAllocation.Of(() => _fixture.Step(10)));
    }

    private SceneObject Group(Vector2 size, LayoutDirection direction, LayoutAlignment main, LayoutAlignment cross)
    {
        var root = _fixture.CreateRoot();
        var group = _fixture.Element(root, "group", size, new Vector2(100f, 100f));
        group.AddComponent<UiLayoutGroup>(l =>
        {
            l.Direction = direction;
            l.Spacing = 16f;
            l.Padding = new UiPadding(20f, 10f);
            l.MainAlignment = main;
            l.CrossAlignment = cross;
        });
        return group;
    }

    private SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2? pivot = null)
    {
        var child = _fixture.Runtime.Create(name, parent);
        // The starting place is the parent's centre, away from the places the layout is expected
        // to give, so a child that was not laid out fails the position checks.
        child.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, size, pivot ?? Vector2.Zero);
        return child;
    }

    /// <summary>The child's top-left corner, relative to its parent's top-left corner.</summary>
    private static void AssertTopLeft(SceneObject child, Vector2 expected)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetComponent<UiRect>()!.GetWorldCorners(corners);
        var parentCorners = new Vector2[4];
        child.Parent!.GetComponent<UiRect>()!.GetWorldCorners(parentCorners);
        var actual = corners[0] - parentCorners[0];
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
