/*
 * Runs the play screen in a headless host and checks the icon flights that follow bought time, a
 * bought power-up and rewarded coins. Each test gets its own host from the constructor, triggers a
 * flight, steps simulated time, and finds the icons by name among the canvas's children. Landing
 * points are sampled in the animator's per-object callback, because the icons are gone once the
 * flight ends.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Presentation;

/// <summary>The flights of the real play screen: clocks after extra time, power-up badges after a purchase.</summary>
public sealed class RewardFlightTests : IDisposable
{
    private readonly HeadlessHost host;

    public RewardFlightTests()
    {
        host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        // Level and coins are stored before start-up runs. At level 6 Freeze is usable while
        // Hammer is still locked, which the power-up test relies on.
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 6);
        host.Preferences.SetInt(SaveKeys.Coins, 300);
        StartUp.ToPlayScreen(host);
        PanelManager.PM_Instance!.HideAllPanel();
        host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Looked up on every use, so it follows the scene the host is in now.
    /// </summary>
    private BuiltScreen Screen => host.Runtime.Service<BuiltScreen>();

    private UiButton DealButton => Screen.Get(PlayScreenParts.Canvas).DealButton;

    /// <summary>
    /// The enum value is the index, so the list must keep the order of PowerType.
    /// </summary>
    private UiButton PowerUpButton(PowerType type) => Screen.Get(PlayScreenParts.PowerUps).powerUpDatas[(int)type].button!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Extra_time_flies_five_clocks_over_the_panels_to_the_countdown_while_the_deal_button_waits()
    {
        TimerManager.Instance!.TestTimeOut();
        host.StepSeconds(0.5f);
        host.Click("BuyTimeButton");
        host.Step();

        Assert.False(DealButton.Interactable);
        host.StepSeconds(0.4f);
        var clocks = Flying("ClockIcon");
        Assert.Equal(5, clocks.Count);
        var timeOut = Screen.Get(PlayScreenParts.TimeOutPanel).panelRoot!;
        // Sharing the panel's parent with a higher sibling index is what puts the clocks over it.
        Assert.All(clocks, c => Assert.True(c.Parent == timeOut.Parent && c.SiblingIndex > timeOut.SiblingIndex));

        // The countdown's hourglass, in its pill beside the time.
        var countdown = Screen.Get(PlayScreenParts.Timer).timerText!.Owner.Parent!.Find("Icon")!.GetComponent<UiRect>()!.PivotPosition;
        var landedAt = new List<Vector2>();
        // Takes the first clock still on the canvas, so it needs clocks to land in child order and
        // to be still undestroyed when the event is raised. Five samples also show that none
        // landed before this subscription.
        host.Get<Game.Presentation.FlyObjectAnimator>().OnObjectComplete += (_, _) => landedAt.Add(Flying("ClockIcon")[0].Position);
        host.StepSeconds(2f);

        Assert.Empty(Flying("ClockIcon"));
        Assert.Equal(5, landedAt.Count);
        Assert.All(landedAt, at => Assert.True(Vector2.Distance(at, countdown) < 1f, $"landed at {at}, countdown at {countdown}"));
        Assert.True(DealButton.Interactable);
        Assert.True(TimerManager.Instance.currentTime > 100f);
    }

    [Fact]
    public void A_bought_power_up_flies_its_badges_to_its_button_and_a_locked_button_stays_locked()
    {
        var freeze = PowerUpButton(PowerType.Freeze);
        var hammer = PowerUpButton(PowerType.Hammer);
        // Checked up front so that the same check after the flight shows that re-enabling Freeze
        // left Hammer locked.
        Assert.False(hammer.Interactable);

        host.Get<PowerUpManager>().PurchasePowerUp(PowerType.Freeze);
        host.StepSeconds(0.5f);
        Assert.Equal(5, Flying("FreezeIcon").Count);
        Assert.False(freeze.Interactable);

        host.StepSeconds(2f);
        Assert.Empty(Flying("FreezeIcon"));
        Assert.True(freeze.Interactable);
        Assert.False(hammer.Interactable);
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Freeze unlock animation completed!"));
    }

    [Fact]
    public void The_rewarded_coins_land_on_the_coin_counter_and_then_the_player_goes_home()
    {
        var animator = host.Get<Game.Presentation.FlyObjectAnimator>();
        // Read before the flight, as the run ends on the home scene, where this screen is no
        // longer the built one.
        var counter = Screen.Get(PlayScreenParts.TopBar).coinField[0].Owner.Parent!.Find("CoinIcon")!.GetComponent<UiRect>()!.PivotPosition;
        var landedAt = new List<Vector2>();
        animator.OnObjectComplete += (_, _) => landedAt.Add(Flying("CoinIcon")[0].Position);

        animator.Play(Game.Presentation.FlyObjectType.RewardedCoin);
        host.StepSeconds(2.4f);
        host.Step(2);

        Assert.Equal(5, landedAt.Count);
        Assert.All(landedAt, at => Assert.True(Vector2.Distance(at, counter) < 1f, $"landed at {at}, counter at {counter}"));
        Assert.True(host.LogCapture.Contains(LogLevel.Info, "Coin animation completed!"));
        Assert.Equal(SceneNames.Home, host.ActiveScene);
    }

    [Fact]
    public void Frames_with_every_icon_in_flight_allocate_nothing()
    {
        host.Get<PowerUpManager>().PurchasePowerUp(PowerType.Freeze);
        host.StepSeconds(0.6f);
        // One frame of the measured size runs first, outside the measurement.
        host.Runtime.Step(0.01f);

        var allocated = SteadyAllocation.Of(() => host.Runtime.Step(0.01f));

        // All five still flying afterwards means no measured frame ran with fewer icons.
        Assert.Equal(5, Flying("FreezeIcon").Count);
        Assert.Equal(0, allocated);
    }

    private List<SceneObject> Flying(string name) =>
        [.. host.Runtime.FindByName("Canvas")!.Children.Where(c => c.Name == name && !c.IsDestroyed)];
}
