using System.Globalization;
using FoodMerge.Platform.Tests.Desktop;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Game.Tests.EndToEnd;

/// <summary>The window hands the desktop (its taskbar, its title bar, the window switcher) the emblem as its icon.</summary>
public sealed class WindowIconTests
{
    [SkippableFact]
    public void The_window_shows_the_emblem_picture_as_its_icon()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Display is null, screen.SkipReason);
        Skip.If(Tools.Find("xprop") is null, "xprop (x11-utils) is not installed");
        using var folder = new TempFolder();
        using var game = GameWindow.Start(screen.Display, folder.Path);

        // "_NET_WM_ICON = width, height, then a pixel (ARGB) per number, row by row".
        var property = game.Property("_NET_WM_ICON");
        var values = property[(property.IndexOf('=', StringComparison.Ordinal) + 1)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(value => uint.Parse(value, CultureInfo.InvariantCulture))
            .ToArray();
        Assert.True(values.Length > 2, $"the window has no icon: {property}");
        Assert.Equal((128u, 128u), (values[0], values[1]));
        Assert.Equal(2 + (128 * 128), values.Length);

        // A picture, not a blank or filled square: the emblem covers part of its cell and leaves the corners clear.
        var opaque = values.Skip(2).Count(pixel => pixel >> 24 >= 128) / (128f * 128f);
        Assert.InRange(opaque, 0.2f, 0.95f);
        Assert.Equal(0u, values[2] >> 24);
        Assert.Equal(0, game.Terminate());
    }
}
