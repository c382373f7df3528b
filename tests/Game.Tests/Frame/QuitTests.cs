using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>
/// Closing the game costs a life only while a level is under way and begun: from the first press on a tile, which
/// starts its countdown, until it is passed or its time-out has taken its life.
/// </summary>
public sealed class QuitTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    public enum Moment
    {
        MidLevel,
        BeforeTheFirstPress,
        AfterDealingOnly,
        RetriedBeforePressing,
        PressedAfterRetrying,
        Tutorial,
        Home,
        LevelPassed,
        /// <summary>
        /// The loss has already been raised when the game quits; 4 lives afterwards mean that one
        /// life goes in total, not two.
        /// </summary>
        AfterTimeOut,
        FirstFrame,
    }

    [Theory]
    [InlineData(Moment.MidLevel, 4)]
    [InlineData(Moment.BeforeTheFirstPress, 5)]
    [InlineData(Moment.AfterDealingOnly, 5)]
    [InlineData(Moment.RetriedBeforePressing, 5)]
    [InlineData(Moment.PressedAfterRetrying, 4)]
    [InlineData(Moment.Tutorial, 5)]
    [InlineData(Moment.Home, 5)]
    [InlineData(Moment.LevelPassed, 5)]
    [InlineData(Moment.AfterTimeOut, 4)]
    [InlineData(Moment.FirstFrame, 5)]
    public void Quitting_costs_a_life_only_in_the_middle_of_a_normal_level(Moment moment, int livesAfter)
    {
        switch (moment)
        {
            case Moment.MidLevel:
                stage.BootToPlay(level: 5);
                PressATile();
                break;
            case Moment.BeforeTheFirstPress:
                stage.BootToPlay(level: 5);
                break;
            case Moment.AfterDealingOnly:
                stage.BootToPlay(level: 5);
                Deal();
                break;
            case Moment.RetriedBeforePressing:
                stage.BootToPlay(level: 5);
                PressATile();
                Retry();
                break;
            case Moment.PressedAfterRetrying:
                stage.BootToPlay(level: 5);
                Retry();
                PressATile();
                break;
            case Moment.Tutorial:
                stage.BootAndSettle(level: 1);
                Assert.Equal(SceneNames.TutScene, stage.Scene);
                break;
            case Moment.Home:
                stage.BootAndSettle(level: 5);
                Assert.Equal(SceneNames.Home, stage.Scene);
                break;
            case Moment.LevelPassed:
                stage.BootToPlay(level: 5);
                GameEventManager.Raise(GameEventType.LevelWin);
                stage.Host.StepSeconds(0.5f);
                break;
            case Moment.AfterTimeOut:
                stage.BootToPlay(level: 5);
                PressATile();
                GameEventManager.Raise(GameEventType.LevelLose);
                stage.Host.StepSeconds(0.5f);
                break;
            case Moment.FirstFrame:
                // The start-up timing option quits once the first frame is drawn: level 2 is on its way into play.
                stage.Boot(level: 2);
                break;
        }

        stage.Relaunch();

        Assert.Equal(livesAfter, stage.OnDisk().GetInt(SaveKeys.Lives, -1));
    }

    private void Deal()
    {
        stage.Host.Click("DealButton");
        stage.Host.StepSeconds(1f);
    }

    // Deals one first, so the level has a tile whatever it starts with.
    private void PressATile()
    {
        stage.CloseInfoPanels();
        Deal();
        stage.Host.Tap(DealManager.Instance!.allTiles[0].Owner.Position);
        stage.Host.Step();
        Assert.True(TimerManager.Instance!.isGameStarted);
    }

    private void Retry()
    {
        UINavigator.Instance!.OnRestartClicked();
        stage.Host.StepSeconds(1f);
        Assert.Equal(SceneNames.Game, stage.Scene);
    }
}
