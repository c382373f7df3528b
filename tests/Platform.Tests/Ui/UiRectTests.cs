/*
 * Checks how UI rectangles turn anchors, pivot, size and offset into positions, under nesting,
 * scaling, rotation, resizing and cloning. Tests build small trees through the fixture and compare
 * sizes, positions or world corners with values worked out by hand. Coordinates are reference
 * units on a 1080 × 1920 area with y growing downwards, and corners 0 and 2 are the top-left and
 * bottom-right.
 */
using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

public class UiRectTests
{
    private readonly UiFixture _fixture = new();

    [Fact]
    public void Stretched_and_pinned_rectangles_nest_inside_their_parents()
    {
        var root = _fixture.CreateRoot();

        // A panel stretched over the lower half with 40-unit margins, its pivot at its centre.
        var panel = _fixture.Element(root, "panel", new Vector2(-80f, -80f), Vector2.Zero, new Vector2(0f, 0.5f), Vector2.One, new Vector2(0.5f, 0.5f));

        // A button pinned to the panel's bottom-right corner, pivot bottom-right, 20 units in from it.
        var button = _fixture.Element(panel, "button", new Vector2(200f, 100f), new Vector2(-20f, -20f), Vector2.One, Vector2.One, Vector2.One);

        // The anchors span 1080 × 960, and on stretched axes the size is added to that span, so
        // -80 leaves 1000 × 880.
        Assert.Equal(new Vector2(1000f, 880f), panel.GetComponent<UiRect>()!.Size);
        Assert.Equal(new Vector2(540f, 1440f), panel.Position);
        // The local rectangle is measured from the pivot, so a centred pivot gives a negative
        // half-size origin.
        Assert.Equal(new Rect(-500f, -440f, 1000f, 880f), panel.GetComponent<UiRect>()!.GetRect());
        // The panel's bottom-right corner is (1040, 1880). Moving 20 units in gives (1020, 1860),
        // and the button's size gives the other corner.
        AssertCorners(button, new Vector2(820f, 1760f), new Vector2(1020f, 1860f));
    }

    /// <summary>
    /// The first window has the reference area's proportions; the second is wider, so the content
    /// has to be scaled and offset to fit.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1200f, 900f)]
    public void The_same_layout_lands_on_the_letterboxed_window(float width, float height)
    {
        var fixture = new UiFixture(width, height);
        var root = fixture.CreateRoot();
        var bar = fixture.Element(root, "bar", new Vector2(0f, 120f), Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f));
        Span<Vector2> corners = stackalloc Vector2[4];
        bar.GetComponent<UiRect>()!.GetWorldCorners(corners);

        var viewport = fixture.Viewport;
        Assert.Equal(viewport.Offset, viewport.ReferenceToScreen(corners[0]));
        Assert.Equal(viewport.Offset + (new Vector2(1080f, 120f) * viewport.Scale), viewport.ReferenceToScreen(corners[2]));
    }

    [Fact]
    public void Scale_and_turn_apply_about_the_pivot_and_multiply_down_the_tree()
    {
        var root = _fixture.CreateRoot();
        var panel = _fixture.Element(root, "panel", new Vector2(400f, 200f), new Vector2(540f, 960f), pivot: new Vector2(0.5f, 0.5f));
        var badge = _fixture.Element(panel, "badge", new Vector2(40f, 40f), new Vector2(0f, 0f), pivot: Vector2.Zero);
        panel.LocalScale = new Vector2(0.5f, 0.5f);

        // Half scale shrinks the panel to 200 × 100 around its centre at (540, 960), and the badge
        // in its corner shrinks from 40 to 20 units.
        AssertCorners(panel, new Vector2(440f, 910f), new Vector2(640f, 1010f));
        AssertCorners(badge, new Vector2(440f, 910f), new Vector2(460f, 930f));

        panel.LocalRotation = 90f;
        var rect = badge.GetComponent<UiRect>()!;
        // After the turn the panel spans 490 to 590 by 860 to 1060, so the badge covers 570 to 590
        // by 860 to 880. The point tested next lies where the badge was before.
        Assert.True(rect.Contains(new Vector2(585f, 865f))); // clockwise: the panel's top-left corner is now its top-right
        Assert.False(rect.Contains(new Vector2(445f, 915f)));
    }

    [Fact]
    public void Moving_the_object_and_resizing_the_parent_keep_anchored_positions_consistent()
    {
        var root = _fixture.CreateRoot();
        var panel = _fixture.Element(root, "panel", new Vector2(400f, 400f), Vector2.Zero);
        var knob = _fixture.Element(panel, "knob", new Vector2(50f, 50f), new Vector2(-30f, 0f), new Vector2(0.5f, 0.5f), pivot: new Vector2(0.5f, 0.5f));
        var knobRect = knob.GetComponent<UiRect>()!;
        // The anchor is the panel's middle at 200, and the offset of -30 gives 170.
        Assert.Equal(new Vector2(170f, 200f), knob.LocalPosition);

        knob.LocalPosition = new Vector2(230f, 200f);
        // Writing the local position updates the anchored offset: 230 - 200 = 30.
        Assert.Equal(new Vector2(30f, 0f), knobRect.AnchoredPosition);

        panel.GetComponent<UiRect>()!.SizeDelta = new Vector2(600f, 400f);
        _fixture.Step();
        // Widening the panel moves its middle to 300. The offset of 30 is kept, and the local
        // position follows to 330.
        Assert.Equal(new Vector2(330f, 200f), knob.LocalPosition);
        Assert.Equal(new Vector2(30f, 0f), knobRect.AnchoredPosition);
    }

    [Fact]
    public void A_clone_keeps_its_anchored_position_under_a_new_parent()
    {
        // The template is created outside the runtime and has no parent, so its anchored position
        // only gains a place on screen once it is cloned under the panel.
        var template = new SceneObject("icon");
        var templateRect = template.AddComponent<UiRect>();
        templateRect.Pivot = new Vector2(0.5f, 0.5f);
        templateRect.AnchoredPosition = new Vector2(10f, 0f);
        var root = _fixture.CreateRoot();
        var panel = _fixture.Element(root, "panel", new Vector2(200f, 200f), new Vector2(100f, 100f));

        var clone = _fixture.Runtime.Instantiate(template, panel);

        Assert.Equal(new Vector2(10f, 0f), clone.GetComponent<UiRect>()!.AnchoredPosition);
        // The anchors are left at their defaults, which are the parent's centre: 100 + 100 + 10 =
        // 210 across and 100 + 100 = 200 down.
        Assert.Equal(new Vector2(210f, 200f), clone.Position);
    }

    private static void AssertCorners(SceneObject element, Vector2 topLeft, Vector2 bottomRight)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetComponent<UiRect>()!.GetWorldCorners(corners);
        Assert.Equal(topLeft, corners[0]);
        Assert.Equal(bottomRight, corners[2]);
    }
}
