/*
 * Tests the recorded list of draw calls without drawing any of it. One group records a frame,
 * marks it with KeepAsShown and asks MatchesShown whether a later frame is identical. The other
 * group checks which calls can be skipped: FirstVisible gives the index where drawing may start,
 * and FindHidden marks single calls for IsHidden. Calls are numbered from zero after Begin, and
 * clips and transforms take a number too.
 */
using System.Numerics;
using FoodMerge.Platform.Desktop;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Tests.Desktop;

public sealed class DrawListTests
{
    private static readonly RlColor Red = new(200, 40, 40, 255);

    /// <summary>
    /// Keyed by name so that the inline data can pick a frame by its text. Each entry starts its
    /// frame with Begin, directly or through Record, and differs from the shown frame in one
    /// respect.
    /// </summary>
    private static readonly Dictionary<string, Action<DrawList>> NextFrames = new()
    {
        ["the same calls"] = list => Record(list),
        ["a shape in another colour"] = list => Record(list, new RlColor(200, 40, 41, 255)),
        ["a picture moved by a tenth of a pixel"] = list => Record(list, picture: new Vector2(10.1f, 20f)),
        ["one call more"] = list =>
        {
            Record(list);
            list.Rectangle(new Rectangle(5f, 5f, 3f, 3f), Red);
        },
        ["one call fewer"] = list =>
        {
            // Leaves only the clear, which is also how the shown frame starts. Comparing the calls
            // both frames have would find no difference, so the length has to count as well.
            list.Begin();
            list.Clear(RlColor.Black);
        },
    };

    [Theory]
    [InlineData("the same calls", true)]
    [InlineData("a shape in another colour", false)]
    [InlineData("a picture moved by a tenth of a pixel", false)]
    [InlineData("one call more", false)]
    [InlineData("one call fewer", false)]
    public void AFrameMatchesTheShownOneOnlyWhenItIssuesExactlyTheSameCalls(string next, bool matches)
    {
        var list = new DrawList(default, default);
        Record(list);
        Assert.False(list.MatchesShown(), "nothing is on screen yet");
        list.KeepAsShown();

        NextFrames[next](list);

        Assert.Equal(matches, list.MatchesShown());
    }

    [Fact]
    public void AFrameIsComparedWithTheLastShownOneNotWithTheLastRecordedOne()
    {
        var list = new DrawList(default, default);
        Record(list);
        list.KeepAsShown();
        // This blue frame is recorded but never kept as shown, so it must not become the frame to
        // compare with.
        Record(list, shape: RlColor.Blue);

        Record(list);

        Assert.True(list.MatchesShown());
    }

    /// <summary>
    /// Records the reference frame; the optional arguments change one value each and leave the
    /// number and order of calls alone. It covers a clear, a clip, a shape, a turn and a picture,
    /// so equality is tested across different kinds of call.
    /// </summary>
    private static void Record(DrawList list, RlColor? shape = null, Vector2? picture = null)
    {
        list.Begin();
        list.Clear(RlColor.Black);
        list.Clip(new Rectangle(0f, 0f, 540f, 960f));
        list.Rectangle(new Rectangle(10f, 10f, 100f, 50f), shape ?? Red);
        list.Turn(new Vector2(50f, 50f), 45f);
        list.Picture(new Rectangle(0f, 0f, 64f, 64f), new Rectangle(0f, 0f, 32f, 32f), picture ?? new Vector2(10f, 20f), 0f, RlColor.White);
        list.EndTransform();
        list.EndClip();
    }

    [Fact]
    public void NothingUnderAnOpaqueRectangleOverTheWholeWindowIsDrawn()
    {
        var window = new Vector2(540f, 960f);
        var list = new DrawList(default, default);
        list.Begin();
        list.Clear(RlColor.Black);
        list.Clip(new Rectangle(0f, 0f, 540f, 960f));
        list.Rectangle(new Rectangle(0f, 0f, 540f, 960f), Red);
        list.Rectangle(new Rectangle(0f, 0f, 540f, 960f), new RlColor(0, 0, 0, 128));
        list.Turn(new Vector2(10f, 10f), 30f);
        // Large enough to cover the window even when turned by 30 degrees, so only the turn keeps
        // it from counting as a cover.
        list.Rectangle(new Rectangle(-600f, -600f, 2000f, 2000f), Red);
        list.EndTransform();
        list.EndClip();

        // The red backdrop hides the clear; a translucent cover and a turned one hide nothing.
        Assert.Equal(2, list.FirstVisible(window));

        // Clipped to less than the window, the backdrop does not hide what is outside the clip.
        list.Begin();
        list.Clear(RlColor.Black);
        // The clip spans x 60 to 480, which leaves a 60 pixel strip on each side where the clear
        // still shows; drawing must therefore start at call 0.
        list.Clip(new Rectangle(60f, 0f, 420f, 960f));
        list.Rectangle(new Rectangle(0f, 0f, 540f, 960f), Red);
        list.EndClip();
        Assert.Equal(0, list.FirstVisible(window));
    }

    public static TheoryData<string, bool> Covers => new()
    {
        // What is drawn after a 40 × 40 picture at (100, 100); whether the picture is left out.
        { "an opaque rectangle over it all", true },
        { "an opaque rectangle over all but its last pixel column", false },
        { "a see-through rectangle over it all", false },
        { "an opaque rectangle over it all, turned", false },
        { "an opaque rectangle over it all, clipped short of it", false },
        { "an opaque rectangle drawn before it", false },
        { "an opaque picture over it all", false },
        { "two opaque rectangles meeting across it", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_call_is_left_out_only_when_one_later_opaque_rectangle_covers_every_pixel_it_can_touch(string cover, bool hidden)
    {
        var list = new DrawList(default, default);
        // Spans (90, 90) to (150, 150), which leaves 8 pixels to spare around the picture's padded
        // box.
        var over = new Rectangle(90f, 90f, 60f, 60f);
        list.Begin();
        list.Clear(RlColor.Black);
        if (cover == "an opaque rectangle drawn before it")
        {
            // Lies beneath the picture, so its size does not matter: only later calls can hide
            // one.
            list.Rectangle(over, Red);
        }

        // The picture's box is padded by two pixels for soft edges: (98, 98) to (142, 142).
        var picture = list.Count;
        // The count taken just before this call is the index the picture gets.
        list.Picture(new Rectangle(0f, 0f, 64f, 64f), new Rectangle(100f, 100f, 40f, 40f), Vector2.Zero, 0f, RlColor.White);
        switch (cover)
        {
            case "an opaque rectangle over it all":
                list.Rectangle(over, Red);
                break;
            case "an opaque rectangle over all but its last pixel column":
                // Ends at x = 141.5, past the picture's own edge at 140 but half a pixel short of
                // the padded edge at 142.
                list.Rectangle(new Rectangle(90f, 90f, 51.5f, 60f), Red);
                break;
            case "a see-through rectangle over it all":
                // Alpha 254 is one step below opaque, and that is enough to let the picture
                // through.
                list.Rectangle(over, new RlColor(200, 40, 40, 254));
                break;
            case "an opaque rectangle over it all, turned":
                list.Turn(new Vector2(120f, 120f), 0.5f);
                // Coordinates are relative to the turn's centre, so this is the same square as the
                // full cover, only turned by half a degree.
                list.Rectangle(new Rectangle(-30f, -30f, 60f, 60f), Red);
                list.EndTransform();
                break;
            case "an opaque rectangle over it all, clipped short of it":
                // The clip ends at y = 120, so the rectangle drawn inside it leaves the picture's
                // lower part open.
                list.Clip(new Rectangle(0f, 0f, 540f, 120f));
                list.Rectangle(over, Red);
                list.EndClip();
                break;
            case "an opaque picture over it all":
                list.Picture(new Rectangle(0f, 0f, 64f, 64f), over, Vector2.Zero, 0f, RlColor.White);
                break;
            case "two opaque rectangles meeting across it":
                // The halves span x 90 to 120 and 120 to 150. Together they cover the picture, but
                // neither does so alone, and covers are not added up.
                list.Rectangle(over with { Width = 30f }, Red);
                list.Rectangle(over with { X = 120f, Width = 30f }, Red);
                break;
        }

        // Has to run after the last call is recorded and before IsHidden is asked.
        list.FindHidden();

        Assert.Equal(hidden, list.IsHidden(picture));
        // The last call is not always the cover: it is the picture itself when the rectangle came
        // first, and the closing call in the turned and clipped cases.
        Assert.False(list.IsHidden(list.Count - 1), "the topmost call is never covered");
    }
}
