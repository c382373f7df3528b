/*
 * Checks how a level ends, passed or lost, on a LevelLoopScene built for level 5. A test raises
 * LevelWin or LevelLose itself or lets a short countdown run out, steps the host frame by frame,
 * then reads the panel shown, the game state, the stored level and the timer. The pass is the
 * delicate path: the save comes at once, the panel a quarter second later, and the countdown may
 * reach zero in between. Events and lives are reached through static members, so each test
 * disposes its scene.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Flow;

public sealed class LevelOutcomeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from level 5 and a first pass
    /// has to give 6.
    /// </summary>
    private readonly LevelLoopScene scene = new(level: 5);

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_pass_stores_the_next_level_at_once_and_shows_the_passed_panel_after_a_quarter_second_of_real_time(float timeScale)
    {
        scene.Host.Clock.TimeScale = timeScale;

        GameEventManager.Raise(GameEventType.LevelWin);
        // A second store opened on the same folder reads what reached the disk. No frame is
        // stepped before it, so the save has to happen inside Raise.
        Assert.Equal(6, new PreferencesStore(scene.Host.DataFolder).GetInt(SaveKeys.CurrentLevel));

        // One frame short of the delay, play still goes on; the single step after it brings the
        // panel. The same count holds at time scale 0, so the wait can't run on scaled time.
        scene.Host.Step(LevelLoopScene.PassDelayFrames - 1);
        Assert.False(scene.IsShown(PanelNames.LevelPassed));
        Assert.Equal(GameState.Gameplay, scene.State);

        scene.Host.Step();
        Assert.True(scene.IsShown(PanelNames.LevelPassed));
        Assert.Equal(PanelNames.LevelPassed, scene.Current);
        Assert.Equal(GameState.Pause, scene.State);
    }

    [Fact]
    public void A_pass_raised_twice_is_acted_on_once()
    {
        GameEventManager.Raise(GameEventType.LevelWin);
        scene.Host.Step(5);
        GameEventManager.Raise(GameEventType.LevelWin);

        // Five frames are already spent, so the panel is due counted from the first raise; a
        // second raise that restarted the wait would make it late here.
        scene.Host.Step(LevelLoopScene.PassDelayFrames - 5);
        Assert.True(scene.IsShown(PanelNames.LevelPassed));
        scene.Panels.HideCurrentPanel();
        // Half a second is longer than the pass delay, so a second pass still waiting would show
        // the panel again or move the level on to 7.
        scene.Host.StepSeconds(0.5f);

        Assert.False(scene.IsShown(PanelNames.LevelPassed));
        Assert.Null(scene.Current);
        Assert.Equal(6, scene.Data.CurrentLevel);
        Assert.Equal(6, scene.Host.Preferences.GetInt(SaveKeys.CurrentLevel));
    }

    [Fact]
    public void The_first_time_out_shows_the_time_out_panel_and_the_next_one_the_failed_panel()
    {
        scene.StartCountdown(0.5f);
        scene.Host.StepSeconds(1f);
        Assert.True(scene.IsShown(PanelNames.TimeOut));
        Assert.Equal(GameState.Pause, scene.State);

        // More time, as the extra-time offer gives it: the panel goes and the countdown runs on when its hide ends.
        scene.Panels.HideCurrentPanel();
        scene.Timer.InitializeTimer(0.5f);
        // One second covers both the end of the hide, during which the countdown stands still, and
        // the half second set above.
        scene.Host.StepSeconds(1f);

        Assert.True(scene.IsShown(PanelNames.LevelFailed));
        Assert.False(scene.IsShown(PanelNames.TimeOut));
        Assert.Equal(PanelNames.LevelFailed, scene.Current);
        Assert.Equal(GameState.Pause, scene.State);

        scene.Panels.HideCurrentPanel();
        scene.Host.StepSeconds(0.5f);
        // The hide has ended by now, so this loss has to put the failed panel back itself, with no
        // frame stepped in between.
        GameEventManager.Raise(GameEventType.LevelLose);
        Assert.Equal(PanelNames.LevelFailed, scene.Current);
    }

    [Fact]
    public void A_pass_with_less_than_a_quarter_second_left_ends_the_countdown_quietly_and_takes_no_life()
    {
        var lives = LifeManager.Instance!.currentLives;
        scene.StartCountdown(0.1f);

        GameEventManager.Raise(GameEventType.LevelWin);
        // At 60 frames a second 0.1 s lasts six frames, so seven take the countdown past zero
        // while the passed panel is still pending.
        scene.Host.Step(7);
        Assert.Equal(0f, scene.Timer.currentTime);
        Assert.Null(scene.Current);
        Assert.True(scene.Timer.IsTimeUp);

        scene.Host.Step(LevelLoopScene.PassDelayFrames - 7);
        Assert.True(scene.IsShown(PanelNames.LevelPassed));
        Assert.False(scene.IsShown(PanelNames.TimeOut));
        Assert.Equal(PanelNames.LevelPassed, scene.Current);
        Assert.Equal(GameState.Pause, scene.State);
        Assert.Equal(6, scene.Data.CurrentLevel);
        Assert.Equal(lives, LifeManager.Instance.currentLives);
        // The unchanged lives could hide a loss that was raised and ignored; the log shows that
        // the event was not raised.
        Assert.False(scene.Host.LogCapture.Contains(LogLevel.Info, "[GameEvent] LevelLose raised."));
    }

    [Fact]
    public void After_a_pass_the_countdown_runs_until_the_passed_panel_is_up_and_then_holds()
    {
        scene.StartCountdown(30f);

        GameEventManager.Raise(GameEventType.LevelWin);
        scene.Host.Step(LevelLoopScene.PassDelayFrames);
        var atPanel = scene.Timer.currentTime;
        scene.Host.StepSeconds(2f);

        // The wait for the panel still costs time: 30 - 0.25 = 29.75, give or take about one
        // frame.
        Assert.Equal(30f - 0.25f, atPanel, 0.02f);
        Assert.Equal(atPanel, scene.Timer.currentTime);
    }
}
