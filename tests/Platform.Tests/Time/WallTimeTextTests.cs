/*
 * Covers wall-clock text and the game clock. A UTC moment is formatted and parsed back under one
 * culture, and bad or missing text must give false instead of an exception. The clock test moves
 * game time and wall time separately, to show that neither drives the other.
 */
using System.Globalization;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Tests.Time;

public class WallTimeTextTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("")]
    public void Text_round_trips_in_the_culture_it_was_written_with(string cultureName)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        var moment = new DateTime(2026, 3, 9, 17, 45, 12, DateTimeKind.Utc);

        var text = WallTimeText.Format(moment, culture);

        Assert.True(WallTimeText.TryParseUtc(text, culture, out var parsed));
        Assert.Equal(moment, parsed);
        // DateTime equality ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, parsed.Kind);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a date")]
    public void Unparseable_text_is_reported(string? text)
    {
        Assert.False(WallTimeText.TryParseUtc(text, CultureInfo.InvariantCulture, out _));
    }

    [Fact]
    public void The_clock_scales_game_time_but_not_real_time_and_reads_the_wall_clock()
    {
        var wall = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var clock = new GameClock(wall) { TimeScale = 0.5f, LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2") };

        clock.Advance(1f);
        wall.Advance(TimeSpan.FromMinutes(1));

        Assert.Equal(0.5f, clock.Time);
        Assert.Equal(1f, clock.UnscaledTime);
        Assert.Equal(0.5f, clock.DeltaTime);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 1, 0), clock.UtcNow);
        // The one-minute wall advance alone moves the date: 00:01 UTC reads 02:01 in the zone two
        // hours ahead.
        Assert.Equal(new DateTime(2026, 1, 1, 2, 1, 0), clock.Now);
    }
}
