using System.Numerics;
using FoodMerge.Platform.Desktop;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FoodMerge.Platform.Tests.Desktop;

/// <summary>
/// Where a frame differs from the one on screen, which is all a partly drawn frame redraws: an area left out is a
/// stale pixel on screen, so every changed call must be covered where it was and where it is, through its turns and
/// clips; an area too many only costs time.
/// </summary>
public sealed class FrameChangesTests
{
    private const float Width = 540f;
    private const float Height = 960f;

    private static readonly RlColor Red = new(200, 40, 40, 255);

    public static TheoryData<string, Rectangle[]> Changes => new()
    {
        // What changes in the next frame; the window areas that must be redrawn (each padded by two pixels).
        { "nothing", [] },
        { "the tile moves right", [new Rectangle(98f, 298f, 94f, 64f)] },
        { "the shape changes colour", [new Rectangle(8f, 8f, 104f, 54f)] },
        { "the panel turns", [new Rectangle(207f, 607f, 126f, 126f)] },
        { "a picture is added on top", [new Rectangle(398f, 98f, 44f, 44f)] },
        { "the clip narrows", [new Rectangle(8f, 8f, 104f, 54f), new Rectangle(98f, 298f, 64f, 64f)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_call_is_redrawn_where_it_was_and_where_it_is_and_nothing_else(string change, Rectangle[] expected)
    {
        var list = new DrawList(default, default);
        Record(list, "before");
        list.KeepAsShown();
        Record(list, change);

        var dirty = new DirtyRegion();
        dirty.Begin(Width, Height);
        Assert.True(list.FindChanges(dirty));

        var found = Enumerable.Range(0, dirty.Count).Select(i => dirty[i]).ToArray();
        Assert.Equal(expected.Length, found.Length);
        foreach (var area in expected)
        {
            Assert.Contains(found, f => Contains(f, area));
        }

        Assert.True(dirty.Area <= expected.Sum(a => a.Width * a.Height) * 1.6f, $"redraws {dirty.Area} px for {change}");
    }

    [Fact]
    public void Without_a_frame_on_screen_the_whole_frame_is_drawn()
    {
        var list = new DrawList(default, default);
        Record(list, "before");
        var dirty = new DirtyRegion();
        dirty.Begin(Width, Height);

        Assert.False(list.FindChanges(dirty));

        list.KeepAsShown();
        list.ForgetShown();
        Assert.False(list.FindChanges(dirty));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void Many_scattered_changes_join_into_a_few_areas_that_still_cover_them_all(int changes)
    {
        var dirty = new DirtyRegion();
        dirty.Begin(Width, Height);
        var added = Enumerable.Range(0, changes).Select(i => new Rectangle(10f + (i * 57f), 10f + (i * 101f), 20f, 20f)).ToArray();
        foreach (var area in added)
        {
            dirty.Add(area);
        }

        Assert.InRange(dirty.Count, 1, DirtyRegion.MostAreas);
        var areas = Enumerable.Range(0, dirty.Count).Select(i => dirty[i]).ToArray();
        Assert.All(added, a => Assert.Contains(areas, f => Contains(f, a)));
        for (var i = 0; i < areas.Length; i++)
        {
            for (var j = i + 1; j < areas.Length; j++)
            {
                Assert.False(dirty.Touches(areas[j], i), "areas left overlapping would be drawn twice");
            }
        }
    }

    [Fact]
    public void An_area_is_widened_to_whole_pixels_and_cut_to_the_window()
    {
        var dirty = new DirtyRegion();
        dirty.Begin(Width, Height);
        dirty.Add(new Rectangle(530.4f, -3.5f, 20f, 10.2f));
        dirty.Add(new Rectangle(600f, 10f, 5f, 5f));

        Assert.Equal(1, dirty.Count);
        Assert.Equal(new Rectangle(530f, 0f, 10f, 7f), dirty[0]);
    }

    private static bool Contains(Rectangle outer, Rectangle inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    // A board-like frame: a clip, a shape, a tile picture, a panel turned about its centre.
    private static void Record(DrawList list, string change)
    {
        list.Begin();
        list.Clear(RlColor.Black);
        list.Clip(new Rectangle(0f, 0f, change == "the clip narrows" ? 100f : Width, Height));
        list.Rectangle(new Rectangle(10f, 10f, 100f, 50f), change == "the shape changes colour" ? RlColor.Blue : Red);
        var tile = change == "the tile moves right" ? 130f : 100f;
        list.Picture(new Rectangle(0f, 0f, 64f, 64f), new Rectangle(tile, 300f, 60f, 60f), Vector2.Zero, 0f, RlColor.White);
        list.EndClip();

        // A 90 x 90 panel about (270, 670): turned by 45 degrees its corners reach 63.6 px out.
        list.Turn(new Vector2(270f, 670f), change == "the panel turns" ? 45f : 0f);
        list.Rectangle(new Rectangle(-45f, -45f, 90f, 90f), Red);
        list.EndTransform();
        if (change == "a picture is added on top")
        {
            list.Picture(new Rectangle(0f, 0f, 64f, 64f), new Rectangle(420f, 120f, 40f, 40f), new Vector2(20f, 20f), 0f, RlColor.White);
        }
    }
}
