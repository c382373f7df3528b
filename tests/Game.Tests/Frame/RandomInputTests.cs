using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Ads;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>
/// The whole game from its start-up scene under seeded random input. Nothing may throw or log an error (the stage
/// fails on an unexpected error when it ends), and afterwards the saves still lead into a level.
/// </summary>
public sealed class RandomInputTests : IDisposable
{
    private FrameStage stage = new();

    public enum Ads
    {
        Fill,
        NeverFill,
        FailToShow,
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(1, 1, Ads.Fill)]
    [InlineData(2, 2, Ads.Fill)]
    [InlineData(3, 3, Ads.Fill)]
    [InlineData(4, 5, Ads.Fill)]
    [InlineData(5, 12, Ads.Fill)]
    [InlineData(6, 30, Ads.Fill)]
    [InlineData(7, 61, Ads.Fill)]
    [InlineData(8, 3, Ads.Fill)]
    [InlineData(16, 100, Ads.Fill)]
    [InlineData(9, 4, Ads.NeverFill)]
    [InlineData(10, 20, Ads.NeverFill)]
    [InlineData(11, 6, Ads.FailToShow)]
    [InlineData(12, 40, Ads.FailToShow)]
    public void Random_input_never_fails_and_the_saves_still_lead_into_a_level(int seed, int level, Ads ads)
    {
        if (ads != Ads.Fill)
        {
            stage.Dispose();
            stage = new FrameStage(ads: ads == Ads.NeverFill ? OfflineAdSettings.NeverFills : OfflineAdSettings.FailsToShow);
            stage.Host.LogCapture.ExpectError("load failed");
            stage.Host.LogCapture.ExpectError("ad failed");
        }

        stage.BootAndSettle(level, lives: 1 + (seed % 5));
        new RandomPlayer(seed).Play(stage.Host, actions: 400);
        stage.Host.StepSeconds(5f);

        // Whatever the run left behind, a new run on the same saves gets into play once a life is there.
        stage.Relaunch();
        stage.Stored.SetInt(SaveKeys.Lives, 5);
        StartUp.ToPlayScreen(stage.Host);
        Assert.True(stage.Scene is SceneNames.Game or SceneNames.TutScene, $"seed {seed} ended up on '{stage.Scene}'");
    }
}
