/*
 * Drives the Upgrade and Hammer power-ups through button and tile presses on a level 9 board. The
 * path runs from the button press through the bar's drop, the arming and the info panel to the
 * tile press, the shrinking, the payment and the bar's return. Tests step a set number of frames
 * between these stages so that each animation can finish. On the starting board cell 0 holds A1,
 * cell 1 a frozen tile and cell 3 the top of its family, and each power-up has a count of 2.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>Upgrade and Hammer drop the bar, open the info panel and act on the next pressed tile, paid for once it is gone.</summary>
public sealed class ArmedPowerUpTests : IDisposable
{
    private readonly PowerUpStage stage = new();
    /// <summary>
    /// The bar's height once the level is open, before any press. Y grows downwards, so a dropped
    /// bar has the larger value.
    /// </summary>
    private readonly float restingY;

    public ArmedPowerUpTests()
    {
        stage.Open(level: 9);
        restingY = stage.Bar.Position.Y;
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(PowerType.Upgrade, PowerUpPanelContent.UpgradeInfo, "Upgrade UI positioned!")]
    [InlineData(PowerType.Hammer, PowerUpPanelContent.HammerInfo, "Hammer UI positioned!")]
    public void The_press_drops_the_bar_then_arms_and_explains_without_holding_play(PowerType power, string info, string logged)
    {
        stage.Click(power);
        // The press alone arms nothing; the power becomes active only after the drop frames have
        // run.
        Assert.Equal(PowerType.None, stage.Manager.activePower);

        stage.Host.Step(PowerUpStage.DropFrames);

        Assert.Equal(power, stage.Manager.activePower);
        Assert.Equal(PanelNames.PowerInfo, stage.CurrentPanel);
        Assert.Equal(GameState.Gameplay, stage.State);
        Assert.Equal(info, stage.Manager.powerInfo!.powerUpInfoText!.Text);
        Assert.Equal(restingY + PowerUpBarContent.DropOffset, stage.Bar.Position.Y, 0.01f);
        Assert.Equal(2, stage.Record(power).count);
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, logged));
    }

    /// <summary>
    /// Upgrade raises the tile one step, A1 to A2 in cell 0 and to A3 in cell 1, while Hammer
    /// leaves the cell empty, hence the null. Cell 1 is frozen, so its rows expect the other
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(PowerType.Upgrade, 0, "A2", EffectNames.BrokenTile)]
    [InlineData(PowerType.Upgrade, 1, "A3", EffectNames.FrozenBrokenTile)]
    [InlineData(PowerType.Hammer, 0, null, EffectNames.BrokenTile)]
    [InlineData(PowerType.Hammer, 1, null, EffectNames.FrozenBrokenTile)]
    public void The_next_pressed_tile_takes_the_power_up_which_is_paid_for_only_after_the_tile_shrank_away(
        PowerType power, int cell, string? result, string effect)
    {
        var pressed = stage.TileAt(cell)!;
        // Kept before the press so that the lock can still be checked after its tile is gone. It
        // is null for the unfrozen cell.
        var freezeLock = pressed.FreezeObject;
        stage.Click(power);
        stage.Host.Step(PowerUpStage.DropFrames);

        stage.PressTile(cell);

        // The press disarms the power-up and takes the tile off the dealt list at once, but the
        // count stays at 2 until the shrinking ends.
        Assert.Equal(PowerType.None, stage.Manager.activePower);
        Assert.Equal(2, stage.Record(power).count);
        Assert.DoesNotContain(pressed, stage.Host.Get<DealManager>().allTiles);
        Assert.True(stage.EffectShowing(effect));

        stage.Host.Step(PowerUpStage.ShrinkFrames);

        Assert.True(pressed.IsDestroyed);
        Assert.Equal(1, stage.Record(power).count);
        // The enum's number is the index into the key array, so the order of PowerType and
        // COUNT_KEYS has to agree.
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.COUNT_KEYS[(int)power]));
        Assert.Equal(result, stage.TileAt(cell)?.tileTag);
        Assert.True(freezeLock is null || freezeLock.IsDestroyed);
        Assert.False(stage.IsShown(PanelNames.PowerInfo));
        stage.Host.Step(PowerUpStage.DropFrames);
        Assert.Equal(restingY, stage.Bar.Position.Y, 0.01f);
    }

    [Fact]
    public void A_tile_grown_by_the_upgrade_is_no_merge_in_the_statistics()
    {
        stage.Click(PowerType.Upgrade);
        stage.Host.Step(PowerUpStage.DropFrames);
        stage.PressTile(0);
        stage.Host.Step(PowerUpStage.ShrinkFrames);

        // Flushing first makes the zero on disk meaningful: a counted merge would have been
        // written by now.
        stage.Host.Get<GameDataManager>().FlushStatistics();
        Assert.Equal("A2", stage.TileAt(0)?.tileTag);
        Assert.Equal(0, stage.OnDisk().GetInt(SaveKeys.StatsMerges));
    }

    [Theory]
    [InlineData(PowerType.Upgrade)]
    [InlineData(PowerType.Hammer)]
    public void After_the_tile_takes_the_power_up_the_bar_rises_at_once_and_never_sinks_out_of_sight(PowerType power)
    {
        stage.Click(power);
        stage.Host.Step(PowerUpStage.DropFrames);
        var dropped = stage.Bar.Position.Y;

        stage.PressTile(0);

        // The info strip goes as the press lands; the bar must be on its way up from the first frame, not dip first.
        var previous = dropped;
        for (var frame = 0; frame < PowerUpStage.DropFrames; frame++)
        {
            stage.Host.Step();
            // Each frame is compared with the one before it, so a short dip fails even if the bar
            // ends in the right place. The margin of 0.01 only absorbs rounding.
            Assert.True(stage.Bar.Position.Y <= previous + 0.01f, $"frame {frame}: the bar sank to {stage.Bar.Position.Y:F0} from {previous:F0}");
            previous = stage.Bar.Position.Y;
        }

        // A bar that never moved would pass the loop, so at least 99% of the drop must also be
        // regained within these frames.
        Assert.True(dropped - stage.Bar.Position.Y > PowerUpBarContent.DropOffset * 0.99f);
    }

    [Theory]
    [InlineData(PowerType.Upgrade)]
    [InlineData(PowerType.Hammer)]
    public void A_frozen_tile_without_its_lock_still_breaks_with_the_frozen_effect(PowerType power)
    {
        var pressed = stage.TileAt(1)!;
        Assert.True(pressed.isFreezed);
        // The tile stays marked as frozen while its lock object is taken away, so the choice of
        // effect cannot depend on the lock being there.
        pressed.FreezeObject = null;
        stage.Click(power);
        stage.Host.Step(PowerUpStage.DropFrames);

        stage.PressTile(1);

        Assert.True(stage.EffectShowing(EffectNames.FrozenBrokenTile));
        Assert.False(stage.EffectShowing(EffectNames.BrokenTile));
    }

    /// <summary>
    /// The rows cover both ways of closing the panel: Upgrade with the close button, Hammer with
    /// Escape.
    /// </summary>
    [Theory]
    [InlineData(PowerType.Upgrade, false)]
    [InlineData(PowerType.Hammer, true)]
    public void Closing_the_info_panel_disarms_consumes_nothing_and_returns_the_bar(PowerType power, bool withEscape)
    {
        stage.Click(power);
        stage.Host.Step(PowerUpStage.DropFrames);

        if (withEscape)
        {
            stage.Host.Input.InjectKeyPressed(Key.Escape);
            // An injected key is handled on the next frame, so one has to pass before the power
            // can be seen as disarmed.
            stage.Host.Step();
        }
        else
        {
            stage.Host.Click(stage.Panel(PanelNames.PowerInfo).panelRoot!.Find(CardButton.CloseButtonName)!);
        }

        Assert.Equal(PowerType.None, stage.Manager.activePower);
        stage.Host.Step(PowerUpStage.DropFrames);
        Assert.False(stage.IsShown(PanelNames.PowerInfo));
        Assert.Equal(restingY, stage.Bar.Position.Y, 0.01f);

        // After disarming, a press on a tile must not use the power-up. The frames cover a full
        // shrink, so a late effect would show as a changed tile or a count below 2.
        stage.PressTile(0);
        stage.Host.Step(PowerUpStage.ShrinkFrames);
        Assert.Equal("A1", stage.TileAt(0)?.tileTag);
        Assert.Equal(2, stage.Record(power).count);
    }

    [Fact]
    public void Upgrading_the_family_top_pops_a_coin_instead_of_a_tile()
    {
        stage.Click(PowerType.Upgrade);
        stage.Host.Step(PowerUpStage.DropFrames);

        // Cell 3 has no higher tile to grow into, so it ends up empty and a coin object appears.
        // The power-up is still charged, from 2 to 1.
        stage.PressTile(3);
        stage.Host.Step(PowerUpStage.ShrinkFrames);

        Assert.Null(stage.TileAt(3));
        Assert.NotNull(stage.Host.Runtime.FindByName("Coin"));
        Assert.Equal(1, stage.Record(PowerType.Upgrade).count);
    }
}
