/*
 * Wins a level on a headless host and plays out the ways off the passed panel: stopping the dial
 * for an ad, claiming the plain reward, or quitting. Launch prepares the save and boots to the
 * play screen, and Pass raises the win and waits for the swinging arrow. From there a test sets
 * the angle or clicks a button and steps the host through ad, flying coins and scene change. The
 * wheel and the managers are static instances that a scene load or new host can replace, so the
 * helper properties read them afresh each time.
 */
using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Ads;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Presentation;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Ads;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Tests;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>
/// The reward dial on the real play screen after a pass on level 6 with no coins: the swing, the sectors, the
/// estimate, and what the stop with its ad and the plain reward pay and where they lead.
/// </summary>
public sealed class RewardWheelTests : IDisposable
{
    /// <summary>
    /// A path rather than a bare name, because the game's own cards have close buttons as well.
    /// </summary>
    private const string AdCloseButton = "OfflineAds/AdLayer/Card/Face/CloseButton";

    /// <summary>
    /// Not readonly, as some tests dispose of it and launch another with different ad settings or
    /// another level.
    /// </summary>
    private HeadlessHost host;

    public RewardWheelTests()
    {
        host = Launch(OfflineAdSettings.AlwaysFills);
        // Loading an ad takes time. Without this wait a stop could find none ready and would be
        // answered with a pop-up instead of an ad.
        Assert.True(host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
    }

    private static RewardWheel Wheel => RewardWheel.Instance!;

    private static int Coins => CoinManager.Instance!.Coins;

    private static string Estimate => Wheel.estimatedRewardText!.Text;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows carry only the name of a setting, and the test that uses them turns it back into
    /// the setting itself.
    /// </summary>
    public static TheoryData<string> AdNetworksThatPayNothing => [nameof(OfflineAdSettings.NeverFills), nameof(OfflineAdSettings.FailsToShow)];

    /// <summary>
    /// The rows sit on both sides of each bound. A bound belongs to the sector tried first: 56 is
    /// still sector 1, 10 is sector 2, -9.5 is sector 3 and -56 is sector 4. So 9.9 falls through
    /// the first two and lands on the x8.
    /// </summary>
    [Theory]
    [InlineData(80f, 1, 4)]
    [InlineData(56f, 1, 4)]
    [InlineData(55.9f, 2, 2)]
    [InlineData(10f, 2, 2)]
    [InlineData(9.9f, 3, 8)]
    [InlineData(0f, 3, 8)]
    [InlineData(-9.5f, 3, 8)]
    [InlineData(-9.6f, 4, 2)]
    [InlineData(-56f, 4, 2)]
    [InlineData(-56.1f, 5, 4)]
    [InlineData(-80f, 5, 4)]
    public void A_stop_picks_the_first_sector_holding_the_angle_and_offers_its_multiple(float angle, int caseNumber, int multiplier)
    {
        Pass();

        // Set right before the stop with no step between, since one frame moves the arrow by about
        // 1.7 degrees and would carry it over a bound.
        Wheel.currentAngle = angle;
        Wheel.StopAndGetReward();

        // Level 6 has a plain reward of 100, so the x8 offers 800.
        var reward = 100 * multiplier;
        Assert.True(host.LogCapture.Contains(LogLevel.Info, $"Stopped at Case {caseNumber}: x{multiplier}"));
        Assert.True(host.LogCapture.Contains(LogLevel.Info, $"Reward: {reward} coins"));
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), Estimate);
        // Cases are counted from 1 in the log, while the array starts at 0.
        var chosen = Wheel.numberObjects[caseNumber - 1]!;
        Assert.Equal(new Vector2(1.2f), chosen.LocalScale);
        Assert.Equal(Wheel.activeColor, chosen.GetComponent<UiLabel>()!.Color);
        Assert.All(Wheel.numberObjects.Where(n => n != chosen), n => Assert.Equal(Wheel.inactiveColor, n!.GetComponent<UiLabel>()!.Color));
        Assert.Equal("x" + multiplier, chosen.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void The_arrow_swings_clockwise_first_at_100_degrees_a_second_drawn_at_the_mirror_angle()
    {
        Pass();
        var start = Wheel.currentAngle;
        host.StepSeconds(0.3f);

        // 0.3 s at 100 degrees a second make 30 degrees, with the turn at -80 not yet reached.
        Assert.Equal(start - 30f, Wheel.currentAngle, 0.01f);
        // The angle and the drawn rotation have opposite signs, so a falling angle turns the arrow
        // clockwise.
        Assert.Equal(-Wheel.currentAngle, Wheel.arrow!.Rotation, 0.001f);

        // On screen clockwise: the arrow's tip leans right, over the right-hand x2.
        var tip = Wheel.arrow.TransformPoint(new Vector2(0f, -100f));
        Assert.True(tip.X > Wheel.arrow.Position.X);
    }

    [Fact]
    public void The_arrow_never_passes_80_degrees_and_turns_back_on_the_frame_after_a_bound()
    {
        Pass();
        var angles = new List<float>();
        // 300 frames are 5 s. A swing there and back takes 3.2 s, so both ends are reached
        // wherever the arrow started.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            angles.Add(Wheel.currentAngle);
        }

        // Exact equality holds because the angle is clamped to the bound, though a frame's step of
        // about 1.7 degrees would seldom land on it.
        Assert.Equal(-80f, angles.Min());
        Assert.Equal(80f, angles.Max());
        // The first swing goes towards -80, so the first low comes before the first high and their
        // distance is one crossing: 160 degrees at 100 a second, or 96 frames.
        var low = angles.IndexOf(-80f);
        var high = angles.IndexOf(80f);
        // The arrow spends a single frame on the bound before it comes back.
        Assert.True(angles[low + 1] > -80f);
        Assert.True(angles[high + 1] < 80f);

        // From one end to the other in 1.6 s.
        Assert.InRange(high - low, 95, 97);
    }

    [Fact]
    public void After_a_reset_the_estimate_and_the_highlight_follow_the_arrow_from_the_middle()
    {
        Pass();
        // The reset puts the arrow upright and clears the highlight, which gives the steps below a
        // known starting point.
        Wheel.ResetWheel();
        Assert.Equal(0f, Wheel.arrow!.Rotation);
        Assert.All(Wheel.numberObjects, n => Assert.Equal(Vector2.One, n!.LocalScale));
        Assert.All(Wheel.numberObjects, n => Assert.Equal(Wheel.inactiveColor, n!.GetComponent<UiLabel>()!.Color));

        Wheel.StartOscillation();
        host.Step();
        // One frame on, the arrow is near -1.7 degrees, still inside the x8 sector around the
        // middle.
        Assert.Equal("800", Estimate);
        // This index counts from 0, so 2 is the sector the log calls Case 3.
        Assert.Equal(2, Wheel.currentActiveCase);

        // Past -9.5 degrees the right-hand x2 lights up and grows most of the way to its highlight scale.
        host.StepSeconds(0.3f);
        // Another 30 degrees bring the arrow to about -32, between -9.5 and -56.
        Assert.Equal(3, Wheel.currentActiveCase);
        Assert.Equal("200", Estimate);
        var highlighted = Wheel.numberObjects[3]!;
        // The scale eases towards 1.2 instead of jumping, so it is only required to be close.
        Assert.InRange(highlighted.LocalScale.X, 1.1f, 1.2f);
        Assert.Equal(Wheel.activeColor, highlighted.GetComponent<UiLabel>()!.Color);
        Assert.True(Wheel.numberObjects[2]!.LocalScale.X < highlighted.LocalScale.X);
        Assert.Equal(Wheel.inactiveColor, Wheel.numberObjects[2]!.GetComponent<UiLabel>()!.Color);
        // The claim button goes on naming the plain reward while the estimate follows the arrow.
        Assert.Equal("100", host.Runtime.FindByName(LevelPassedPanelContent.ClaimButtonName)!.Find(CardBuilder.PriceName)!.GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void A_second_stop_asks_for_no_second_ad_and_a_stopped_wheel_does_not_swing_again()
    {
        Pass();
        Wheel.currentAngle = 0f;
        host.Click(LevelPassedPanelContent.StopButtonName);
        Assert.True(host.Ads.IsShowingAd);
        // Called directly while the ad is up, so the wheel's own guard is tested and not just the
        // button.
        Wheel.StopAndGetReward();
        Wheel.StartOscillation();
        var stoppedAt = Wheel.currentAngle;
        // An arrow still swinging would travel 100 degrees in this second.
        host.StepSeconds(1f);

        Assert.Single(host.LogCapture.Entries, e => e.Message.StartsWith("Stopped at Case", StringComparison.Ordinal));
        // This line would mean the second stop had reached the ads manager. Its absence shows the
        // wheel turned the call away itself.
        Assert.False(host.LogCapture.Contains(LogLevel.Info, "Rewarded ad already showing; request ignored."));
        Assert.False(Wheel.isOscillating);
        Assert.Equal(stoppedAt, Wheel.currentAngle);
    }

    [Fact]
    public void The_x8_watched_to_the_end_pays_800_with_flying_coins_and_then_leads_home()
    {
        Pass();
        Wheel.currentAngle = 0f;
        host.Click(LevelPassedPanelContent.StopButtonName);
        WatchAndClose();

        // The balance is complete as soon as the ad has closed. The coins that fly afterwards are
        // only for show.
        Assert.Equal(800, Coins);
        Assert.Equal(800, host.Preferences.GetInt(SaveKeys.Coins));

        // The coins rise from the estimate's coin and fly over the panel.
        var canvas = host.Runtime.FindByName("Canvas")!;
        Assert.True(host.StepUntil(() => canvas.Children.Any(c => c.Name == "CoinIcon" && !c.IsDestroyed), 1f));
        var from = host.Runtime.FindByName(RewardWheelContent.EstimateLineName)!.Find(CardBuilder.CoinName)!.Position;
        var radius = host.Get<FlyObjectAnimator>().GetConfig(FlyObjectType.RewardedCoin)!.radius;
        // Checked in the frame where the coins appear, while they are still scattered within the
        // configured radius around their source.
        Assert.All(canvas.Children.Where(c => c.Name == "CoinIcon"), c => Assert.True(Vector2.Distance(c.Position, from) <= radius + 1f));
        Assert.Equal(SceneNames.Game, host.ActiveScene);

        // The way home waits for the flight, hence the time limit well above a single frame.
        Assert.True(host.StepUntil(() => host.ActiveScene == SceneNames.Home, 4f));
        Assert.Equal(800, Coins);
        Assert.Equal(7, GameDataManager.Instance!.CurrentLevel);
    }

    [Fact]
    public void Enter_while_the_stop_ad_is_up_takes_no_plain_reward_and_with_the_closing_esc_the_ad_pays_its_multiple()
    {
        Pass();
        Wheel.currentAngle = 0f;
        host.Click(LevelPassedPanelContent.StopButtonName);
        host.StepSeconds(1f);

        host.Input.InjectKeyPressed(Key.Enter);
        // By now the ad has been watched long enough to earn the reward, yet nothing may be paid
        // until it is closed.
        host.StepSeconds(host.Ads.Settings.RewardSeconds);
        Assert.True(host.Ads.IsShowingAd);
        Assert.Equal(0, Coins);
        Assert.False(Wheel.IsRewardPaid);

        // Both keys arrive in the same frame. Esc closes the ad, and the Enter beside it must not
        // claim the plain reward from the panel underneath.
        host.Input.InjectKeyPressed(Key.Enter);
        host.Input.InjectKeyPressed(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.False(host.Ads.IsShowingAd);
        // 800 and not 900: the multiple replaces the plain reward and is not added to it.
        Assert.Equal(800, Coins);
        Assert.True(host.StepUntil(() => host.ActiveScene == SceneNames.Home, 4f));
    }

    [Fact]
    public void The_multiple_earned_while_the_panel_went_away_with_its_screen_is_not_paid()
    {
        Pass();
        Wheel.currentAngle = 0f;
        host.Click(LevelPassedPanelContent.StopButtonName);
        // Long enough to earn the reward, with the ad left open so that the payment is still to
        // come.
        host.StepSeconds(host.Ads.Settings.RewardSeconds + 0.2f);

        // Loading the scene anew destroys the wheel that asked for the ad, while the ad itself
        // stays up and can still be closed.
        host.Runtime.LoadScene(SceneNames.Game);
        host.Step(2);
        host.Click(AdCloseButton);
        host.StepSeconds(1f);

        Assert.Equal(0, Coins);
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "Rewarded ad steps skipped: RewardWheel is gone."));
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_and_the_plain_reward_then_pays_once_and_plays_the_next_level()
    {
        Pass();
        // The angle does not matter here, because the ad is closed before its reward is earned.
        host.Click(LevelPassedPanelContent.StopButtonName);
        host.StepSeconds(1f);
        host.Click(AdCloseButton);
        host.StepSeconds(1f);

        Assert.Equal(0, Coins);
        // The wheel stays stopped after an ad cut short, so there is no second try at the dial and
        // the claim button is the only way on.
        Assert.True(Wheel.hasStopped);
        Assert.Equal(PanelNames.LevelPassed, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        Assert.False(Button(LevelPassedPanelContent.StopButtonName).Interactable);
        Assert.True(Button(LevelPassedPanelContent.ClaimButtonName).Interactable);

        host.Click(LevelPassedPanelContent.StopButtonName);
        host.Step();
        Assert.False(host.Ads.IsShowingAd);

        host.Click(LevelPassedPanelContent.ClaimButtonName);
        host.StepSeconds(0.3f);
        Assert.False(Button(LevelPassedPanelContent.ClaimButtonName).Interactable);
        // Goes round the disabled button to show that the payment itself happens only once.
        Wheel.DirectReward();
        Assert.Equal(100, Coins);

        // The scene is called Game before and after, so the next level is recognised by a new
        // wheel that neither swings nor has paid.
        Assert.True(host.StepUntil(() => host.ActiveScene == SceneNames.Game && RewardWheel.Instance is { isOscillating: false, IsRewardPaid: false }, 4f));
        Assert.Equal(100, Coins);
        Assert.Equal(7, GameDataManager.Instance!.CurrentLevel);
    }

    [Theory]
    [MemberData(nameof(AdNetworksThatPayNothing))]
    public void With_no_ad_to_show_the_stop_pays_nothing_and_the_plain_reward_is_the_way_on(string network)
    {
        host.Dispose();
        host = Launch(network == nameof(OfflineAdSettings.NeverFills) ? OfflineAdSettings.NeverFills : OfflineAdSettings.FailsToShow);
        host.LogCapture.ExpectError("load failed: No fill");
        host.LogCapture.ExpectError("Rewarded ad failed: Show failed");
        // A fixed wait, because readiness never comes when the network has nothing to offer.
        host.StepSeconds(2f);
        Pass();

        host.Click(LevelPassedPanelContent.StopButtonName);
        host.StepSeconds(1f);

        // With none to be had the stop does not stop; a show that fails says so and the arrow swings on, its stop
        // offered again.
        Assert.False(host.Ads.IsShowingAd);
        // The two networks fail at different points: one never has an ad loaded, the other has one
        // that fails when it is shown. The player is told a different thing in each case.
        Assert.Equal(network == nameof(OfflineAdSettings.FailsToShow) ? AdsManager.AdFailedText : AdOfferAvailability.NoAdText, SceneQueries.PopUpText());
        // The stop must not be used up by an ad that never ran, or the player would lose the
        // multiple for nothing.
        Assert.False(Wheel.hasStopped);
        Assert.True(Wheel.isOscillating);
        Assert.True(Button(LevelPassedPanelContent.StopButtonName).Interactable);
        Assert.Equal(0, Coins);
        Assert.Equal(PanelNames.LevelPassed, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        host.Click(LevelPassedPanelContent.ClaimButtonName);
        Assert.Equal(100, Coins);
        // The level is already 7 once the pass is saved, so the unpaid wheel is what tells that
        // the new screen has been built.
        Assert.True(host.StepUntil(() => host.ActiveScene == SceneNames.Game && GameDataManager.Instance!.CurrentLevel == 7 && RewardWheel.Instance is { IsRewardPaid: false }, 4f));
    }

    [Fact]
    public void A_frame_of_the_swing_and_the_stars_allocates_nothing()
    {
        Pass();
        // Lets the panel settle first, so that one-time work at its opening is not counted against
        // the steady frames.
        host.StepSeconds(0.5f);

        var allocated = SteadyAllocation.Of(() => host.Runtime.Step(0.01f));

        // Guards the measurement: an arrow at rest would allocate nothing either.
        Assert.True(Wheel.isOscillating);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void After_the_plain_reward_the_stop_offers_no_ad_and_an_ad_reward_is_not_paid_twice()
    {
        Pass();
        host.Click(LevelPassedPanelContent.ClaimButtonName);
        Assert.Equal(100, Coins);

        // Calls the wheel directly after the claim. The paid reward has to block both the ad and a
        // second payment.
        Wheel.StopAndGetReward();
        host.Step();

        Assert.False(host.Ads.IsShowingAd);
        Assert.False(Wheel.isOscillating);
        Assert.Equal(100, Coins);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(70f)]
    public void The_plain_reward_stops_the_arrow_where_it_is_fades_the_dial_and_flies_only_the_plain_coins(float angle)
    {
        Pass();
        Wheel.currentAngle = angle;
        host.Step();
        // The smallest multiple is x2, so a swinging dial shows at least 200, and 100 can only
        // come from the claim below.
        Assert.NotEqual("100", Estimate);
        Assert.False(host.Runtime.FindByName(RewardWheelContent.WheelName)!.Find(RewardWheelContent.VeilName)!.ActiveInHierarchy);

        host.Click(LevelPassedPanelContent.ClaimButtonName);
        // Read after the click, so any movement during the following steps would show as a
        // difference.
        var stoppedAt = Wheel.currentAngle;
        var canvas = host.Runtime.FindByName("Canvas")!;
        Assert.True(host.StepUntil(() => canvas.Children.Any(c => c.Name == "CoinIcon" && !c.IsDestroyed), 1f));
        var from = host.Runtime.FindByName(LevelPassedPanelContent.ClaimButtonName)!.Find(CardBuilder.CoinName)!.Position;
        // The plain coins have a configuration of their own, apart from that of the coins an ad
        // pays, and start from the claim button.
        var radius = host.Get<FlyObjectAnimator>().GetConfig(FlyObjectType.Coin)!.radius;
        Assert.All(canvas.Children.Where(c => c.Name == "CoinIcon"), c => Assert.True(Vector2.Distance(c.Position, from) <= radius + 1f));
        host.StepSeconds(0.5f);

        Assert.False(Wheel.isOscillating);
        Assert.Equal(stoppedAt, Wheel.currentAngle);
        Assert.Equal("100", Estimate);
        Assert.All(Wheel.numberObjects, n => Assert.Equal(Wheel.inactiveColor, n!.GetComponent<UiLabel>()!.Color));
        Assert.All(Wheel.numberObjects, n => Assert.Equal(Vector2.One, n!.LocalScale));
        Assert.True(host.Runtime.FindByName(RewardWheelContent.WheelName)!.Find(RewardWheelContent.VeilName)!.ActiveInHierarchy);
        // Below half is enough, as the line is required to have faded but not to have vanished.
        Assert.True(OpacityGroup.EffectiveAlpha(host.Runtime.FindByName(RewardWheelContent.EstimateLineName)!) < 0.5f);
        Assert.Equal(100, Coins);
    }

    [Theory]
    [InlineData(2, SceneNames.Game)]
    [InlineData(0, SceneNames.Home)]
    public void The_plain_reward_leads_to_the_next_level_or_with_no_life_through_the_lives_panel_home(int lives, string scene)
    {
        Pass();
        // Set after the pass and before the claim, since the claim decides by the lives left where
        // to go.
        LifeManager.Instance!.currentLives = lives;
        host.Click(LevelPassedPanelContent.ClaimButtonName);
        host.StepSeconds(3f);

        if (lives == 0)
        {
            Assert.Equal(PanelNames.Lives, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
            // Without a life the lives panel comes first, and closing it is what leads home.
            host.Click(SceneQueries.OnCard(host.Runtime.Service<BuiltScreen>().Get(PlayScreenParts.LivesPanel), CardButton.CloseButtonName));
            host.Step();
        }

        Assert.Equal(scene, host.ActiveScene);
        Assert.Equal(7, GameDataManager.Instance!.CurrentLevel);
    }

    [Fact]
    public void The_title_names_the_level_passed()
    {
        Pass();
        Assert.Equal("Level 6 Passed!", SceneQueries.OnCard(host.Runtime.Service<BuiltScreen>().Get(PlayScreenParts.LevelPassedPanel), CardBuilder.TitleName).GetComponent<UiLabel>()!.Text);
    }

    [Fact]
    public void Quitting_on_the_passed_panel_takes_no_life()
    {
        Assert.True(GameDataManager.Instance!.IsLevelUnderWay);
        Pass();

        host.Quit();

        // Launch saved two lives, and both must remain in memory and in the preferences.
        Assert.Equal(2, LifeManager.Instance!.currentLives);
        Assert.Equal(2, host.Preferences.GetInt(SaveKeys.Lives));
    }

    [Theory]
    [InlineData("Claim", 100)]
    [InlineData("Stop at x8", 800)]
    [InlineData("Quit", 100)]
    public void A_pass_is_saved_with_the_reward_it_owes_and_the_reward_is_paid_once_whichever_way(string way, int coins)
    {
        Pass();

        // The level moved on to and the reward it owes are on the disk together.
        var afterPass = new PreferencesStore(host.DataFolder);
        // A new store reads the files themselves, not what the running host holds in memory. Level
        // 7, no coins and 100 owed show that the pass is kept before anything is paid.
        Assert.Equal((7, 0, 100), (afterPass.GetInt(SaveKeys.CurrentLevel), afterPass.GetInt(SaveKeys.Coins), afterPass.GetInt(SaveKeys.OwedPassReward)));

        switch (way)
        {
            case "Claim":
                host.Click(LevelPassedPanelContent.ClaimButtonName);
                break;
            case "Stop at x8":
                Wheel.currentAngle = 0f;
                host.Click(LevelPassedPanelContent.StopButtonName);
                WatchAndClose();
                break;
            default:
                // Closed on the passed panel: the next start pays the plain reward.
                host.Quit();
                // A second host on the same data folder plays the part of the next start of the
                // game.
                using (var next = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { DataFolder = host.DataFolder }))
                {
                    next.Start(SceneNames.Boot);
                    // The static instance now belongs to the second host.
                    Assert.Equal(coins, CoinManager.Instance!.Coins);
                    Assert.True(next.LogCapture.Contains(LogLevel.Info, "Paid the 100 coins owed for a level passed before the game closed."));
                    next.Quit();
                }

                break;
        }

        // Opened again after the payment, because the store read earlier shows the state before
        // it.
        var paid = new PreferencesStore(host.DataFolder);
        Assert.Equal((7, coins), (paid.GetInt(SaveKeys.CurrentLevel), paid.GetInt(SaveKeys.Coins)));
        // The debt has to go with the payment, or the next start would pay it once more.
        Assert.False(paid.HasKey(SaveKeys.OwedPassReward));
    }

    /// <summary>
    /// The dial stands at x8 in each row, so level 15 pays 120 * 8 = 960 and level 75 pays 220 * 8
    /// = 1760.
    /// </summary>
    [Theory]
    [InlineData(6, 100)]
    [InlineData(15, 120)]
    [InlineData(25, 140)]
    [InlineData(55, 200)]
    [InlineData(75, 220)]
    public void The_plain_reward_grows_with_the_band_and_the_dial_multiplies_it(int level, int plain)
    {
        // The constructor launched level 6, so its host makes way for one whose save starts at the
        // row's level.
        host.Dispose();
        host = Launch(OfflineAdSettings.AlwaysFills, level);
        Assert.True(host.StepUntil(() => AdsManager.Instance!.IsRewardedReady(), 3f));
        Pass();

        Assert.Equal(plain.ToString(CultureInfo.InvariantCulture), Wheel.rewardText!.Text);
        Wheel.currentAngle = 0f;
        host.Click(LevelPassedPanelContent.StopButtonName);
        WatchAndClose();

        Assert.Equal(plain * 8, Coins);
        Assert.Equal(plain * 8, new PreferencesStore(host.DataFolder).GetInt(SaveKeys.Coins));
    }

    private UiButton Button(string name) => host.Runtime.FindByName(name)!.GetComponent<UiButton>()!;

    private static HeadlessHost Launch(OfflineAdSettings ads, int level = 6)
    {
        var launched = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests, Ads = ads });
        // The save has to be written before the start-up below, because the game reads it while
        // booting.
        launched.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        launched.Preferences.SetInt(SaveKeys.TermsAccepted, 1);
        launched.Preferences.SetInt(SaveKeys.Coins, 0);
        launched.Preferences.SetInt(SaveKeys.Lives, 2);
        launched.LogCapture.ExpectError("loading new banner");
        StartUp.ToPlayScreen(launched);
        // Closes the panels opened at the start, so the passed panel later appears over a bare
        // board.
        PanelManager.PM_Instance!.HideAllPanel();
        return launched;
    }

    /// <summary>The level is won and the passed panel has popped in, its arrow swinging.</summary>
    private void Pass()
    {
        // Raising the event stands for winning the board, so no tiles need to be played.
        GameEventManager.Raise(GameEventType.LevelWin);
        host.StepSeconds(0.5f);
        Assert.Equal(PanelNames.LevelPassed, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
        Assert.True(Wheel.isOscillating);
    }

    /// <summary>
    /// Watches a little beyond the time that earns the reward and then closes the ad, since the
    /// payment comes with the closing. The last step lets the game act on it.
    /// </summary>
    private void WatchAndClose()
    {
        Assert.True(host.Ads.IsShowingAd);
        host.StepSeconds(host.Ads.Settings.RewardSeconds + 0.2f);
        host.Click(AdCloseButton);
        host.Step();
    }
}
