/*
 * Checks how `--ads` on the command line turns into a fill rate and a show-failure flag, with an
 * unrecognised value falling back to the defaults (1, false) and logging a warning.
 */
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Platform.Tests.Ads;

public sealed class OfflineAdSettingsTests
{
    [Theory]
    [InlineData(new string[0], 1f, false, false)]
    [InlineData(new[] { "--ads", "never-fills" }, 0f, false, false)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--ads", "fails-to-show" }, 1f, true, false)]
    [InlineData(new[] { "--ads", "sometimes" }, 1f, false, true)]
    [InlineData(new[] { "--ads" }, 1f, false, false)]
    public void The_command_line_chooses_how_ads_fill_and_an_unknown_choice_is_named_and_ignored(string[] args, float fillRate, bool showFails, bool warned)
    {
        var capture = new CaptureLogSink();
        Log.AddSink(capture);
        try
        {
            var settings = OfflineAdSettings.FromArguments(args);

            Assert.Equal((fillRate, showFails), (settings.FillRate, settings.ShowFails));
            Assert.Equal(warned, capture.Contains(LogLevel.Warning, "Unknown --ads value \"sometimes\""));
        }
        finally
        {
            // The sink is attached to the shared log, so it is detached even when an assertion
            // throws; otherwise it would go on collecting entries from later tests.
            Log.RemoveSink(capture);
        }
    }
}
