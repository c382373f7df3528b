using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Rendering;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>The backdrop fills the whole window around the play area, however the window is shaped.</summary>
public sealed class WindowBackdropTests
{
    [Theory]
    [InlineData(1920, 1080)] // a wide monitor, full screen
    [InlineData(3840, 1080)] // very wide
    [InlineData(540, 960)] // the play area's own shape
    [InlineData(1080, 2400)] // taller than 9:16
    public void The_bands_cover_the_window_without_a_gap_and_follow_the_play_area_s_slices(int width, int height)
    {
        const int Count = 24;
        var viewport = new Viewport(width, height);
        var content = viewport.ContentArea;

        var previousBottom = 0f;
        for (var i = 0; i < Count; i++)
        {
            var band = WindowBackdrop.Band(viewport, i, Count);
            Assert.Equal((0f, (float)width), (band.X, band.Width));
            Assert.Equal(previousBottom, band.Y, 0.01f);
            previousBottom = band.Y + band.Height;

            // Inside the play area a band stands exactly where the play area's own band of that index does.
            var sliceTop = content.Y + (i * content.Height / Count);
            var sliceBottom = content.Y + ((i + 1) * content.Height / Count);
            Assert.True(band.Y <= sliceTop + 0.01f && band.Y + band.Height >= sliceBottom - 0.01f, $"band {i} misses its slice");
            if (i > 0 && i < Count - 1)
            {
                Assert.Equal(sliceTop, band.Y, 0.01f);
                Assert.Equal(sliceBottom, band.Y + band.Height, 0.01f);
            }
        }

        Assert.Equal(height, previousBottom, 0.01f);
    }
}
