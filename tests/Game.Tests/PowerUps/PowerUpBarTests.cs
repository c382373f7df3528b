/*
 * Checks how the power-up bar loads, shows and stores its state, using a PowerUpStage opened at
 * chosen levels. Tests that need stored counts write the preferences before Open, because the
 * counts are read while the screen is built. Results are compared on the manager's records and on
 * the disk copy, and Reopen stands for leaving the screen and coming back. The unlock tests rely
 * on stored keys that mark a power-up as announced.
 */
using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>Counts and their stored copies, the bar's badges and locks, and the one-time unlock announcements.</summary>
public sealed class PowerUpBarTests : IDisposable
{
    private readonly PowerUpStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_player_with_nothing_stored_starts_with_the_authored_counts_and_the_first_change_writes_its_key()
    {
        stage.Open(level: 9);

        Assert.Equal([2, 2, 2], [stage.Record(PowerType.Freeze).count, stage.Record(PowerType.Upgrade).count, stage.Record(PowerType.Hammer).count]);
        Assert.Equal("2", stage.Record(PowerType.Upgrade).countText!.Text);
        // Loading the defaults writes nothing; a key appears on disk only after its own count
        // changes, as the Upgrade grant below shows (2 + 3 = 5).
        foreach (var key in SaveKeys.COUNT_KEYS)
        {
            Assert.False(stage.OnDisk().HasKey(key));
        }

        stage.Manager.AddPowerUp(PowerType.Upgrade, 3);

        Assert.Equal(5, stage.OnDisk().GetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Upgrade]));
        Assert.Equal("5", stage.Record(PowerType.Upgrade).countText!.Text);
        Assert.False(stage.OnDisk().HasKey(SaveKeys.COUNT_KEYS[(int)PowerType.Freeze]));
    }

    [Fact]
    public void Stored_counts_survive_a_restart_and_none_goes_below_zero()
    {
        stage.Host.Preferences.SetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Hammer], 1);
        stage.Open(level: 9);
        Assert.Equal(1, stage.Record(PowerType.Hammer).count);

        stage.Manager.DecresePowerUpCount(PowerType.Hammer);
        // The first call takes the stored 1 to 0, this one finds nothing to take, and the call
        // with None must leave the counts alone.
        stage.Manager.DecresePowerUpCount(PowerType.Hammer);
        stage.Manager.DecresePowerUpCount(PowerType.None);

        Assert.Equal(0, stage.Record(PowerType.Hammer).count);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, stage.OnDisk().GetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Hammer], -1));
        stage.Reopen();
        Assert.Equal(0, stage.Record(PowerType.Hammer).count);
    }

    [Theory]
    [InlineData(5, 0, true, "Lv 6")]
    [InlineData(6, 2, false, "Lv 6")]
    [InlineData(12, 0, false, "Lv 6")]
    public void The_button_shows_its_lock_its_count_or_its_plus_badge(int level, int held, bool locked, string lockText)
    {
        stage.Host.Preferences.SetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Upgrade], held);
        stage.Open(level);
        var record = stage.Record(PowerType.Upgrade);

        Assert.Equal(!locked, record.button!.Interactable);
        Assert.Equal(locked, record.lockOverlay!.ActiveSelf);
        // The level text is filled in whether or not the button is locked, so it reads Lv 6 at
        // level 12 too.
        Assert.Equal(lockText, record.lockLevelText!.Text);
        // The two badges exclude each other, and a locked button shows neither: level 5 hides
        // both, level 6 with 2 held shows the count, level 12 with none shows the plus.
        Assert.Equal(!locked && held > 0, record.countCover!.ActiveSelf);
        Assert.Equal(!locked && held <= 0, record.plusCover!.ActiveSelf);
        Assert.Equal(held.ToString(CultureInfo.InvariantCulture), record.countText!.Text);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(3, 3)]
    public void A_negative_stored_count_loads_as_none_held(int stored, int held)
    {
        stage.Host.Preferences.SetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Freeze], stored);
        stage.Open(level: 12);

        Assert.Equal(held, stage.Record(PowerType.Freeze).count);
        Assert.Equal(held.ToString(CultureInfo.InvariantCulture), stage.Record(PowerType.Freeze).countText!.Text);
    }

    [Fact]
    public void Granting_power_ups_stops_at_the_largest_count()
    {
        stage.Host.Preferences.SetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Hammer], int.MaxValue - 1);
        stage.Open(level: 12);

        // A plain int sum of int.MaxValue - 1 and 5 would wrap to a negative number, so the grant
        // has to stop at the maximum.
        stage.Manager.AddPowerUp(PowerType.Hammer, 5);

        Assert.Equal(int.MaxValue, stage.Record(PowerType.Hammer).count);
        Assert.Equal(int.MaxValue, stage.OnDisk().GetInt(SaveKeys.COUNT_KEYS[(int)PowerType.Hammer]));
    }

    [Fact]
    public void A_locked_button_ignores_presses()
    {
        // Hammer opens at level 8, so at level 7 it is one level short.
        stage.Open(level: 7);

        stage.Click(PowerType.Hammer);
        stage.Host.StepSeconds(1f);

        Assert.Null(stage.CurrentPanel);
        Assert.Equal(PowerType.None, stage.Manager.activePower);
    }

    [Fact]
    public void The_tutorial_level_hides_the_bar_and_touches_nothing()
    {
        stage.Open(level: 1);

        Assert.False(stage.Bar.ActiveSelf);
        // The height and the lock text keep their unset values, which shows that the bar's set-up
        // is skipped on level 1 and not merely hidden.
        Assert.Equal(0f, stage.Manager.originalY);
        Assert.Equal("", stage.Record(PowerType.Freeze).lockLevelText!.Text);
        Assert.False(stage.OnDisk().HasKey(SaveKeys.UNLOCK_KEYS[(int)PowerType.Freeze]));
    }

    [Theory]
    [InlineData(3, PanelNames.FreezeUnlock, PowerType.Freeze)]
    [InlineData(6, PanelNames.UpgradeUnlock, PowerType.Upgrade)]
    [InlineData(8, PanelNames.HammerUnlock, PowerType.Hammer)]
    public void Each_power_up_announces_itself_once_on_its_own_level(int level, string panel, PowerType power)
    {
        stage.Open(level);

        Assert.Equal(panel, stage.CurrentPanel);
        Assert.Equal(GameState.Pause, stage.State);
        // The mark is on disk as soon as the panel is up, before it is closed, so the reopened
        // screen stays quiet.
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.UNLOCK_KEYS[(int)power]));

        stage.Reopen();

        Assert.Null(stage.CurrentPanel);
        Assert.Equal(GameState.Gameplay, stage.State);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_level_that_is_no_unlock_level_announces_nothing_even_above_one(int level)
    {
        // Level 7 is above the unlock levels of Freeze and Upgrade, yet neither is announced or
        // marked: the level has to match exactly.
        stage.Open(level);

        Assert.Null(stage.CurrentPanel);
        foreach (var key in SaveKeys.UNLOCK_KEYS)
        {
            Assert.False(stage.OnDisk().HasKey(key));
        }
    }

    [Fact]
    public void Power_ups_sharing_an_unlock_level_are_all_marked_and_the_last_panel_asked_for_stays()
    {
        // Must be set before Open, since it changes the manager before it wakes. Freeze and
        // Upgrade now share level 3.
        stage.Author = manager => manager.powerUpDatas[(int)PowerType.Upgrade].unlockLevel = 3;
        stage.Open(level: 3);

        // Both panels are asked for in turn and Upgrade's replaces Freeze's, but both keys are
        // written, so Freeze is not announced later.
        Assert.Equal(PanelNames.UpgradeUnlock, stage.CurrentPanel);
        Assert.False(stage.IsShown(PanelNames.FreezeUnlock));
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.UNLOCK_KEYS[(int)PowerType.Freeze]));
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.UNLOCK_KEYS[(int)PowerType.Upgrade]));
    }

    [Fact]
    public void The_unlock_panel_closes_with_its_button_and_play_resumes()
    {
        stage.Open(level: 3);

        stage.Close(PanelNames.FreezeUnlock);
        // Play resumes once the hide has run, so its frames are stepped before the state is read.
        stage.Host.Step(PowerUpStage.HideFrames);

        Assert.False(stage.IsShown(PanelNames.FreezeUnlock));
        Assert.Equal(GameState.Gameplay, stage.State);
    }

    [Fact]
    public void Every_buy_panel_shows_the_price()
    {
        stage.Open(level: 9);

        Assert.All(stage.Manager.costTexts, label => Assert.Equal("100", label!.Text));
    }
}
