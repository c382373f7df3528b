/*
 * Checks the freeze against a countdown that is already running, by stepping game time and reading
 * the timer, the overlay and the manager's active power. The end of a freeze is fixed by the first
 * press, ten seconds ahead, whatever happens in between. The active power and the timer's pause
 * are separate states: a tile press clears the first and leaves the second, and bought time
 * releases the second while the overlay stays. The tests therefore check them one by one.
 */
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>Freeze holds the running countdown for 10 s of game time under the frost, paid for at the press.</summary>
public sealed class FreezeTests : IDisposable
{
    private readonly PowerUpStage stage = new();

    public FreezeTests()
    {
        stage.Open(level: 9);
        // Set after Open, so that 60 s replaces the level's own time of 90 s; the second that
        // follows makes sure the countdown is moving before a freeze starts.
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
        Assert.Equal(1, stage.OnDisk().GetInt("FreezeCount"));
        Assert.Equal("1", stage.Record(PowerType.Freeze).countText!.Text);
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, "Freeze Power-Up Activated!"));

        // The steps of 9.9 s and 0.2 s lie on either side of the ten-second stop. Until then the
        // time must be exactly equal, as not even one frame may count down.
        stage.Host.StepSeconds(9.9f);
        Assert.Equal(frozenAt, stage.Timer.currentTime);
        Assert.True(stage.FreezeOverlay.ActiveSelf);

        stage.Host.StepSeconds(0.2f);
        Assert.False(stage.Timer.isPaused);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, "Freeze Power-Up Deactivated!"));

        stage.Host.StepSeconds(1f);
        // About 0.1 s has run since the release plus this full second, so some 1.1 s should be
        // gone; the bounds leave room for whole frames.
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
        // The steps of 4 s and 6 s reach the stop set by the first press. A stop counted from the
        // second press would come only at 14 s.
        Assert.False(stage.Timer.isPaused);
    }

    [Fact]
    public void A_tile_press_disarms_without_ending_the_freeze_and_the_first_stop_ends_a_second_one()
    {
        stage.Click(PowerType.Freeze);
        stage.Host.StepSeconds(3f);
        stage.PressTile(0);

        Assert.Equal(PowerType.None, stage.Manager.activePower);
        Assert.True(stage.Timer.isPaused);
        Assert.Equal("A1", stage.TileAt(0)?.tileTag);

        // With the active power cleared the button accepts a press again and spends the last
        // freeze, from 1 to 0. The stop of the first press, due at 10 s and passed at 3 + 7.1 s,
        // then ends both.
        stage.Click(PowerType.Freeze);
        Assert.Equal(0, stage.Record(PowerType.Freeze).count);

        stage.Host.StepSeconds(7.1f);
        Assert.False(stage.Timer.isPaused);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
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
        // About 119 s left after one second means the countdown went on from about 120 s, although
        // the overlay is still up.
        Assert.InRange(stage.Timer.currentTime, 118.8f, 119.2f);
        Assert.True(stage.FreezeOverlay.ActiveSelf);

        // The freeze's own stop still comes, and finds nothing left to release.
        stage.Host.StepSeconds(9.1f);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
        // Some 10.1 s have passed since the freeze and the purchase, and 120 - 10.1 gives 109.9,
        // so the countdown never paused again.
        Assert.InRange(stage.Timer.currentTime, 109.6f, 110.1f);
    }

    [Fact]
    public void With_none_held_the_button_opens_the_buy_panel_and_the_countdown_runs_on()
    {
        // Two decreases use up the starting count of 2, which turns the button into the way to the
        // buy panel.
        stage.Manager.DecresePowerUpCount(PowerType.Freeze);
        stage.Manager.DecresePowerUpCount(PowerType.Freeze);

        stage.Click(PowerType.Freeze);

        Assert.Equal(PanelNames.FreezeBuy, stage.CurrentPanel);
        Assert.False(stage.Timer.isPaused);
        Assert.False(stage.FreezeOverlay.ActiveSelf);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
    }
}
