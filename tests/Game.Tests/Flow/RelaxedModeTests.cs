/*
 * Plays levels with the relaxed switch on through a FrameStage, which boots the game, clicks its
 * buttons and reads back what is stored on disk. The switch is written to the stored preferences
 * before the boot, because a level takes its mode when it starts. The tests then let time pass,
 * leave the level in several ways, pass it, or flip the switch halfway, and check countdown,
 * lives, stars and coins. Begin brings a booted level to the point where a normal one would be
 * counting.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Flow;

/// <summary>Relaxed levels on the real screens: no countdown, no Freeze, no life lost, and Play without a life.</summary>
public sealed class RelaxedModeTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The ways out of a level that must not cost a life. TimePassing has no case in the switch
    /// below, so it goes straight to the final quit.
    /// </summary>
    public enum Leaving
    {
        TimePassing,
        Quit,
        Home,
        Restart,
    }

    /// <summary>
    /// Looked up again on each use, so it follows the scene after a restart. The object has to be
    /// found even while hidden, or the checks on it would throw.
    /// </summary>
    private SceneObject Countdown => stage.Host.Runtime.FindByName("Countdown")!;

    [Theory]
    [InlineData(Leaving.TimePassing)]
    [InlineData(Leaving.Quit)]
    [InlineData(Leaving.Home)]
    [InlineData(Leaving.Restart)]
    public void A_relaxed_level_never_shows_a_countdown_and_never_takes_a_life(Leaving leaving)
    {
        stage.Stored.SetInt(PlaySwitches.Relaxed.Key, 1);
        stage.BootToPlay(level: 8);
        Begin();
        // Read after the level has begun, when a normal countdown would be running, so that the
        // exact comparison below proves it stood still.
        var time = TimerManager.Instance!.currentTime;

        // Far longer than the level's countdown.
        stage.Host.StepSeconds(15f);
        // The wall clock moves apart from the stepped frames, so both kinds of elapsed time are
        // tried: ten minutes on the wall and 315 seconds of frames.
        stage.Host.Wall.Advance(TimeSpan.FromSeconds(600));
        stage.Host.StepSeconds(300f);
        Assert.False(Countdown.ActiveInHierarchy);
        Assert.Equal(time, TimerManager.Instance.currentTime);
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);

        switch (leaving)
        {
            case Leaving.Quit:
                stage.Relaunch();
                break;
            case Leaving.Home:
                stage.Host.Click(PlayScreenButtons.SettingsButtonName);
                // Gives the settings panel time to open before one of its buttons is clicked.
                stage.Host.StepSeconds(0.4f);
                stage.Host.Click(SettingsPanelContent.HomeButtonName);
                stage.Settle();
                break;
            case Leaving.Restart:
                stage.Host.Click(PlayScreenButtons.SettingsButtonName);
                stage.Host.StepSeconds(0.4f);
                stage.Host.Click(SettingsPanelContent.RestartButtonName);
                stage.Host.StepSeconds(0.5f);
                // The restarted level has to read the switch again and still come up relaxed.
                Assert.False(Countdown.ActiveInHierarchy);
                break;
        }

        stage.Host.Quit();
        // The fallback of -1 keeps a missing key from passing for five lives.
        Assert.Equal(5, stage.OnDisk().GetInt(SaveKeys.Lives, -1));
    }

    [Fact]
    public void Play_needs_no_life_Freeze_is_not_offered_and_a_pass_earns_one_star_and_the_plain_reward()
    {
        stage.Stored.SetInt(PlaySwitches.Relaxed.Key, 1);
        stage.Stored.SetInt(SaveKeys.Coins, 0);
        // With no lives left, arriving in the game scene is itself the proof that Play asked for
        // none.
        stage.BootToPlay(level: 8, lives: 0);
        Assert.Equal(SceneNames.Game, stage.Scene);
        stage.CloseInfoPanels();
        // The list is indexed by the numeric value of PowerType, so its order has to follow the
        // enum.
        var freeze = stage.Host.Get<PowerUpManager>().powerUpDatas[(int)PowerType.Freeze].button!;
        Assert.False(freeze.Owner.ActiveInHierarchy);
        // Upgrade serves as the control: its button is active, so Freeze is hidden by itself and
        // not along with the whole bar.
        Assert.True(stage.Host.Get<PowerUpManager>().powerUpDatas[(int)PowerType.Upgrade].button!.Owner.ActiveInHierarchy);

        GameEventManager.Raise(GameEventType.LevelWin);
        // Leaves room for the delay before the passed panel and for the panel to become ready for
        // the click.
        stage.Host.StepSeconds(3f);
        stage.Host.Click(LevelPassedPanelContent.ClaimButtonName);
        stage.Host.StepSeconds(1f);

        Assert.Equal(StarTuning.RelaxedStars, LevelStars.Best(stage.Stored, 8));
        // Coins started at 0, so the balance is the whole reward of this pass.
        Assert.Equal(100, CoinManager.Instance!.Coins);
    }

    [Fact]
    public void Switching_in_the_middle_of_a_level_changes_the_next_level_only()
    {
        // The relaxed switch is not stored here, so the level starts as a normal one with its
        // countdown.
        stage.BootToPlay(level: 8);
        Begin();
        Assert.True(Countdown.ActiveInHierarchy);
        stage.Host.Click(PlayScreenButtons.SettingsButtonName);
        stage.Host.StepSeconds(0.4f);
        // The switch sits inside a row named after it with "Row" added, so the path names the row
        // first and the switch second.
        stage.Host.Click(SceneQueries.OnCard(stage.Screen.Get(PlayScreenParts.SettingsPanel), SettingsPanelContent.RelaxedSwitchName + "Row/" + SettingsPanelContent.RelaxedSwitchName));
        // The setting is stored at once, while the running level keeps the mode it started with.
        Assert.True(PlaySwitches.Relaxed.IsOn(stage.Stored));
        stage.Host.Input.InjectKeyPressed(Key.Escape);
        stage.Host.StepSeconds(0.5f);
        Assert.Equal(GameState.Gameplay, GameDataManager.Instance!.CurrentState);

        var time = TimerManager.Instance!.currentTime;
        stage.Host.StepSeconds(2f);
        Assert.True(Countdown.ActiveInHierarchy);
        // Two seconds were stepped; asking for a loss of more than one leaves slack for the
        // closing panel.
        Assert.True(TimerManager.Instance.currentTime < time - 1f);

        TimerManager.Instance.currentTime = 0.1f;
        stage.Host.StepSeconds(0.5f);
        Assert.True(stage.IsShown(PanelNames.TimeOut));
        // The time-out costs a life, five down to four, which shows that the level still counts as
        // a normal one.
        Assert.Equal(4, LifeManager.Instance!.currentLives);

        // Restarting starts a new level, and that is where the stored switch takes effect.
        UINavigator.Instance!.OnRestartClicked();
        stage.Host.StepSeconds(0.5f);
        Assert.True(GameDataManager.Instance!.IsRelaxedLevel);
        Assert.False(Countdown.ActiveInHierarchy);
    }

    /// <summary>Closes the opening panels, deals and presses a tile: the level is begun.</summary>
    private void Begin()
    {
        stage.CloseInfoPanels();
        stage.Host.Click(PlayScreenLayout.DealButtonName);
        stage.Host.StepSeconds(1f);
        // The press on a tile is what begins the level, so dealing alone would not be enough. The
        // tile's position is read after the second given to the deal.
        stage.Host.Tap(DealManager.Instance!.allTiles[0].Owner.Position);
        stage.Host.Step();
        Assert.True(GameDataManager.Instance!.IsLevelBegun);
    }
}
