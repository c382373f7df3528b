/*
 * Checks how a 1080 by 1920 reference space maps onto a window and back, first through the
 * viewport alone, then through a camera that adds a shake offset. The smaller window-to-reference
 * ratio sets the scale, and the leftover space is split evenly into bars. Each case builds its own
 * viewport, so none depends on another.
 */
using System.Numerics;
using FoodMerge.Platform.Rendering;

namespace FoodMerge.Platform.Tests.Ui;

public class ViewportTests
{
    /// <summary>
    /// For 1200 by 900 the scale is min(1200/1080, 900/1920) = 0.46875; the picture is 506.25 wide,
    /// leaving 346.875 each side.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.5f, 0f, 0f)] // exactly 9:16: no bars
    [InlineData(1200f, 900f, 0.46875f, 346.875f, 0f)] // wide: bars left and right
    [InlineData(1080f, 2400f, 1f, 0f, 240f)] // tall: bars above and below
    public void The_reference_space_is_fitted_uniformly_and_centred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var viewport = new Viewport(width, height);

        Assert.Equal(scale, viewport.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), viewport.Offset);
        Assert.Equal(new Vector2(offsetX, offsetY), viewport.ReferenceToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(width - offsetX, height - offsetY), viewport.ReferenceToScreen(Viewport.ReferenceSize));
        Assert.Equal(new Vector2(540f, 960f), viewport.ScreenToReference(new Vector2(width / 2f, height / 2f)));
    }

    [Fact]
    public void An_empty_window_keeps_the_last_fit()
    {
        // A zero size must change neither scale nor window size, since a zero scale could not be
        // inverted.
        var viewport = new Viewport(540f, 960f);
        viewport.Resize(0f, 0f);

        Assert.Equal(0.5f, viewport.Scale);
        Assert.Equal(new Vector2(540f, 960f), viewport.WindowSize);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1200f, 900f)]
    public void Screen_and_world_points_round_trip_through_the_shaken_camera(float width, float height)
    {
        var camera = new WorldCamera(new Viewport(width, height)) { ShakeOffset = new Vector2(6f, -4f) };
        var world = new Vector2(300f, 1500f);

        var screen = camera.WorldToScreen(world);

        // The shake is added in reference units, before scaling: 300 + 6 and 1500 - 4.
        Assert.Equal(camera.Viewport.ReferenceToScreen(new Vector2(306f, 1496f)), screen);
        var back = camera.ScreenToWorld(screen);
        // Scaling and its inverse round in float, hence three decimals.
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }
}
