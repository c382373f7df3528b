using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The stars a pass earns when the level is played from its own record, countdown and all.</summary>
public sealed class PassStarsTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(1, 0.1f, 0)]
    [InlineData(5, 0.1f, 3)]
    [InlineData(5, 0.9f, 1)]
    [InlineData(12, 0.1f, 3)]
    public void A_pass_is_rated_against_the_countdown_its_level_started_with(int level, float sharePlayed, int stars)
    {
        stage.BootToPlay(level);
        stage.CloseInfoPanels();
        var timer = TimerManager.Instance!;
        var full = timer.currentTime;
        timer.isGameStarted = true;
        stage.Host.StepSeconds(sharePlayed * full);

        GameEventManager.Raise(GameEventType.LevelWin);
        stage.Host.StepSeconds(1.5f);

        // The tutorial is not rated: its panel pops every star and none is kept.
        Assert.Equal((stars, stars == 0 ? StarTuning.MostStars : stars), (LevelStars.Best(stage.Stored, level), StarAnimation.Instance!.earnedStars));
    }
}
