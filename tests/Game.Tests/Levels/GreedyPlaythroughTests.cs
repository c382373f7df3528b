using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// The board-rules playthrough that paces the countdowns plays the same game as the greedy player on the real
/// play screen, on authored and generated levels alike: same seed, same number of actions, same result, and the
/// same tiles left on the same cells.
/// </summary>
public sealed class GreedyPlaythroughTests
{
    [Theory]
    [InlineData(2, 7)]
    [InlineData(4, 11)]
    [InlineData(10, 7)]
    [InlineData(12, 3)]
    [InlineData(25, 7)]
    [InlineData(35, 5)]
    [InlineData(55, 7)]
    [InlineData(75, 7)]
    [InlineData(130, 2)]
    public void The_playthrough_plays_a_seed_exactly_as_the_play_screen_does(int level, int seed)
    {
        using var host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests, Seed = seed });
        host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        StartUp.ToPlayScreen(host);
        var record = host.Get<LevelManager>().currentLevelData!;
        var player = new GreedyPlayer(host);
        player.Play(PacingTuning.MostActions);

        var playthrough = new GreedyPlaythrough(record, level, seed).Play(PacingTuning.MostActions);

        Assert.True(player.Won, player.StuckReason);
        Assert.Equal((player.Actions, player.Won), (playthrough.Actions, playthrough.Won));
        Assert.Equal(playthrough.Board.ToArray(), host.Get<DealManager>().ReadBoard().ToArray());
    }
}
