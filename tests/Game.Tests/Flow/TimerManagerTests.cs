/*
 * Checks the level countdown through TimerManager: its label, the red warning with its pulsing
 * overlay, what holds it, and how it ends. Tests set the time with SetTimer or InitializeTimer, or
 * start it with StartCountdown, then step the host and compare the time left with what is
 * displayed. Time left and being started are separate: a set time shows on the label but does not
 * count until play has begun. Zero has two meanings, a level without a countdown when it is set,
 * and a loss when it is reached by counting.
 */
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.Flow;

public sealed class TimerManagerTests : IDisposable
{
    private readonly LevelLoopScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Before_the_first_press_the_label_shows_the_starting_time_and_nothing_counts()
    {
        // Two seconds pass without a press, so a countdown that started by itself would already
        // show 01:58.
        scene.Host.StepSeconds(2f);

        Assert.Equal("02:00", scene.TimerLabel.Text);
        Assert.Equal(120f, scene.Timer.currentTime);
        Assert.Equal(Color.White, scene.TimerLabel.Color);
        Assert.False(scene.Overlay.ActiveSelf);
    }

    /// <summary>
    /// Seconds are rounded down, so 59.95 reads 00:59, and minutes do not roll over into hours:
    /// 6000 / 60 gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(59.95f, "00:59")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(0f, "00:00")]
    public void The_label_shows_whole_minutes_and_seconds_zero_padded(float secondsLeft, string shown)
    {
        scene.Timer.SetTimer(secondsLeft);
        // The step refreshes the label but takes no time off, since play has not started;
        // otherwise 90 would already read 01:29.
        scene.Host.Step();

        Assert.Equal(shown, scene.TimerLabel.Text);
    }

    /// <summary>
    /// The upper end of 11 belongs to the range and 11.05 does not. Zero stays out because it
    /// stands for no countdown.
    /// </summary>
    [Theory]
    [InlineData(11f, true)]
    [InlineData(11.05f, false)]
    [InlineData(5f, true)]
    [InlineData(0f, false)] // a level without a countdown
    public void The_warning_range_includes_its_end_and_starts_a_pulse_from_0_3(float secondsLeft, bool warns)
    {
        scene.Timer.SetTimer(secondsLeft);
        scene.Host.Step();

        Assert.Equal(warns ? new Color(1f, 0f, 0f, 1f) : Color.White, scene.TimerLabel.Color);
        Assert.Equal(warns, scene.Overlay.ActiveSelf);
        if (warns)
        {
            // The pulse climbs 0.7 in 30 frames, about 0.023 a frame, so the tolerance allows for
            // the one frame already stepped.
            Assert.Equal(0.3f, scene.OverlayAlpha, 0.025f);
        }
    }

    [Fact]
    public void The_pulse_rises_to_full_in_half_a_second_and_falls_back_in_real_time_whatever_the_time_scale()
    {
        scene.Host.Clock.TimeScale = 0f;
        scene.Timer.SetTimer(8f);
        scene.Host.Step();

        // With the step above this makes 30 frames, half a second at 60 a second, which is the top
        // of the pulse; 30 more bring it back to 0.3.
        scene.Host.Step(29);
        Assert.Equal(1f, scene.OverlayAlpha, 0.025f);
        scene.Host.Step(30);
        Assert.Equal(0.3f, scene.OverlayAlpha, 0.025f);
    }

    [Fact]
    public void The_countdown_runs_in_real_time_so_a_time_scale_of_zero_does_not_stop_it()
    {
        scene.Host.Clock.TimeScale = 0f;
        scene.StartCountdown(30f);

        scene.Host.StepSeconds(1f);

        // The tolerance of 0.02 is a little more than one frame of 1/60 s.
        Assert.Equal(29f, scene.Timer.currentTime, 0.02f);
        Assert.Equal("00:29", scene.TimerLabel.Text);
    }

    [Fact]
    public void A_loop_that_sleeps_on_a_still_board_shows_every_second_of_the_countdown_within_a_frame()
    {
        // Starting half a second off a whole one keeps the start and end clear of a label change:
        // 30.5 down to 24.5 goes from 00:30 to 00:24, which is six changes.
        scene.StartCountdown(30.5f);
        scene.Host.Step();
        var shown = scene.TimerLabel.Text;
        var changes = 0;
        var frames = scene.Host.StepResting(6f, () =>
        {
            var left = scene.Timer.currentTime;
            Assert.Equal($"00:{(int)MathF.Floor(left):00}", scene.TimerLabel.Text);
            if (scene.TimerLabel.Text != shown)
            {
                // The label moved on within a frame of the countdown crossing the second.
                Assert.InRange(MathF.Ceiling(left) - left, 0f, 1.5f * HeadlessHost.FrameSeconds);
                shown = scene.TimerLabel.Text;
                changes++;
            }
        });

        Assert.Equal(6, changes);
        // Each of the six changes needs a frame, and at most three are allowed for each. Six
        // seconds without sleeping would take 360 frames.
        Assert.InRange(frames, 6, 18);
    }

    /// <summary>
    /// The first two panels pause play and the last does not, so over two seconds the time stays at
    /// 30 or falls to 28.
    /// </summary>
    [Theory]
    [InlineData(PanelNames.TimeOut, true)]
    [InlineData(PanelNames.TargetInfo, true)]
    [InlineData(LevelLoopScene.PowerInfoPanel, false)]
    public void A_pausing_panel_holds_the_countdown_until_its_hide_ends(string panel, bool holds)
    {
        scene.StartCountdown(30f);
        scene.Panels.ShowPanel(panel);

        scene.Host.StepSeconds(2f);
        Assert.Equal(holds ? 30f : 28f, scene.Timer.currentTime, 0.02f);

        scene.Panels.HideCurrentPanel();
        scene.Host.Step(LevelLoopScene.HideFrames);
        // Measured at the moment the hide ends, so the next second shows that the countdown is
        // running again from there.
        var atHideEnd = scene.Timer.currentTime;
        scene.Host.StepSeconds(1f);
        Assert.Equal(atHideEnd - 1f, scene.Timer.currentTime, 0.02f);
    }

    [Fact]
    public void A_freeze_hides_the_glow_keeps_the_red_label_and_brings_a_fresh_pulse_back_when_it_ends()
    {
        // Eight seconds lies inside the warning range, so the glow is already pulsing when the
        // pause comes.
        scene.StartCountdown(8f);
        scene.Host.StepSeconds(0.3f);

        scene.Timer.PauseTimer();
        var frozen = scene.Timer.currentTime;
        // No frame has been stepped since PauseTimer, so the pause has to hide the overlay itself.
        Assert.False(scene.Overlay.ActiveSelf);
        scene.Host.StepSeconds(1f);
        Assert.Equal(frozen, scene.Timer.currentTime);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), scene.TimerLabel.Color);
        Assert.False(scene.Overlay.ActiveSelf);

        scene.Timer.ResumeTimer();
        Assert.True(scene.Host.StepUntil(() => scene.Overlay.ActiveSelf, 0.2f));
        // After 0.3 s the pulse had climbed to about 0.3 + 0.7 * 0.6 = 0.72, so a value near 0.3
        // shows a new pulse and not the old one going on.
        Assert.Equal(0.3f, scene.OverlayAlpha, 0.025f);
        Assert.True(scene.Timer.currentTime < frozen);
    }

    [Fact]
    public void A_level_without_a_countdown_never_runs_out()
    {
        var losses = 0;
        GameEventManager.Register(GameEventType.LevelLose, () => losses++);
        scene.Timer.SetTimer(0f);
        // Play is marked as started, so what keeps the loss away is the time of zero and not a
        // level that has yet to begin.
        scene.Timer.isGameStarted = true;

        scene.Host.StepSeconds(30f);

        Assert.Equal(0, losses);
        Assert.Equal("00:00", scene.TimerLabel.Text);
        Assert.Equal(Color.White, scene.TimerLabel.Color);
        Assert.False(scene.Overlay.ActiveSelf);
    }

    [Fact]
    public void Running_out_raises_the_loss_once_shows_00_00_and_hides_the_glow()
    {
        var losses = 0;
        GameEventManager.Register(GameEventType.LevelLose, () => losses++);
        scene.StartCountdown(0.5f);

        scene.Host.StepSeconds(1f);
        Assert.Equal(1, losses);
        Assert.Equal(0f, scene.Timer.currentTime);
        Assert.Equal("00:00", scene.TimerLabel.Text);
        Assert.False(scene.Overlay.ActiveSelf);

        // The time-out panel pauses play; even with play given back, a finished countdown stays quiet.
        scene.Panels.HideCurrentPanel();
        scene.Host.StepSeconds(2f);
        // Even a direct call after the loss must not raise the event again, so the count stays at
        // one.
        scene.Timer.LoseGame();
        Assert.Equal(1, losses);
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a test for zero or less would not catch it; it
    /// needs the default of 60 as well.
    /// </summary>
    [Theory]
    [InlineData(45f, 45f)]
    [InlineData(0f, 60f)]
    [InlineData(-5f, 60f)]
    [InlineData(float.NaN, 60f)]
    public void Initialising_takes_the_duration_or_the_default_and_clears_the_warning(float duration, float expected)
    {
        // Puts the timer into its warning first, so that the red label and the glow are there to
        // be cleared.
        scene.Timer.SetTimer(5f);
        scene.Host.Step();

        scene.Timer.InitializeTimer(duration);
        scene.Host.Step();

        Assert.Equal(expected, scene.Timer.currentTime);
        Assert.Equal(Color.White, scene.TimerLabel.Color);
        Assert.False(scene.Overlay.ActiveSelf);
        // The log carries the duration in effect, so a rejected -5 is reported as 60.
        Assert.True(scene.Host.LogCapture.Contains(LogLevel.Info, $"Timer initialized with {expected} seconds for current level"));
    }
}
