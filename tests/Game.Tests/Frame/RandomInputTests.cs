using FoodMerge.Game.Flow;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>
/// The whole game from its start-up scene under seeded random input. Nothing may throw or log an error (the stage
/// fails on an unexpected error when it ends), and afterwards the saves still lead into a level.
/// </summary>
public sealed class RandomInputTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 12)]
    [InlineData(6, 30)]
    [InlineData(7, 61)]
    [InlineData(8, 3)]
    [InlineData(16, 100)]
    public void Random_input_never_fails_and_the_saves_still_lead_into_a_level(int seed, int level)
    {
        stage.BootAndSettle(level, lives: 1 + (seed % 5));
        new RandomPlayer(seed).Play(stage.Host, actions: 400);
        stage.Host.StepSeconds(5f);

        // Whatever the run left behind, a new run on the same saves gets into play once a life is there.
        stage.Relaunch();
        stage.Stored.SetInt("Lives", 5);
        StartUp.ToPlayScreen(stage.Host);
        Assert.True(stage.Scene is SceneNames.Game or SceneNames.TutScene, $"seed {seed} ended up on '{stage.Scene}'");
    }
}
