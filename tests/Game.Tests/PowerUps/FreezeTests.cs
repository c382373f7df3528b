/*
 * Drives the freeze power-up through a PowerUpStage and reads the outcome from the countdown, the
 * frost overlay, the active power, the held count and its stored copy. The constructor leaves a
 * started 60 s countdown on level 9, so a test can press the button at once. Timing is checked by
 * stepping the host's clock to just before and just after the ten-second stop set by the first
 * press. Later tests mix the freeze with other power-ups, a timed-out countdown and an empty
 * stock.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>Freeze holds the running countdown for 10 s of game time under the frost, paid for at the press.</summary>
public sealed class FreezeTests : IDisposable
{
    private readonly PowerUpStage stage = new();

    public FreezeTests()
    {
        // Level 9 lies past the unlock levels 3, 6 and 8, so the buttons are open and no unlock
        // panel pauses play.
        stage.Open(level: 9);
        stage.Timer.SetTimer(60f);
        stage.Timer.isGameStarted = true;
        stage.Host.StepSeconds(1f);
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_freeze_holds_the_countdown_for_ten_seconds_then_lets_it_run_on()
    {
        stage.Click(PowerType.Freeze);
        var frozenAt = stage.Timer.currentTime;

        Assert.Equal(PowerType.Freeze, stage.Manager.activePower);
        Assert.True(stage.Timer.isPaused);
        Assert.True(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(1, stage.Record(PowerType.Freeze).count);
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Freeze]));
        Assert.Equal("1", stage.Record(PowerType.Freeze).countText!.Text);
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, "Freeze Power-Up Activated!"));

        // 9.9 s is still inside the freeze; the 0.2 s stepped further down bring the clock to 10.1
        // s, just past the stop.
        stage.Host.StepSeconds(9.9f);
        Assert.Equal(frozenAt, stage.Timer.currentTime);
        Assert.True(stage.FreezeOverlay.ActiveSelf);

        stage.Host.StepSeconds(0.2f);
        Assert.False(stage.Timer.isPaused);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, "Freeze Power-Up Deactivated!"));

        stage.Host.StepSeconds(1f);
        // About 0.1 s had already run since the stop, so the countdown should be near 1.1 s lower.
        Assert.InRange(stage.Timer.currentTime, frozenAt - 1.2f, frozenAt - 0.8f);
    }

    [Fact]
    public void A_second_press_while_a_freeze_runs_changes_and_consumes_nothing()
    {
        stage.Click(PowerType.Freeze);
        stage.Host.StepSeconds(4f);
        stage.Click(PowerType.Freeze);

        Assert.Equal(1, stage.Record(PowerType.Freeze).count);

        // The stop stays where the first press put it.
        stage.Host.StepSeconds(6f);
        // 4 s and 6 s make up the first press's ten. A stop restarted by the second press would
        // come at 14 s and leave the timer paused here.
        Assert.False(stage.Timer.isPaused);
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("tile press")] // disarms what was armed, the freeze goes on
    [InlineData("upgrade armed and closed")]
    [InlineData("hammer on a tile")]
    public void While_a_freeze_holds_a_second_press_spends_nothing_and_the_button_counts_the_freeze_down(string between)
    {
        var caption = stage.Button(PowerType.Freeze).Find("Caption/Text")!.GetComponent<UiLabel>()!;
        stage.Click(PowerType.Freeze);
        var frozeAt = stage.Host.Clock.Time;
        stage.Host.StepSeconds(1f);
        switch (between)
        {
            case "tile press":
                stage.PressTile(0);
                break;
            case "upgrade armed and closed":
                stage.Click(PowerType.Upgrade);
                stage.Host.Step(PowerUpStage.DropFrames);
                stage.Manager.ClosePowerInfoPanel();
                break;
            case "hammer on a tile":
                stage.Click(PowerType.Hammer);
                stage.Host.Step(PowerUpStage.DropFrames);
                stage.PressTile(0);
                break;
            default:
                break;
        }

        StepTo(frozeAt + 3.5f);
        Assert.True(stage.Timer.isPaused);
        // 6.5 s of the freeze are left, which the caption shows rounded up to whole seconds.
        Assert.Equal("7s", caption.Text);

        stage.Click(PowerType.Freeze);
        // One frame lets the caption redraw; a press that had restarted the freeze would now show
        // 10s.
        stage.Host.Step();

        Assert.Equal(1, stage.Record(PowerType.Freeze).count);
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Freeze]));
        Assert.Equal("7s", caption.Text);

        // Held until the first press's stop, and only that long.
        StepTo(frozeAt + 9.9f);
        Assert.True(stage.Timer.isPaused);
        Assert.True(stage.FreezeOverlay.ActiveSelf);
        StepTo(frozeAt + 10.1f);
        Assert.False(stage.Timer.isPaused);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal("Freeze", caption.Text);

        // Over, the freeze can be pressed again.
        stage.Click(PowerType.Freeze);
        // Two were held at the start, so reaching 0 here proves that the press at 3.5 s cost
        // nothing: 2, 1, then 0.
        Assert.Equal(0, stage.Record(PowerType.Freeze).count);
        Assert.True(stage.Timer.isPaused);
    }

    /// <summary>
    /// Steps by the gap between the clock and an absolute time, because the cases use up different
    /// numbers of frames before they are checked at the same moment. The time must not lie behind
    /// the clock.
    /// </summary>
    private void StepTo(float time) => stage.Host.StepSeconds(time - stage.Host.Clock.Time);

    [Fact]
    public void A_power_up_armed_while_a_freeze_holds_stays_armed_when_the_freeze_ends()
    {
        stage.Click(PowerType.Freeze);
        stage.Host.StepSeconds(9f);
        stage.Click(PowerType.Hammer);
        stage.Host.Step(PowerUpStage.DropFrames);
        // The hammer has replaced Freeze as the active power while the timer is still held, so the
        // freeze's end must not clear whatever is active by then.
        Assert.Equal(PowerType.Hammer, stage.Manager.activePower);

        stage.Host.StepSeconds(1.2f);
        Assert.False(stage.Timer.isPaused);
        Assert.Equal(PowerType.Hammer, stage.Manager.activePower);

        stage.PressTile(0);
        stage.Host.Step(PowerUpStage.ShrinkFrames);
        Assert.Null(stage.TileAt(0));
        Assert.Equal(1, stage.Record(PowerType.Hammer).count);
    }

    [Fact]
    public void Extra_time_bought_while_a_freeze_is_pending_lets_the_countdown_run_at_once()
    {
        stage.Timer.SetTimer(0.5f);
        stage.Host.StepSeconds(1f);
        Assert.Equal(0f, stage.Timer.currentTime);
        // The handler takes a press whatever the play state, so a freeze can start over the time-out.
        stage.Record(PowerType.Freeze).button!.Click();
        Assert.True(stage.Timer.isPaused);

        stage.Timer.AddTimerAfterGameOver();

        Assert.False(stage.Timer.isPaused);
        Assert.Equal(0, CoinManager.Instance!.Coins);
        stage.Host.StepSeconds(1f);
        // One second after the extra time about 119 is left, so the countdown restarted from about
        // 120 even though the frost is still up.
        Assert.InRange(stage.Timer.currentTime, 118.8f, 119.2f);
        Assert.True(stage.FreezeOverlay.ActiveSelf);

        // The freeze's own stop still comes, and finds nothing left to release.
        stage.Host.StepSeconds(9.1f);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
        // 10.1 s have run from 120, so about 109.9 is expected; a late stop that held or changed
        // the countdown would miss this range.
        Assert.InRange(stage.Timer.currentTime, 109.6f, 110.1f);
    }

    [Fact]
    public void With_none_held_the_button_opens_the_buy_panel_and_the_countdown_runs_on()
    {
        // Two calls use up the starting stock of two.
        stage.Manager.DecresePowerUpCount(PowerType.Freeze);
        stage.Manager.DecresePowerUpCount(PowerType.Freeze);

        stage.Click(PowerType.Freeze);

        Assert.Equal(PanelNames.FreezeBuy, stage.CurrentPanel);
        Assert.False(stage.Timer.isPaused);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
    }
}
