/*
 * Checks how frame statistics are asked for on the command line and what they count. One test
 * parses argument lists while a capture sink holds the log; the other ends frames by hand and
 * reads the report line.
 */
using FoodMerge.Platform.Desktop;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Tests.Desktop;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "x" }, false, false)]
    [InlineData(new[] { "--frame-stats" }, false, true)]
    [InlineData(new[] { "--frame-stats", "0" }, false, true)]
    [InlineData(new[] { "--frame-stats", "-5" }, false, true)]
    [InlineData(new[] { "--frame-stats", "ten" }, false, true)]
    [InlineData(new[] { "--frame-stats", "600", "--data-dir", "x" }, true, false)]
    public void TheOptionNeedsAPositiveFrameCountAndABadOneOnlyWarns(string[] args, bool asked, bool warned)
    {
        var log = new CaptureLogSink();
        using (Log.BeginCapture(log))
        {
            Assert.Equal(asked, FrameStats.FromArguments(args) is not null);
        }

        // Leaving the option out is silent; a missing, zero, negative or non-numeric count gives
        // null and a warning that names the option.
        Assert.Equal(warned, log.Contains(LogLevel.Warning, FrameStats.Option));
    }

    [Fact]
    public void CountsTheAskedFramesAfterTheWarmUpAndReportsThemInOneLine()
    {
        // Even with a zero-second warm-up the first EndFrame is not counted, so three frames take
        // four calls.
        var stats = new FrameStats(3, warmUpSeconds: 0f);
        Assert.False(stats.EndFrame(drawn: true), "the warm-up's frame counted");

        // Only the third counted call returns true. The warm-up's drawn frame stays out of the
        // totals, hence drawn=1.
        Assert.False(stats.EndFrame(drawn: true));
        Assert.False(stats.EndFrame(drawn: false));
        Assert.True(stats.EndFrame(drawn: false));

        var line = stats.Line();
        Assert.StartsWith("frame-stats: frames=3 drawn=1 ", line);
        foreach (var key in new[] { "wall_s=", "cpu_ms_per_frame=", "cpu_ms_per_s=", "update_ms=", "draw_ms=", "max_frame_ms=", "alloc_b_per_frame=", "gc=", "max_rss_mb=" })
        {
            Assert.Contains(" " + key, line);
        }
    }
}
