/*
 * Quits the game at different moments and checks the lives left on disk. Each case brings a run
 * with five lives to its moment, then Relaunch quits it as the window would, and a new store reads
 * the same folder. The moment decides whether the quit may cost a life.
 */
using FoodMerge.Game.Flow;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>Closing the game costs a life only while a level is under way.</summary>
public sealed class QuitTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    public enum Moment
    {
        MidLevel,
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
                break;
            case Moment.Tutorial:
                stage.BootAndSettle(level: 1);
                // Confirms the starting screen, so that an unchanged life count cannot come from
                // quitting somewhere else.
                Assert.Equal(SceneNames.TutScene, stage.Scene);
                break;
            case Moment.Home:
                stage.BootAndSettle(level: 5);
                Assert.Equal(SceneNames.Home, stage.Scene);
                break;
            case Moment.LevelPassed:
                stage.BootToPlay(level: 5);
                GameEventManager.Raise(GameEventType.LevelWin);
                // Lets the win be handled first, so the quit falls after the level has ended.
                stage.Host.StepSeconds(0.5f);
                break;
            case Moment.AfterTimeOut:
                stage.BootToPlay(level: 5);
                GameEventManager.Raise(GameEventType.LevelLose);
                stage.Host.StepSeconds(0.5f);
                break;
            case Moment.FirstFrame:
                // The start-up timing option quits once the first frame is drawn: level 2 is on its way into play.
                stage.Boot(level: 2);
                break;
        }

        stage.Relaunch();

        // The fallback of -1 matches no expected count, so a missing entry fails instead of
        // passing for a number of lives.
        Assert.Equal(livesAfter, stage.OnDisk().GetInt("Lives", -1));
    }
}
