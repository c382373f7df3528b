using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests.Desktop;
using FoodMerge.Platform.Tests.Storage;

namespace FoodMerge.Game.Tests.EndToEnd;

/// <summary>
/// The real game in a real window on a virtual screen, played with the mouse. The game neither logs nor stores a
/// deal or a merge, so the board is read from the screen: two cells showing the same picture compare equal pixel for
/// pixel, which holds whether the pictures come from the emoji font or are drawn procedurally. Procedural pictures of
/// one family share their colour and pictogram and differ only in the tier mark and the short label (only the mark
/// when no font at all is installed), so cells are compared by how many of their pixels differ, not by the mean.
/// </summary>
public sealed class WindowPlayTests
{
    // A cell's face, tier mark and label included, clear of the neighbouring cells, in window pixels.
    private const int CellProbeHalf = 30;

    // A pixel counts as changed when its channels differ by more than this in sum: well above rounding.
    private const int ChangedPixelAtLeast = 60;

    // Changed pixels: equal pictures have next to none; two procedural tiers of one food without any font differ by
    // their tier pips alone, about 70 pixels; a food and an empty cell by thousands.
    private const int SameAtMost = 8;
    private const int DifferentAtLeast = 30;

    [SkippableFact]
    public void Merging_and_dealing_with_the_mouse_change_the_tutorial_board_on_screen()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Display is null, screen.SkipReason);
        using var folder = new TempFolder();

        using (var game = GameWindow.Start(screen.Display, folder.Path))
        {
            // A new player lands in the tutorial, behind the loading screen: one kind of food, two of it on cells 23
            // and 25, and cells 9 and 11 (same shade) still free. The guide's hand points from below a tile's face.
            var start = game.CaptureUntil(
                shot => Same(shot, 23, 25) && Different(shot, 23, 11) && Same(shot, 9, 11), "the two starting tiles and cell 9 empty");
            Assert.Equal((540, 960), (start.Width, start.Height));

            // The guide's first step: dragged onto its twin, the tile leaves its cell and the pair becomes the next food
            // of the chain (compared once the merge's camera shake has settled).
            game.Drag(Cell(23), Cell(25));
            game.CaptureUntil(
                shot => Same(shot, 23, 11) && Different(shot, 25, 11) && Difference(shot, 25, start, 25) >= DifferentAtLeast,
                "cell 23 emptied and a new food on cell 25");

            // The second: the deal drops the level's one dealable kind into the tutorial's first fixed cell, 37.
            game.ClickButton(PlayScreenLayout.DealButtonArea);
            game.CaptureUntil(shot => Difference(shot, 37, start, 23) <= SameAtMost, "the dealt tile on cell 37");

            Assert.Equal(0, game.Terminate());
            Assert.DoesNotContain("[Error]", game.Log, StringComparison.Ordinal);
        }

        // Stopped from outside, the game still saved and closed in order.
        Assert.Equal(1, new PreferencesStore(folder.Path).GetInt(SaveKeys.CurrentLevel));
        var log = File.ReadAllLines(folder.File("foodmerge.log"));
        Assert.EndsWith("FoodMerge: closed.", log[^1], StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_frame_drawn_during_a_played_session_matches_a_plain_redraw_of_every_call_pixel_for_pixel(bool keptFrame)
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Display is null, screen.SkipReason);
        using var folder = new TempFolder();

        // Shown a part at a time from the window's back buffer where the GL can, or swapped whole as anywhere else.
        using var game = GameWindow.Start(screen.Display, folder.Path, keptFrame ? ["--check-frames", "--kept-frame"] : ["--check-frames"]);
        var start = game.CaptureUntil(
            shot => Same(shot, 23, 25) && Different(shot, 23, 11) && Same(shot, 9, 11), "the two starting tiles and cell 9 empty");

        // A drag moves one tile over a still board, the merge and the deal change a few cells, the guide's hand moves.
        game.Drag(Cell(23), Cell(25));
        game.CaptureUntil(shot => Same(shot, 23, 11) && Different(shot, 25, 11), "cell 23 emptied by the merge");
        game.ClickButton(PlayScreenLayout.DealButtonArea);
        game.CaptureUntil(shot => Difference(shot, 37, start, 23) <= SameAtMost, "the dealt tile on cell 37");

        // Wider than the play area, the backdrop runs on beside it, outside the play area's clip, while the hand moves.
        game.Resize(760, 960);
        game.CaptureUntil(shot => shot.Width == 760, "the window widened");
        game.CaptureUntil(shot => shot.Width == 760, "the wide window again");
        Assert.Equal(0, game.Terminate());

        var check = File.ReadAllLines(folder.File("foodmerge.log")).Single(line => line.Contains("Frame check:", StringComparison.Ordinal));
        var figures = System.Text.RegularExpressions.Regex.Match(check, @"(\d+) frames compared with a plain redraw \((\d+) of them drawn in part\), (\d+) differ");
        Assert.True(figures.Success, check);
        Assert.InRange(int.Parse(figures.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 10, int.MaxValue);
        Assert.True(int.Parse(figures.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > int.Parse(figures.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), "whole frames are checked too");
        Assert.Equal("0", figures.Groups[3].Value);
    }

    private static Vector2 Cell(int index) => BoardContent.CellPosition(index);

    private static bool Same(Screenshot shot, int a, int b) => Difference(shot, a, shot, b) <= SameAtMost;

    private static bool Different(Screenshot shot, int a, int b) => Difference(shot, a, shot, b) >= DifferentAtLeast;

    /// <summary>How many pixels of cell <paramref name="a"/> in one capture differ clearly from those of cell <paramref name="b"/> in another.</summary>
    private static int Difference(Screenshot one, int a, Screenshot other, int b)
    {
        var (ax, ay) = ((int)(Cell(a).X / 2f), (int)(Cell(a).Y / 2f));
        var (bx, by) = ((int)(Cell(b).X / 2f), (int)(Cell(b).Y / 2f));
        var changed = 0;
        for (var dy = -CellProbeHalf; dy < CellProbeHalf; dy++)
        {
            for (var dx = -CellProbeHalf; dx < CellProbeHalf; dx++)
            {
                var p = one.Pixel(ax + dx, ay + dy);
                var q = other.Pixel(bx + dx, by + dy);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > ChangedPixelAtLeast)
                {
                    changed++;
                }
            }
        }

        return changed;
    }
}
