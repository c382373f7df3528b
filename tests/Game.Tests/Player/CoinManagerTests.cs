/*
 * Checks the coin service by comparing its balance in memory with the preferences on disk and, for
 * spending, with the label of an open screen. xUnit builds a new instance of the class for each
 * test, so each one gets its own EconomyStage over a fresh temporary folder. Values put in Stored
 * before Launch are what the service loads, and OnDisk reads the folder again as a new run would.
 */
using System.Globalization;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Player;

public sealed class CoinManagerTests : IDisposable
{
    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_first_run_holds_100_coins_without_writing_them()
    {
        stage.Launch();

        Assert.Equal(100, stage.Coins.Coins);
        Assert.False(stage.OnDisk().HasKey(SaveKeys.Coins));
        Assert.Equal(100, stage.Coins.Balance.Value);
    }

    [Fact]
    public void The_stored_balance_is_loaded_and_every_change_reaches_the_disk_at_once()
    {
        stage.Stored.SetInt(SaveKeys.Coins, 40);
        stage.Launch();
        Assert.Equal(40, stage.Coins.Coins);

        stage.Coins.AddCoins(3);
        Assert.Equal(43, stage.OnDisk().GetInt(SaveKeys.Coins));

        stage.Coins.AddCoins(-5);
        Assert.Equal(38, stage.Coins.Coins);
        Assert.Equal(38, stage.OnDisk().GetInt(SaveKeys.Coins));
        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Info, "Added -5 coins. Total: 38"));
        // The lower-case mirror of the player data is a different key and is left alone.
        Assert.False(stage.OnDisk().HasKey(SaveKeys.Mirror(SaveKey.Coins)));
    }

    [Theory]
    [InlineData(100, 150, 100)]
    [InlineData(100, 101, 100)]
    [InlineData(100, 100, 0)]
    [InlineData(100, 1, 99)]
    public void Spending_takes_coins_only_when_the_balance_covers_them(int balance, int amount, int left)
    {
        // Saved up front, so the disk check below does not depend on a refused spending writing
        // anything.
        stage.Stored.SetInt(SaveKeys.Coins, balance);
        stage.Stored.Save();
        stage.Launch();
        var screen = stage.OpenScreen();
        // Without this marker a refused row would pass unnoticed, as the label already reads
        // "100".
        screen.CoinLabel.Text = "stale";
        // Works because each amount is above zero: 100 less 150 leaves 100, so it was refused,
        // while 100 less 100 leaves 0.
        var refused = left == balance;

        stage.Coins.SpendCoins(amount);

        Assert.Equal(left, stage.Coins.Coins);
        Assert.Equal(left, stage.OnDisk().GetInt(SaveKeys.Coins));
        Assert.Equal(refused, stage.Host.LogCapture.Contains(LogLevel.Warning, "Not enough coins to spend!"));
        // The labels are rewritten even when the spending is refused.
        Assert.Equal(left.ToString(CultureInfo.InvariantCulture), screen.CoinLabel.Text);
    }

    [Fact]
    public void A_later_copy_destroys_itself_and_the_balance_survives_the_scene_change()
    {
        stage.Launch();
        var first = stage.Coins;
        first.AddCoins(7);

        stage.Host.Runtime.LoadScene(EconomyStage.NextSceneName);
        // The duplicate must be gone before the live copies are counted; 107 is the 100 of a first
        // run plus 7.
        stage.Host.Step(2);

        Assert.Same(first, CoinManager.Instance);
        Assert.True(first.IsAlive());
        Assert.Equal(107, first.Coins);
        var copies = new List<CoinManager>();
        stage.Host.Runtime.FindObjectsOfType(copies);
        Assert.Single(copies);
    }
}
