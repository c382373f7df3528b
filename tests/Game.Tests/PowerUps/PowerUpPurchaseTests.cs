/*
 * Covers buying a power-up from the panel that opens when none is held. OpenBuyPanel stores the
 * coins and a zero count, opens level 9, presses the button and confirms that the panel is up and
 * play is paused. Each test then buys, fails to buy or closes, and compares coins, count, panel
 * and game state. Hiding is animated, so the tests step HideFrames before they judge whether a
 * panel is still shown.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>A power-up with none held opens its buy panel, where one costs 100 coins.</summary>
public sealed class PowerUpPurchaseTests : IDisposable
{
    /// <summary>
    /// Frames run after the press so that the buy panel has come up and can be clicked.
    /// </summary>
    private const int PopInFrames = 15;

    private readonly PowerUpStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(PowerType.Freeze, 100, 0)]
    [InlineData(PowerType.Upgrade, 100, 0)]
    [InlineData(PowerType.Hammer, 250, 150)]
    public void Enough_coins_buy_one_close_the_panel_and_give_play_back(PowerType power, int coins, int left)
    {
        var panel = OpenBuyPanel(power, coins);

        stage.Host.Click(stage.BuyButton(power));

        Assert.Equal(left, CoinManager.Instance!.Coins);
        Assert.Equal(left, stage.OnDisk().GetInt(SaveKeys.Coins));
        Assert.Equal(1, stage.Record(power).count);
        Assert.Equal(1, stage.OnDisk().GetInt(SaveKeys.COUNT_KEYS[(int)power]));
        Assert.True(stage.Record(power).countCover!.ActiveSelf);
        Assert.False(stage.Record(power).plusCover!.ActiveSelf);
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, $"Purchased {power} power-up for 100 coins!"));
        // The panel stops being the current one at once, while its object stays visible until the
        // hide has run.
        Assert.Null(stage.CurrentPanel);

        stage.Host.Step(PowerUpStage.HideFrames);
        Assert.False(stage.IsShown(panel));
        Assert.Equal(GameState.Gameplay, stage.State);
    }

    [Theory]
    [InlineData(PowerType.Freeze, 99)]
    [InlineData(PowerType.Hammer, 0)]
    public void Too_few_coins_change_nothing_but_say_so(PowerType power, int coins)
    {
        var panel = OpenBuyPanel(power, coins);

        stage.Host.Click(stage.BuyButton(power));
        // Waits as long as a hide would take, so a panel that was wrongly closing would be gone by
        // the checks.
        stage.Host.Step(PowerUpStage.HideFrames);

        Assert.Equal(coins, CoinManager.Instance!.Coins);
        Assert.Equal(0, stage.Record(power).count);
        // The stored 0 from the set-up is still there; -1 would mean that the key had been lost.
        Assert.Equal(0, stage.Host.Preferences.GetInt(SaveKeys.COUNT_KEYS[(int)power], -1));
        Assert.Equal("Not Enough Coins", stage.PopUpText());
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, "Not enough coins!"));
        Assert.Equal(panel, stage.CurrentPanel);
        Assert.True(stage.IsShown(panel));
        Assert.Equal(GameState.Pause, stage.State);
    }

    [Fact]
    public void The_close_button_hides_the_buy_panel_and_buys_nothing()
    {
        var panel = OpenBuyPanel(PowerType.Upgrade, 500);

        stage.Close(panel);
        stage.Host.Step(PowerUpStage.HideFrames);

        Assert.False(stage.IsShown(panel));
        Assert.Equal(500, CoinManager.Instance!.Coins);
        Assert.Equal(0, stage.Record(PowerType.Upgrade).count);
        Assert.Equal(GameState.Gameplay, stage.State);
    }

    [Fact]
    public void Closing_the_buy_panel_of_no_power_up_does_nothing()
    {
        var panel = OpenBuyPanel(PowerType.Freeze, 100);

        // None has no buy panel of its own, so the call must leave Freeze's panel open.
        stage.Manager.CloseBuyPanel(PowerType.None);
        stage.Host.Step(PowerUpStage.HideFrames);

        Assert.Equal(panel, stage.CurrentPanel);
        Assert.True(stage.IsShown(panel));
    }

    /// <summary>Opens the screen holding none of the power-up and presses its button.</summary>
    private string OpenBuyPanel(PowerType power, int coins)
    {
        // Both values have to be stored before Open, which loads them while building the screen.
        stage.Host.Preferences.SetInt(SaveKeys.Coins, coins);
        stage.Host.Preferences.SetInt(SaveKeys.COUNT_KEYS[(int)power], 0);
        stage.Open(level: 9);
        // The plus badge confirms that none is held; with one in stock the press would use the
        // power-up instead of opening the panel.
        Assert.True(stage.Record(power).plusCover!.ActiveSelf);

        stage.Click(power);
        stage.Host.Step(PopInFrames);

        var panel = PowerUpManager.BUY_PANEL_KEYS[(int)power];
        Assert.Equal(panel, stage.CurrentPanel);
        Assert.Equal(GameState.Pause, stage.State);
        return panel;
    }
}
