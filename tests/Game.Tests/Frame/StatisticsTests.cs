/*
 * Checks the text the statistics panel builds from stored counts, and the counts that play writes
 * for it. The panel test fills the store before booting, then reads the lines shown; the counting
 * tests act through the game's managers and read the saves back from disk. The merge and time test
 * runs on a board with its own host and data folder.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Board;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>The statistics panel from the home screen, and the counts it reads kept as the game is played.</summary>
public sealed class StatisticsTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(7530, "2 h 05 min")]
    public void Time_played_reads_in_seconds_minutes_or_hours(int seconds, string text)
    {
        Assert.Equal(text, StatisticsPanel.TimeText(seconds));
    }

    [Fact]
    public void The_panel_shows_every_count_and_a_bent_value_costs_only_its_line()
    {
        stage.Stored.SetInt(SaveKeys.Stars(2), 3);
        stage.Stored.SetInt(SaveKeys.Stars(3), 2);
        stage.Stored.SetInt(SaveKeys.StatsMerges, 12);
        stage.Stored.SetInt(SaveKeys.DailyBestStreak, 4);
        stage.Stored.SetInt(SaveKeys.StatsCoinsEarned, 900);
        stage.Stored.SetInt(SaveKeys.StatsCoinsSpent, -40);
        stage.Stored.SetInt(SaveKeys.StatsSecondsPlayed, 7530);
        stage.Stored.SetInt(SaveKeys.TermsAccepted, 1);
        stage.BootAndSettle(level: 9);

        stage.Click(HomeScreenContent.StatisticsButtonName);

        Assert.True(stage.IsShown(PanelNames.Statistics));
        var panel = stage.Host.Runtime.FindByName(PanelNames.Statistics)!.GetComponent<StatisticsPanel>()!;
        // Level 9 reads as 8, the stars add up as 3 + 2 = 5, and the stored -40 shows as 0 while
        // the lines around it keep their values. 7530 s is 2 h and 330 s, shown as 05 min with the
        // last 30 s dropped.
        Assert.Equal(["8", "5", "4", "12", $"0 / {FoodAlbum.FoodCount}", "900", "0", "2 h 05 min"], panel.Shown);
        Assert.Equal("900", stage.Text(StatisticsPanelContent.ValueNamePrefix + "6"));
    }

    [Fact]
    public void Coins_earned_and_spent_are_counted_in_the_same_save_as_the_balance()
    {
        stage.Stored.SetInt(SaveKeys.Coins, 250);
        stage.Stored.SetInt(SaveKeys.TermsAccepted, 1);
        stage.BootAndSettle(level: 9, lives: 3);

        // 250 + 120 = 370; the life then costs 100, which leaves 270 and counts as spent. The 1000
        // is more than that balance, so it changes neither the coins nor the count.
        CoinManager.Instance!.AddCoins(120);
        LifeManager.Instance!.AddLive();
        CoinManager.Instance.SpendCoins(1000);

        var onDisk = stage.OnDisk();
        Assert.Equal(
            (270, 4, 120, 100),
            (onDisk.GetInt(SaveKeys.Coins), onDisk.GetInt(SaveKeys.Lives), onDisk.GetInt(SaveKeys.StatsCoinsEarned), onDisk.GetInt(SaveKeys.StatsCoinsSpent)));
    }

    [Fact]
    public void Merges_and_time_played_are_stored_when_the_level_ends_and_when_the_game_closes()
    {
        using var board = new TestBoard();
        // Two pairs of one food, in cells 0 and 1 and cells 4 and 5, so the two drags below make
        // two merges.
        board.Record = board.RecordWith((0, board.A[0], false), (1, board.A[0], false), (4, board.A[0], false), (5, board.A[0], false));
        board.Start();
        board.Host.Drag(TestBoard.CellPosition(0), TestBoard.CellPosition(1));
        board.Host.Drag(TestBoard.CellPosition(4), TestBoard.CellPosition(5));
        board.Host.StepSeconds(30f);

        var data = board.Host.Runtime.Services.Find<GameDataManager>()!;
        data.EndLevel();
        // A new store on the same folder reads what reached the disk, not what the manager holds
        // in memory.
        var afterLevel = new PreferencesStore(board.Host.DataFolder);
        Assert.Equal(2, afterLevel.GetInt(SaveKeys.StatsMerges));
        Assert.InRange(afterLevel.GetInt(SaveKeys.StatsSecondsPlayed), 30, 32);

        board.Host.StepSeconds(20f);
        board.Host.Quit();
        Assert.InRange(new PreferencesStore(board.Host.DataFolder).GetInt(SaveKeys.StatsSecondsPlayed), 50, 52);
    }
}
