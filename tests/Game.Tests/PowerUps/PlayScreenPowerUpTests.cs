/*
 * Boots the play screen through FrameStage and checks the power-up bar against the panels, ads and
 * coins around it. The first test presses a power-up, interrupts the bar's drop after 0.1 s, and
 * expects the interrupting panel to win with the bar back at rest and nothing spent. The second
 * grants a power-up on level 4 by one of three routes and follows its button from the flight of
 * the icons until its lock state returns.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Input;

namespace FoodMerge.Game.Tests.PowerUps;

/// <summary>
/// The power-ups on the real play screen: what comes up while the bar drops for Upgrade or Hammer keeps the screen,
/// and power-ups granted before their level leave their buttons locked.
/// </summary>
public sealed class PlayScreenPowerUpTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(PowerType.Upgrade, "time out", PanelNames.TimeOut)]
    [InlineData(PowerType.Hammer, "time out", PanelNames.TimeOut)]
    [InlineData(PowerType.Upgrade, "escape", PanelNames.GameSetting)]
    [InlineData(PowerType.Hammer, "gear", PanelNames.GameSetting)]
    [InlineData(PowerType.Upgrade, "pass", PanelNames.LevelPassed)]
    public void A_panel_that_comes_up_while_the_bar_drops_stays_and_the_power_up_is_not_armed(PowerType power, string during, string panel)
    {
        stage.BootToPlay(level: 9);
        stage.CloseInfoPanels();
        var powerUps = stage.Host.Get<PowerUpManager>();
        var timer = TimerManager.Instance!;
        var bar = stage.Screen.Get(PlayScreenParts.Canvas).PowerUpBar;
        // Taken before the press, because the drop moves the bar and an abandoned drop must bring
        // it back to this height.
        var restingY = bar.Position.Y;
        if (during == "time out")
        {
            // 0.25 s outlasts the 0.1 s step after the press, so the time-out falls inside the
            // drop and needs no action in the switch.
            timer.SetTimer(0.25f);
            timer.isGameStarted = true;
        }

        stage.Host.Click(power + "Button");
        stage.Host.StepSeconds(0.1f);
        switch (during)
        {
            case "escape":
                stage.Host.Input.InjectKeyPressed(Key.Escape);
                break;
            case "gear":
                stage.Host.Click(PlayScreenButtons.SettingsButtonName);
                break;
            case "pass":
                GameEventManager.Raise(GameEventType.LevelWin);
                break;
            default:
                break;
        }

        stage.Host.StepSeconds(1f);

        Assert.True(stage.IsShown(panel), $"{PanelManager.PM_Instance!.GetCurrentPanel()?.panelName} is up instead of {panel}");
        Assert.False(stage.Host.Runtime.FindByName(PanelNames.PowerInfo)!.ActiveSelf);
        Assert.Equal(PowerType.None, powerUps.activePower);
        // The count is still the starting one: a power-up that was never armed is not paid for.
        Assert.Equal(PowerUpTuning.Of(power).StartingCount, powerUps.powerUpDatas[(int)power].count);
        Assert.Equal(restingY, bar.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(PowerType.Upgrade, "add", false)] // opens at level 6
    [InlineData(PowerType.Hammer, "purchase", false)] // opens at level 8
    [InlineData(PowerType.Upgrade, "ad refill", false)]
    [InlineData(PowerType.Freeze, "purchase", true)] // open since level 3
    public void After_the_icons_of_a_grant_land_the_button_is_as_its_lock_says(PowerType power, string grant, bool open)
    {
        stage.BootToPlay(level: 4);
        stage.CloseInfoPanels();
        var powerUps = stage.Host.Get<PowerUpManager>();
        var button = powerUps.powerUpDatas[(int)power].button!;
        // Level 4 is past Freeze's unlock level 3 but short of 6 and 8, which gives the open and
        // locked cases.
        Assert.Equal(open, button.Interactable);
        switch (grant)
        {
            case "add":
                powerUps.AddPowerUp(power);
                break;
            case "purchase":
                // Adds the full price first, so the purchase succeeds whatever the player held
                // before.
                CoinManager.Instance!.AddCoins(powerUps.purchaseCost);
                powerUps.PurchasePowerUp(power);
                break;
            default:
                Assert.True(stage.Host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
                PowerUpAdRefill.RefillPowerUpWithAd(power.ToString(), powerUps);
                // Runs half a second past the reward time before the ad is closed, so the reward
                // has been earned.
                stage.Host.StepSeconds(stage.Host.Ads.Settings.RewardSeconds + 0.5f);
                stage.Host.Click("OfflineAds/AdLayer/Card/Face/CloseButton");
                break;
        }

        stage.Host.StepSeconds(1f);
        // One second after the grant even the open Freeze button is disabled; it takes presses
        // again only after the icons have landed.
        Assert.False(button.Interactable);
        stage.Host.StepSeconds(3f);

        Assert.Equal(PowerUpTuning.Of(power).StartingCount + 1, powerUps.powerUpDatas[(int)power].count);
        Assert.Equal(open, button.Interactable);
        stage.Host.Click(power + "Button");
        stage.Host.StepSeconds(0.5f);
        // Freeze is the one open case, so it is the expected power there; a press on a locked
        // button must arm nothing.
        Assert.Equal(open ? PowerType.Freeze : PowerType.None, powerUps.activePower);
    }
}
