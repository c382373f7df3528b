/*
 * Starts the whole game on a headless host, opens one panel and presses its ad button, then checks
 * caption, face colour, pop-up text, coins and lives. Each theory runs once for each panel and
 * button pair in AdButtons, with a host of its own. Launch has to come first, as it makes the host
 * that the other helpers read; Open then brings up the panel, and Button, Caption and Face look up
 * its controls. The theories differ in the ad they meet: none at all, one that loads while the
 * panel is open, and one that is ready but fails on showing.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;
using static FoodMerge.Game.Tests.SceneQueries;

namespace FoodMerge.Game.Tests.Ads;

/// <summary>
/// Every ad button of the real play screen (level 9, 300 coins, two lives) says whether its ad can be had before it
/// is pressed: greyed with "No ad right now" while none is ready, its offer again once one has loaded.
/// </summary>
public sealed class AdOfferTests : IDisposable
{
    /// <summary>
    /// Null until Launch runs, and Dispose allows for that, so a test that stops earlier still
    /// cleans up.
    /// </summary>
    private HeadlessHost? host;

    private HeadlessHost Host => host!;

    public void Dispose() => host?.Dispose();

    public static TheoryData<string, string> AdButtons => new()
    {
        { PanelNames.TimeOut, "AdTimeButton" },
        { PanelNames.Lives, "AdLifeButton" },
        { PanelNames.FreezeBuy, "AdButton" },
        { PanelNames.HammerBuy, "AdButton" },
        { PanelNames.LevelPassed, LevelPassedPanelContent.StopButtonName },
    };

    [Theory]
    [MemberData(nameof(AdButtons))]
    public void With_no_ad_to_be_had_a_button_is_greyed_and_says_so_and_a_press_changes_nothing_else(string panel, string button)
    {
        Launch(OfflineAdSettings.NeverFills);
        Host.LogCapture.ExpectError("load failed: No fill");
        Host.StepSeconds(3f);
        Open(panel);
        var coins = CoinManager.Instance!.Coins;
        var lives = LifeManager.Instance!.currentLives;
        // Taken before the press, to tell later whether the reward wheel went on turning.
        var angle = RewardWheel.Instance!.currentAngle;

        Assert.Equal(AdOfferAvailability.NoAdText, Caption(panel, button).Text);
        Assert.NotEqual(AdFace, Face(panel, button).Color);
        // Greyed is a matter of caption and face colour here: the press must still be answered, by
        // the pop-up checked below.
        Host.Click(Button(panel, button));
        Host.Step();

        Assert.Equal(AdOfferAvailability.NoAdText, PopUpText());
        Assert.False(Host.Ads.IsShowingAd);
        Assert.Equal(panel, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        Assert.Equal(coins, CoinManager.Instance.Coins);
        Assert.Equal(lives, LifeManager.Instance.currentLives);
        // On this panel the ad button stands beside a moving wheel. A press that gets no ad must
        // not stop it, so the angle has to have moved on and the claim button must still work.
        if (panel == PanelNames.LevelPassed)
        {
            Assert.True(RewardWheel.Instance.isOscillating);
            Assert.False(RewardWheel.Instance.hasStopped);
            Assert.NotEqual(angle, RewardWheel.Instance.currentAngle);
            Assert.True(Host.Runtime.FindByName(LevelPassedPanelContent.ClaimButtonName)!.GetComponent<UiButton>()!.IsInteractable);
        }
    }

    [Theory]
    [MemberData(nameof(AdButtons))]
    public void A_button_greyed_while_its_ad_loads_offers_it_once_loaded_and_is_greyed_again_while_the_next_loads(string panel, string button)
    {
        Launch(OfflineAdSettings.AlwaysFills);
        // Opened without waiting for the load, so the button is first seen with no ad. The half
        // second that Open steps must be shorter than the load, which the readiness check
        // confirms.
        Open(panel);
        // The same label is read again after each change, so the new text has to appear on the
        // open panel without showing it anew.
        var offer = Caption(panel, button);
        Assert.False(AdsManager.Instance!.IsRewardedReady());
        Assert.Equal(AdOfferAvailability.NoAdText, offer.Text);

        Assert.True(Host.StepUntil(() => AdsManager.Instance.IsRewardedReady(), 3f));
        // One more frame lets the button take up the readiness that ended the wait.
        Host.Step();
        Assert.NotEqual(AdOfferAvailability.NoAdText, offer.Text);
        Assert.Equal(AdFace, Face(panel, button).Color);
        Assert.Equal(Color.White, offer.Color);

        // The ad is spent on its showing: closed early, the button waits for the next one.
        Host.Click(Button(panel, button));
        Host.Step();
        Assert.True(Host.Ads.IsShowingAd);
        Host.Ads.CloseByPlayer();
        Host.Step(2);
        // The panel may have gone once the ad closed. Only a caption still on show has to say
        // there is no ad, then offer one again within a second.
        if (offer.IsActiveAndEnabled)
        {
            Assert.Equal(AdOfferAvailability.NoAdText, offer.Text);
            Assert.True(Host.StepUntil(() => offer.Text != AdOfferAvailability.NoAdText, 1f));
        }
    }

    [Theory]
    [MemberData(nameof(AdButtons))]
    public void An_ad_that_fails_to_show_is_said_to_have_failed_on_screen_and_pays_nothing(string panel, string button)
    {
        Launch(OfflineAdSettings.FailsToShow);
        Host.LogCapture.ExpectError("Rewarded ad failed: Show failed");
        // With an ad ready, the press goes on to a showing; without one it would get the no-ad
        // answer instead.
        Assert.True(Host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
        Open(panel);
        var coins = CoinManager.Instance!.Coins;
        var lives = LifeManager.Instance!.currentLives;

        Host.Click(Button(panel, button));
        Host.Step(2);

        Assert.Equal(AdsManager.AdFailedText, PopUpText());
        Assert.False(Host.Ads.IsShowingAd);
        Assert.Equal(panel, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        Assert.Equal(coins, CoinManager.Instance.Coins);
        Assert.Equal(lives, LifeManager.Instance.currentLives);
    }

    /// <summary>
    /// The face of a button whose ad can be had: the first theory accepts any colour but this, the
    /// second only this.
    /// </summary>
    private static readonly Color AdFace = Color.FromRgb(0x7E57C2);

    private void Launch(OfflineAdSettings ads)
    {
        // The saved level, coins and lives are written after the host exists but before StartUp,
        // so the game starts from them. Hiding all panels at the end gives Open a bare play
        // screen.
        host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests, Ads = ads });
        Host.Preferences.SetInt(SaveKeys.CurrentLevel, 9);
        Host.Preferences.SetInt(SaveKeys.Coins, 300);
        Host.Preferences.SetInt(SaveKeys.Lives, 2);
        Host.LogCapture.ExpectError("loading new banner");
        StartUp.ToPlayScreen(Host);
        PanelManager.PM_Instance!.HideAllPanel();
        Host.Step();
    }

    private void Open(string panel)
    {
        if (panel == PanelNames.LevelPassed)
        {
            // This panel is reached by winning the level, so whatever else the game does on a win
            // has happened too.
            GameEventManager.Raise(GameEventType.LevelWin);
        }
        else
        {
            PanelManager.PM_Instance!.ShowPanel(panel);
        }

        Host.StepSeconds(0.5f);
        Assert.Equal(panel, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
    }

    /// <summary>
    /// The search stays within the panel because FreezeBuy and HammerBuy each have a button called
    /// "AdButton".
    /// </summary>
    private SceneObject Button(string panel, string button) => SceneQueries.OnCard(SceneQueries.PlayPanel(Host.Runtime, panel), button);

    private UiLabel Caption(string panel, string button) => Button(panel, button).Find(CardBuilder.CaptionName)!.GetComponent<UiLabel>()!;

    private UiImage Face(string panel, string button) => Button(panel, button).GetComponent<UiImage>()!;
}
