using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Platform.Hosting;
using Xunit.Abstractions;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// Every shipped level can be won by a simple greedy player on the real start-up and play screen, within the
/// level's countdown, counting each of its actions at a human pace. The levels are dealt round into a few groups,
/// one test class each, because the classes run side by side while one class's cases run one after another.
/// </summary>
public abstract class LevelWinnabilityTests(ITestOutputHelper output)
{
    private const int GroupCount = 6;

    /// <summary>Seconds a person needs for one tap, drag or button press.</summary>
    private const float SecondsPerAction = 1.5f;

    public static TheoryData<int> Group(int group) => [.. ShippedLevels.Numbers.Where(level => level % GroupCount == group)];

    protected void PlayAndCheck(int level)
    {
        using var host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests, Seed = 7 });
        host.Preferences.SetInt("CurrentLevel", level);
        StartUp.ToPlayScreen(host);
        var record = host.Get<LevelManager>().currentLevelData!;
        var player = new GreedyPlayer(host);

        player.Play(maxActions: (int)(record.timerValue / SecondsPerAction) + 1);

        var margin = record.timerValue - (player.Actions * SecondsPerAction);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"level {level,2}: timer {record.timerValue,4:0} s, {player.Actions,3} actions = {player.Actions * SecondsPerAction,5:0.0} s, margin {margin,6:0.0} s{(level == 1 ? " (tutorial: no countdown)" : "")}"));
        Assert.True(player.Won, $"level {level} was not won after {player.Actions} actions: {player.StuckReason ?? "out of time"}");
        Assert.True(margin >= 0f, $"level {level} took {player.Actions} actions");
    }

    public sealed class Group0(ITestOutputHelper output) : LevelWinnabilityTests(output)
    {
        [Theory]
        [MemberData(nameof(Group), 0)]
        public void The_greedy_player_wins_the_level_within_its_countdown_at_a_human_pace(int level) => PlayAndCheck(level);
    }

    public sealed class Group1(ITestOutputHelper output) : LevelWinnabilityTests(output)
    {
        [Theory]
        [MemberData(nameof(Group), 1)]
        public void The_greedy_player_wins_the_level_within_its_countdown_at_a_human_pace(int level) => PlayAndCheck(level);
    }

    public sealed class Group2(ITestOutputHelper output) : LevelWinnabilityTests(output)
    {
        [Theory]
        [MemberData(nameof(Group), 2)]
        public void The_greedy_player_wins_the_level_within_its_countdown_at_a_human_pace(int level) => PlayAndCheck(level);
    }

    public sealed class Group3(ITestOutputHelper output) : LevelWinnabilityTests(output)
    {
        [Theory]
        [MemberData(nameof(Group), 3)]
        public void The_greedy_player_wins_the_level_within_its_countdown_at_a_human_pace(int level) => PlayAndCheck(level);
    }

    public sealed class Group4(ITestOutputHelper output) : LevelWinnabilityTests(output)
    {
        [Theory]
        [MemberData(nameof(Group), 4)]
        public void The_greedy_player_wins_the_level_within_its_countdown_at_a_human_pace(int level) => PlayAndCheck(level);
    }

    public sealed class Group5(ITestOutputHelper output) : LevelWinnabilityTests(output)
    {
        [Theory]
        [MemberData(nameof(Group), 5)]
        public void The_greedy_player_wins_the_level_within_its_countdown_at_a_human_pace(int level) => PlayAndCheck(level);
    }
}
