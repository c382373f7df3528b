using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Platform.Tests.Desktop;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Game.Tests.EndToEnd;

/// <summary>The developer screen in a real window, opened by its start option and worked with the real keys and mouse.</summary>
public sealed class DevScreenWindowTests
{
    private static readonly (int R, int G, int B) WinGreen = (0x3F, 0xA8, 0x5A);
    private static readonly (int R, int G, int B) CardOrange = (0xF2, 0x8C, 0x28);

    [SkippableFact]
    public void Keys_show_the_win_badge_a_click_fills_a_cell_and_the_tumbling_card_is_drawn_foreshortened()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Display is null, screen.SkipReason);
        using var folder = new TempFolder();
        using var game = GameWindow.Start(screen.Display, folder.Path, DevScreenContent.StartOption);

        // The badge (150 × 70 at (700, 175), so 75 × 35 pixels) is off until key 2 sets Win. Its word covers more or
        // less of it with the interface font the system has, so half the sampled area counts as shown.
        const int sampled = 65 * 25;
        static int Green(Screenshot shot) => shot.Count(355, 92, 65, 25, WinGreen, 24);
        Assert.True(Green(game.CaptureUntil(shot => shot.Width == 540, "the developer screen")) < 50, "the win badge shows before any key");
        game.Press("2");
        game.CaptureUntil(shot => Green(shot) > sampled / 2, "the win badge after key 2");

        // The middle cell's marker gives way to a food.
        var (x, y) = Pixel(new Vector2(DevScreenContent.GridCentre.X, DevScreenContent.GridCentre.Y));
        var before = game.CaptureUntil(_ => true, "the grid");
        var marker = before.Pixel(x, y);
        var markerPixels = before.Count(x - 15, y - 15, 30, 30, marker, 6);
        game.Click(new Vector2(DevScreenContent.GridCentre.X, DevScreenContent.GridCentre.Y));
        game.CaptureUntil(shot => shot.Count(x - 15, y - 15, 30, 30, marker, 6) < markerPixels / 2, "a food in the middle cell");

        // Flat, the card (140 × 190) covers about 6650 pixels; tumbling, it is seen at a slant, narrower but still there.
        var (cx, cy) = Pixel(new Vector2(750f, 1590f));
        game.CaptureUntil(
            shot => shot.Count(cx - 60, cy - 60, 120, 120, CardOrange, 30) is > 500 and < 5000,
            "the tumbling card foreshortened");

        Assert.Equal(0, game.Terminate());
        Assert.DoesNotContain("[Error]", game.Log, StringComparison.Ordinal);
        Assert.Contains("[GameStateManager] State changed to: Win", game.Log, StringComparison.Ordinal);
        Assert.Contains($"Grid cell {new GridPosition(2, 2)} occupied.", game.Log, StringComparison.Ordinal);
    }

    private static (int X, int Y) Pixel(Vector2 reference) => ((int)(reference.X / 2f), (int)(reference.Y / 2f));
}
