/*
 * These tests bind UiLabel texts to Observable values through Follow and check when a change
 * reaches the text. Format turns the value into text and counts its calls in _formatted, which
 * exposes needless formatting. Following depends on the label's own object being active, or on a
 * keeper object when one is passed to Follow.
 */
using System.Globalization;
using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

public class BoundLabelTests
{
    private readonly UiFixture _fixture = new();
    private readonly Observable<int> _value = new(1);
    private int _formatted;

    [Fact]
    public void A_label_follows_its_value_only_while_enabled_and_formats_only_what_changed()
    {
        var label = _fixture.Runtime.Create("Label").AddComponent<UiLabel>();
        label.Follow(_value, Format);
        Assert.Equal("1", label.Text);

        // Setting an equal value must not format again. The count of 2 below is one call from
        // Follow and one for the change to 2, which also replaces the typed text.
        _value.Value = 1;
        label.Text = "typed";
        _value.Value = 2;
        Assert.Equal(("2", 2), (label.Text, _formatted));

        label.Owner.SetActive(false);
        _value.Value = 3;
        Assert.Equal(("2", 2), (label.Text, _formatted));

        // Activation catches up with the 3 that was set while the label was inactive.
        label.Owner.SetActive(true);
        Assert.Equal("3", label.Text);

        _fixture.Runtime.Destroy(label.Owner);
        _fixture.Step();
        _value.Value = 4;
        Assert.Equal("3", label.Text);
    }

    [Fact]
    public void A_label_bound_while_its_object_is_hidden_shows_the_value_once_it_is_shown()
    {
        var label = _fixture.Runtime.Create("Label").AddComponent<UiLabel>();
        label.Owner.SetActive(false);
        label.Follow(_value, Format);
        _value.Value = 5;
        // Neither Follow nor the change writes to a label whose object is inactive.
        Assert.Equal("", label.Text);

        label.Owner.SetActive(true);
        Assert.Equal("5", label.Text);
    }

    [Fact]
    public void Rebinding_lets_go_of_the_value_followed_before()
    {
        var label = _fixture.Runtime.Create("Label").AddComponent<UiLabel>();
        var other = new Observable<int>(7);
        label.Follow(_value, Format);
        label.Follow(other, Format);

        _value.Value = 9;
        Assert.Equal("7", label.Text);
    }

    [Fact]
    public void A_label_kept_by_another_object_follows_while_that_object_is_up_also_while_hidden_itself()
    {
        var keeper = _fixture.Runtime.Create("Bar");
        var badge = _fixture.Runtime.Create("Badge");
        badge.SetParent(keeper);
        var first = _fixture.Runtime.Create("First").AddComponent<UiLabel>();
        var second = _fixture.Runtime.Create("Second").AddComponent<UiLabel>();
        first.Owner.SetParent(badge);
        second.Owner.SetParent(badge);
        var other = new Observable<int>(7);
        // With keeper passed, hiding badge, the labels' parent, does not stop the updates.
        first.Follow(_value, Format, keeper);
        second.Follow(other, Format, keeper);
        Assert.Equal(("1", "7"), (first.Text, second.Text));

        badge.SetActive(false);
        _value.Value = 2;
        Assert.Equal("2", first.Text);

        // Rebinding works while the label is hidden, and both labels then follow the same value
        // without displacing each other.
        first.Follow(other, Format, keeper);
        _value.Value = 3;
        Assert.Equal("7", first.Text);
        other.Value = 8;
        Assert.Equal(("8", "8"), (first.Text, second.Text));

        keeper.SetActive(false);
        other.Value = 9;
        Assert.Equal(("8", "8"), (first.Text, second.Text));
    }

    private string Format(int value)
    {
        _formatted++;
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
