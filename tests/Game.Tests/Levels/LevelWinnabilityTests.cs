using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.PowerUps;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using Xunit.Abstractions;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// Every shipped level can be won by a simple greedy player on the real start-up and play screen, within the
/// level's countdown, counting each of its actions at a human pace, and the pass pays at least what a purchase (a life,
/// more time or a power-up) costs without an ad, so a player who passes levels is never broke for good. Each line
/// of the output gives the level's coin flow: top-tile merges and the plain reward. The levels are dealt round into a few groups,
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
        host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        host.Preferences.SetInt(SaveKeys.Coins, 0);

        // The passed panel asks for its banner, which may not have loaded yet.
        host.LogCapture.ExpectError("loading new banner");
        StartUp.ToPlayScreen(host);
        var record = host.Get<LevelManager>().currentLevelData!;
        var player = new GreedyPlayer(host);

        player.Play(maxActions: (int)(record.timerValue / SecondsPerAction) + 1);

        var margin = record.timerValue - (player.Actions * SecondsPerAction);
        var fromMerges = CoinManager.Instance!.Coins;
        var reward = player.Won ? TakePlainReward(host) - fromMerges : 0;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"level {level,2}: timer {record.timerValue,4:0} s, {player.Actions,3} actions = {player.Actions * SecondsPerAction,5:0.0} s, margin {margin,6:0.0} s, coins {fromMerges,2} from merges + {reward,3} passed{(level == 1 ? " (tutorial: no countdown)" : "")}"));
        Assert.True(player.Won, $"level {level} was not won after {player.Actions} actions: {player.StuckReason ?? "out of time"}");
        Assert.True(margin >= 0f, $"level {level} took {player.Actions} actions");
        Assert.True(fromMerges + reward >= CheapestPurchase(host), $"level {level} paid {fromMerges + reward} coins");
    }

    /// <summary>Takes the passed panel's plain reward; the coins held after it.</summary>
    private static int TakePlainReward(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => PanelManager.PM_Instance?.GetCurrentPanel()?.panelName == PanelNames.LevelPassed, 1f));
        host.StepSeconds(0.3f);
        host.Click(LevelPassedPanelContent.ClaimButtonName);
        return CoinManager.Instance!.Coins;
    }

    private static int CheapestPurchase(HeadlessHost host) =>
        Math.Min(Math.Min(LifeManager.Instance!.LifeCost, ExtraTimeTuning.Price), host.Get<PowerUpManager>().purchaseCost);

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
