/*
 * Runs position, alpha and colour tweens on UI widgets and a world sprite together, and checks
 * their final values.
 */
using System.Numerics;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Tweens;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Platform.Tests.Ui;

public class UiTweensTests
{
    [Fact]
    public void Widget_tweens_reach_their_ends_in_anchored_space()
    {
        var fixture = new UiFixture();
        // The fixture does not register a tween runner, and the tween calls below are not handed
        // one, so it is added as a service on the runtime's own clock.
        fixture.Runtime.AddService(new TweenRunner(fixture.Runtime.Clock));
        var root = fixture.CreateRoot();
        var panel = fixture.Element(root, "panel", new Vector2(-100f, 400f), Vector2.Zero, Vector2.Zero, new Vector2(1f, 0f));
        var knob = fixture.Element(panel, "knob", new Vector2(60f, 60f), new Vector2(-30f, 0f), new Vector2(0.5f, 0.5f), pivot: new Vector2(0.5f, 0.5f));
        var knobImage = knob.AddComponent<UiImage>();
        var group = panel.AddComponent<OpacityGroup>();
        var label = fixture.Element(panel, "label", new Vector2(200f, 60f), Vector2.Zero).AddComponent<UiLabel>();
        var sprite = fixture.Runtime.Create("tile").AddComponent<Sprite>();

        knob.GetComponent<UiRect>()!.TweenAnchoredPosition(new Vector2(30f, 0f), 0.4f);
        group.TweenAlpha(0f, 0.2f);
        knobImage.TweenColor(Color.Black, 0.2f);
        label.TweenColor(Color.White, 0.2f);
        sprite.TweenColor(Color.Clear, 0.2f);
        // Thirty frames outlast the longest tween, 0.4 s, so the checks see finished values and
        // need no tolerance.
        fixture.Step(30);

        Assert.Equal(new Vector2(30f, 0f), knob.GetComponent<UiRect>()!.AnchoredPosition);
        // The knob is anchored to the panel's centre at (490, 200), so the tweened offset of 30
        // also has to show in its world position.
        Assert.Equal(new Vector2(490f + 30f, 200f), knob.Position); // the panel, pivot top-left, spans 0..980 by 0..400
        Assert.Equal(0f, group.Alpha);
        Assert.Equal((Color.Black, Color.White, Color.Clear), (knobImage.Color, label.Color, sprite.Color));
    }
}
