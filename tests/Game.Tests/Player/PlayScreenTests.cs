/*
 * Runs the game scene on the shared economy stage and checks what its top bar and lives panel
 * show. Stored values are set before the launch so that the services load them; after it, events,
 * service calls or button clicks change the state and frames are stepped. Results are then read
 * from scene objects found by name, and in one case from disk as well.
 */
using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Player;

/// <summary>The top bar and "LivesPanel" of the play screen, pressed through the real input path.</summary>
public sealed class PlayScreenTests : IDisposable
{
    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Looked up by name at each use, so after a scene reload it gives the panel that exists then.
    /// The lookup must find the panel while it is inactive too.
    /// </summary>
    private SceneObject LivesPanel => stage.Host.Runtime.FindByName(PanelNames.Lives)!;

    [Fact]
    public void The_top_bar_shows_the_balance_the_lives_and_the_time_to_the_next_life()
    {
        stage.Launch(EconomyStage.GameSceneName);

        Assert.Equal(("100", 5, "Full"), (Text("CoinText"), HeartsOn(), Text("LifeTimerText")));
        Assert.Equal("100", Text("PriceText"));
        Assert.False(LivesPanel.ActiveSelf);

        stage.Lives.DecreaseLive();
        stage.Coins.AddCoins(12);
        stage.Host.Step();

        Assert.Equal(("112", 4, "29:59"), (Text("CoinText"), HeartsOn(), Text("LifeTimerText")));
    }

    /// <summary>
    /// With 100 coins the purchase uses them all and brings 4 lives back to 5, so the timer reads
    /// Full. With 99 nothing is charged, 4 hearts stay lit and the pop-up gives the reason; the
    /// stepped frames have taken the timer just under 30 minutes.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 5, "Full", null)]
    [InlineData(99, 99, 4, "29:59", "Not Enough Coins")]
    public void The_lives_panel_buys_a_life_for_100_coins(int coins, int coinsLeft, int hearts, string timer, string? popUp)
    {
        stage.Stored.SetInt(SaveKeys.Coins, coins);
        stage.Launch(EconomyStage.GameSceneName);
        stage.Lives.DecreaseLive();
        PanelManager.PM_Instance!.ShowPanel(PanelNames.Lives);
        stage.Host.StepSeconds(0.3f);

        stage.Host.Click("BuyButton");

        Assert.Equal((coinsLeft.ToString(CultureInfo.InvariantCulture), hearts, timer), (Text("CoinText"), HeartsOn(), Text("LifeTimerText")));
        Assert.Equal(popUp, stage.PopUpText());
    }

    [Fact]
    public void The_lives_panel_closes_with_its_button()
    {
        stage.Launch(EconomyStage.GameSceneName);
        PanelManager.PM_Instance!.ShowPanel(PanelNames.Lives);
        stage.Host.StepSeconds(0.3f);

        stage.Host.Click("CloseButton");
        stage.Host.StepSeconds(0.3f);

        Assert.False(LivesPanel.ActiveSelf);
    }

    [Fact]
    public void Only_the_first_time_out_of_a_level_takes_a_life()
    {
        stage.Launch(EconomyStage.GameSceneName);

        GameEventManager.Raise(GameEventType.LevelLose);
        // The repeat comes within the same run of the scene, so the lives go from 5 to 4 and not
        // to 3.
        GameEventManager.Raise(GameEventType.LevelLose);
        stage.Host.Step();

        Assert.Equal(4, stage.Lives.currentLives);
        Assert.Equal(4, stage.OnDisk().GetInt(SaveKeys.Lives));
        Assert.Equal(4, HeartsOn());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Retrying_replays_the_game_scene_only_with_a_life_in_hand(int lives, bool replayed)
    {
        stage.Stored.SetInt(SaveKeys.Lives, lives);
        // The expected count equals the stored one, so no life may be regained during the test;
        // this time has to lie ahead of the stage's clock for that.
        stage.Stored.SetString(SaveKeys.NextLifeTime, "2026-06-01 12:20:00Z");
        stage.Launch(EconomyStage.GameSceneName);
        // The scene name is the same with or without a replay. Only the destruction of this first
        // top bar shows that the scene was loaded again.
        var topBar = stage.Host.Runtime.FindByName("TopBar");

        stage.Lives.RetryGame();
        stage.Host.StepSeconds(0.3f);

        Assert.Equal(lives, stage.Lives.currentLives);
        Assert.Equal(EconomyStage.GameSceneName, stage.Host.ActiveScene);
        Assert.Equal(replayed, !topBar.IsAlive());
        Assert.Equal(!replayed, LivesPanel.ActiveSelf);
        Assert.Equal(!replayed, stage.Host.LogCapture.Contains(LogLevel.Info, "No lives left!"));
        Assert.Equal(lives, HeartsOn());
    }

    private string Text(string name) => stage.Host.Runtime.FindByName(name)!.GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// Counts the lit hearts in slots named 1 to 5. It tells how many are on, not which ones.
    /// </summary>
    private int HeartsOn()
    {
        var on = 0;
        for (var i = 1; i <= 5; i++)
        {
            var slot = stage.Host.Runtime.FindByName("LifeSlot " + i)!;
            on += slot.Find("Heart")!.ActiveSelf ? 1 : 0;
        }

        return on;
    }
}
