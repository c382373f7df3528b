/*
 * Feeds a GamepadInput by hand and reads back what a game would see. The Inject calls set the raw
 * state, Frame ticks the pad once, and WasPressed, AnyPressed and IsHeld are then read for that
 * frame. A press therefore has to be injected before the Frame call that should show it.
 */
using System.Numerics;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Input;

/// <summary>The pad as the game reads it: one-frame presses and holds, only from a connected pad, and the stick as a D-pad.</summary>
public class GamepadInputTests
{
    private readonly GamepadInput _pad = new();

    [Fact]
    public void A_press_lasts_one_frame_can_be_consumed_and_counts_only_from_a_connected_pad()
    {
        // Nothing is connected yet, so this press is dropped at the tick.
        _pad.InjectPressed(PadButton.A);
        Frame();
        Assert.False(_pad.WasPressed(PadButton.A));

        _pad.InjectConnected(true);
        _pad.InjectPressed(PadButton.A);
        _pad.InjectPressed(PadButton.X);
        Frame();
        Assert.True(_pad.WasPressed(PadButton.A) && _pad.WasPressed(PadButton.X) && _pad.AnyPressed);
        // Consuming takes away A alone; X stays pressed for other readers in the same frame.
        _pad.Consume(PadButton.A);
        Assert.False(_pad.WasPressed(PadButton.A));
        Assert.True(_pad.WasPressed(PadButton.X));

        Frame();
        Assert.False(_pad.AnyPressed);

        // Pulled out between frames: what it pressed before it went is dropped.
        _pad.InjectPressed(PadButton.B);
        _pad.InjectConnected(false);
        Frame();
        Assert.False(_pad.WasPressed(PadButton.B));
    }

    /// <summary>
    /// The axis with the larger push decides: (0.3, -0.8) is Up, and positive y is Down.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, PadButton.Right)]
    [InlineData(-0.7f, 0.2f, PadButton.Left)]
    [InlineData(0.3f, -0.8f, PadButton.Up)]
    [InlineData(0.1f, 0.65f, PadButton.Down)]
    public void The_stick_pushed_past_the_press_point_presses_its_main_direction_once_until_it_comes_back(float x, float y, PadButton expected)
    {
        _pad.InjectConnected(true);
        _pad.InjectStick(new Vector2(x, y));
        Frame();
        Assert.True(_pad.WasPressed(expected));

        // Held, or eased back only a little: no second press.
        Frame();
        // Half the push leaves 0.325 to 0.45 on the main axis, which must not press again. A tenth
        // leaves at most 0.09, which counts as back at the centre and lets the next push press.
        _pad.InjectStick(new Vector2(x, y) * 0.5f);
        Frame();
        Assert.False(_pad.AnyPressed);

        _pad.InjectStick(new Vector2(x, y) * 0.1f);
        Frame();
        _pad.InjectStick(new Vector2(x, y));
        Frame();
        Assert.True(_pad.WasPressed(expected));
    }

    [Fact]
    public void A_stick_short_of_the_press_point_presses_nothing()
    {
        _pad.InjectConnected(true);
        // This push is about 0.71 long, more than the (0.1, 0.65) that does press, so the press
        // point is measured on one axis and not on the length. It lies above 0.5 and no higher
        // than 0.65.
        _pad.InjectStick(new Vector2(0.5f, -0.5f));
        Frame();
        Assert.False(_pad.AnyPressed);
    }

    [Fact]
    public void A_button_or_the_stick_is_held_only_while_it_is_down_pointing_its_way_on_a_connected_pad()
    {
        _pad.InjectHeld(PadButton.Right, true);
        Assert.False(_pad.IsHeld(PadButton.Right));

        _pad.InjectConnected(true);
        _pad.InjectHeld(PadButton.Right, true);
        Frame();
        Assert.True(_pad.IsHeld(PadButton.Right));
        // A hold on its own is not a press; the two are injected and read separately.
        Assert.False(_pad.AnyPressed);
        // No frame runs before the next check: losing the connection ends a hold at once.
        _pad.InjectConnected(false);
        Assert.False(_pad.IsHeld(PadButton.Right));

        _pad.InjectConnected(true);
        _pad.InjectStick(new Vector2(0f, 0.9f));
        Frame();
        Assert.True(_pad.IsHeld(PadButton.Down));

        // Eased back but still out: held. Swung round without coming back: neither a press nor a hold of either way.
        _pad.InjectStick(new Vector2(0f, 0.4f));
        Frame();
        Assert.True(_pad.IsHeld(PadButton.Down));
        _pad.InjectStick(new Vector2(0.9f, 0f));
        Frame();
        Assert.False(_pad.IsHeld(PadButton.Down) || _pad.IsHeld(PadButton.Right) || _pad.AnyPressed);

        _pad.InjectStick(Vector2.Zero);
        Frame();
        Assert.False(_pad.IsHeld(PadButton.Right));
    }

    private void Frame() => _pad.Tick(FramePhase.BeforeUpdate);
}
