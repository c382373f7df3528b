/*
 * These tests drive pointer input through UiFixture and check whether a UI element or the world
 * tile behind it receives the press. The constructor builds a UI root and a tile with a HitArea,
 * whose PressCounter records the presses that get through. Positions are given in reference units
 * and converted to screen points by Screen or Tap. Input takes effect when the fixture steps a
 * frame, so a gesture is a series of input calls with steps between them.
 */
using System.Numerics;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

public class UiPressTests
{
    /// <summary>
    /// Serves both as the tile's world position and as a reference point to tap, so the tests rely
    /// on the two spaces coinciding under the fixture's camera.
    /// </summary>
    private static readonly Vector2 TileCentre = new(540f, 1500f);

    private readonly UiFixture _fixture = new();
    private readonly SceneObject _root;
    private readonly PressCounter _tile;

    public UiPressTests()
    {
        _root = _fixture.CreateRoot();
        var tile = _fixture.Runtime.Create("tile");
        tile.Position = TileCentre;
        tile.AddComponent<HitArea>().Size = new Vector2(400f, 400f);
        _tile = tile.AddComponent<PressCounter>();
    }

    [Fact]
    public void A_button_over_a_world_area_takes_the_press_and_the_area_gets_presses_beside_it()
    {
        var clicks = 0;
        // Covers x 440 to 640 and y 1400 to 1600, so the tile's centre lies under it.
        Button("deal", new Vector2(440f, 1400f)).AddClickHandler(() => clicks++);

        _fixture.Tap(TileCentre);
        Assert.Equal((1, 0), (clicks, _tile.Presses));
        Assert.True(_fixture.Ui.IsPointerOverUi(_fixture.Viewport.ReferenceToScreen(TileCentre)));

        // At x 690 this is 50 units past the button's right edge but still within the 400-unit
        // tile.
        var besideButton = TileCentre + new Vector2(150f, 0f);
        _fixture.Tap(besideButton);
        Assert.Equal((1, 1), (clicks, _tile.Presses));
        Assert.False(_fixture.Ui.IsPointerOverUi(_fixture.Viewport.ReferenceToScreen(besideButton)));
    }

    /// <summary>
    /// Leaving the button does not cancel the press: what counts is where the pointer is at
    /// release, so "away and back" still clicks.
    /// </summary>
    [Theory]
    [InlineData("release over it", 1)]
    [InlineData("release elsewhere", 0)]
    [InlineData("away and back", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    public void A_button_clicks_when_a_press_is_released_over_it_while_interactable(string gesture, int expectedClicks)
    {
        var clicks = 0;
        var button = Button("button", new Vector2(100f, 100f));
        button.AddClickHandler(() => clicks++);
        button.Interactable = gesture != "not interactable";
        if (gesture == "group not interactable")
        {
            // The group sits on the root, so this checks that a parent's setting disables a button
            // that is itself interactable.
            _root.AddComponent<OpacityGroup>().Interactable = false;
        }

        // The button spans x 100 to 300, which puts the first point inside it and the second
        // outside.
        var on = new Vector2(200f, 150f);
        var off = new Vector2(600f, 150f);
        _fixture.Input.PressAt(Screen(on));
        _fixture.Step();
        if (gesture is "release elsewhere" or "away and back")
        {
            _fixture.Input.MoveTo(Screen(off));
            // Without a step here, "away and back" would move off and on again within one frame
            // and the button would not see the pointer leave.
            _fixture.Step();
        }

        if (gesture == "away and back")
        {
            _fixture.Input.MoveTo(Screen(on));
            _fixture.Step();
        }

        _fixture.Input.Release();
        _fixture.Step();

        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_held_button_looks_pressed_only_while_the_pointer_is_over_it()
    {
        var button = Button("button", new Vector2(100f, 100f));
        var image = button.TargetImage!;

        _fixture.Input.PressAt(Screen(new Vector2(150f, 150f)));
        _fixture.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, image.Tint);

        // The pointer stays down, so the tint returns to white because of the move alone.
        _fixture.Input.MoveTo(Screen(new Vector2(900f, 150f)));
        _fixture.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, image.Tint);

        _fixture.Input.Release();
        button.Interactable = false;
        _fixture.Step();
        Assert.Equal(button.DisabledTint, image.Tint);
    }

    /// <summary>
    /// Only the plain image stops the press. An image with RaycastTarget off, a label, a group with
    /// BlocksRaycasts off and an inactive object each let it through to the tile.
    /// </summary>
    [Theory]
    [InlineData("image", false)]
    [InlineData("image without raycast", true)]
    [InlineData("label", true)]
    [InlineData("image in a pass-through group", true)]
    [InlineData("inactive image", true)]
    public void Only_raycast_targets_block_presses_on_the_world(string cover, bool tileGetsPress)
    {
        // Starts at the top-left corner and spans the whole reference area, so it lies over the
        // tile in each case.
        var backdrop = _fixture.Element(_root, "backdrop", Viewport.ReferenceSize, Vector2.Zero);
        if (cover == "label")
        {
            backdrop.AddComponent<UiLabel>().Text = "Pause";
        }
        else
        {
            backdrop.AddComponent<UiImage>().RaycastTarget = cover != "image without raycast";
        }

        if (cover == "image in a pass-through group")
        {
            backdrop.AddComponent<OpacityGroup>().BlocksRaycasts = false;
        }

        backdrop.SetActive(cover != "inactive image");

        _fixture.Tap(TileCentre);

        Assert.Equal(tileGetsPress ? 1 : 0, _tile.Presses);
    }

    [Fact]
    public void The_element_drawn_on_top_takes_the_press_and_passes_it_up_to_its_button()
    {
        var clicked = new List<string>();
        var first = Button("first", new Vector2(100f, 100f));
        first.AddClickHandler(() => clicked.Add("first"));
        // Covers x and y from 100 to 140, left of where the second button begins at 150. It has no
        // button of its own, so a tap on it has to reach its parent's.
        var icon = _fixture.Element(first.Owner, "icon", new Vector2(40f, 40f), Vector2.Zero);
        icon.AddComponent<UiImage>();
        Button("second", new Vector2(150f, 100f)).AddClickHandler(() => clicked.Add("second"));

        _fixture.Tap(new Vector2(220f, 150f)); // where the two buttons overlap: the later sibling draws on top
        _fixture.Tap(new Vector2(120f, 120f)); // on the first button's icon
        Assert.Equal(["second", "first"], clicked);

        var cover = _fixture.Runtime.Create("cover");
        cover.AddComponent<UiRoot>().SortingOrder = 1;
        // Has an image but no button, so it swallows the tap and the count stays at 2.
        _fixture.Element(cover, "dim", Viewport.ReferenceSize, Vector2.Zero).AddComponent<UiImage>();
        _fixture.Tap(new Vector2(120f, 120f));
        Assert.Equal(2, clicked.Count);
    }

    [Fact]
    public void A_root_created_under_a_higher_one_draws_below_it_from_the_start()
    {
        var cover = _fixture.Runtime.Create("cover");
        cover.AddComponent<UiRoot>().SortingOrder = 1;
        var screen = _fixture.Runtime.Create("screen").AddComponent<UiRoot>();

        // Roots run from bottom to top: the last one is drawn over the others. The screen is
        // created after the cover but must be placed beneath it by sorting order.
        var roots = _fixture.Runtime.Service<UiSystem>().Roots;
        Assert.Same(cover, roots[^1].Owner);
        Assert.Same(screen, roots[^2]);
    }

    [Fact]
    public void Toggles_notify_changes_of_value_unless_set_quietly()
    {
        var changes = new List<bool>();
        var owner = _fixture.Element(_root, "switch", new Vector2(100f, 60f), new Vector2(100f, 100f));
        owner.AddComponent<UiImage>();
        var toggle = owner.AddComponent<UiToggle>();
        toggle.AddValueChangedHandler(changes.Add);

        // Turns the toggle on and notifies true. Setting IsOn to true again changes nothing, the
        // quiet set to false is not reported, and Click then turns it on once more, giving two
        // true entries.
        _fixture.Tap(new Vector2(150f, 130f));
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Click();

        Assert.Equal([true, true], changes);
        Assert.True(toggle.IsOn);

        toggle.ClearValueChangedHandlers();
        // Switches the toggle off, but with no handlers left the list keeps its two entries.
        toggle.Click();
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Click_handlers_can_be_removed_and_cleared()
    {
        var clicked = new List<string>();
        var button = Button("button", Vector2.Zero);
        // A named local function yields equal delegates at each use, so RemoveClickHandler can
        // find the one added earlier.
        void First() => clicked.Add("first");
        button.AddClickHandler(First);
        button.AddClickHandler(() => clicked.Add("second"));

        button.Click();
        button.RemoveClickHandler(First);
        button.Click();
        button.ClearClickHandlers();
        button.Click();

        Assert.Equal(["first", "second", "second"], clicked);
    }

    [Fact]
    public void Routing_presses_and_hit_tests_allocate_nothing_once_warm()
    {
        Button("button", new Vector2(100f, 100f)).AddClickHandler(() => { });
        // Created once with room to spare; Clear keeps the capacity, so filling it again allocates
        // nothing.
        var hits = new List<HitArea>(4);
        void Frames()
        {
            for (var i = 0; i < 10; i++)
            {
                _fixture.Input.Inject(true, Screen(new Vector2(150f + i, 150f)));
                _fixture.Step();
            }

            _fixture.Input.Release();
            _fixture.Tap(TileCentre + new Vector2(150f, 0f));
            hits.Clear();
            HitTester.For(_fixture.Runtime).OverlapPointAll(TileCentre, HitTester.AllLayers, hits);
        }

        // The first run absorbs one-time costs such as JIT compilation and buffers growing, before
        // allocation is measured.
        Frames();

        Assert.Equal(0, SteadyAllocation.Of(Frames));
        // Each run taps the tile once, so four presses are the warm-up plus three runs inside
        // SteadyAllocation.Of. This also proves that the measured runs really delivered presses.
        Assert.Equal(4, _tile.Presses);
    }

    private Vector2 Screen(Vector2 reference) => _fixture.Viewport.ReferenceToScreen(reference);

    /// <summary>
    /// Makes a 200 by 200 button under the shared root. The image gives the pointer something to
    /// hit, since a press lands on raycast targets and is then passed to the button.
    /// </summary>
    private UiButton Button(string name, Vector2 topLeft)
    {
        var owner = _fixture.Element(_root, name, new Vector2(200f, 200f), topLeft);
        owner.AddComponent<UiImage>();
        return owner.AddComponent<UiButton>();
    }

    private sealed class PressCounter : Component
    {
        public int Presses;

        protected override void OnPressed() => Presses++;
    }
}
