/*
 * Checks which stored window sizes are kept and which give way to 540 x 960, by writing the three
 * keys to a store in a temporary folder and reading them back.
 */
using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Platform.Tests.Desktop;

public sealed class WindowPreferencesTests
{
    /// <summary>
    /// Width and height stand or fall together: 800 x 100 loses its usable width too. Fullscreen is
    /// kept regardless, as -5 x 1200 with 1 shows.
    /// </summary>
    [Theory]
    [InlineData(800, 1200, 1, 800, 1200, true)]
    [InlineData(360, 640, 0, 360, 640, false)]
    [InlineData(300, 400, 0, 540, 960, false)]
    [InlineData(270, 480, 0, 540, 960, false)]
    [InlineData(0, 0, 0, 540, 960, false)]
    [InlineData(800, 100, 0, 540, 960, false)]
    [InlineData(-5, 1200, 1, 540, 960, true)]
    [InlineData(100000, 1200, 0, 540, 960, false)]
    public void AStoredSizeTooSmallOrTooLargeOpensTheDefaultWindow(int width, int height, int fullscreen, int expectedWidth, int expectedHeight, bool expectedFullscreen)
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);
        store.SetInt(WindowPreferences.WidthKey, width);
        store.SetInt(WindowPreferences.HeightKey, height);
        store.SetInt(WindowPreferences.FullscreenKey, fullscreen);

        Assert.Equal(new WindowPreferences(expectedWidth, expectedHeight, expectedFullscreen), WindowPreferences.Read(store));
    }
}
