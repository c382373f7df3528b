/*
 * Checks where a label breaks its text and when it recomputes the breaks. The constructor
 * registers a text measure with a fixed advance before any label exists, so widths can be worked
 * out by counting characters, spaces included.
 */
using System.Numerics;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

public class UiLabelWrapTests
{
    private readonly UiFixture _fixture = new();

    public UiLabelWrapTests()
    {
        // Every character half the text size wide: at size 20, ten units each.
        _fixture.Runtime.AddService(new FixedAdvanceTextMeasure { Advance = 0.5f });
    }

    /// <summary>
    /// At ten units a character, "one two three" needs 130: it breaks at 120 and fits exactly at
    /// 130. A word wider than the label keeps a line to itself unbroken, and runs of spaces
    /// collapse.
    /// </summary>
    [Theory]
    [InlineData(120f, "one two three\nfour five", "one two\nthree\nfour five")]
    [InlineData(130f, "one two three\nfour five", "one two three\nfour five")]
    [InlineData(170f, "one two three four", "one two three\nfour")]
    [InlineData(60f, "a enormousword b", "a\nenormousword\nb")]
    [InlineData(500f, "  spaced   out  ", "spaced out")]
    public void A_wrapping_label_breaks_its_text_to_fit_its_width(float width, string text, string shown)
    {
        var label = Label(width, text);

        Assert.Equal(shown, label.ShownText);
        Assert.Equal(shown.Split('\n').Length, label.LineCount);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_text_is_wrapped_again_when_it_or_the_width_changes()
    {
        var label = Label(200f, "one two three four");
        var rect = label.Owner.GetComponent<UiRect>()!;
        var first = label.ShownText;
        // Reading again without a change returns the same string instance, so the wrapped text is
        // cached.
        Assert.Same(first, label.ShownText);

        rect.SizeDelta = new Vector2(90f, 40f);
        // "three four" needs 100 units, more than 90, so each word gets its own line.
        Assert.Equal("one two\nthree\nfour", label.ShownText);

        label.Text = "five six";
        Assert.Equal("five six", label.ShownText);

        label.FontSize = 40f;
        // Doubling the size makes each character 20 units wide, so "five six" grows from 80 to
        // 160.
        Assert.Equal("five\nsix", label.ShownText);

        label.WrapToWidth = false;
        Assert.Equal("five six", label.ShownText);
    }

    private UiLabel Label(float width, string text)
    {
        var root = _fixture.CreateRoot();
        var node = _fixture.Element(root, "label", new Vector2(width, 40f), Vector2.Zero);
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = 20f;
            l.WrapToWidth = true;
        });
    }
}
