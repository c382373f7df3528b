/*
 * Pushes out-of-range numbers at the coin, life and level counters, both as stored values read at
 * launch and as amounts added later, and checks that the results stay within bounds. Values to be
 * loaded are saved to the store before the launch; the live services are read afterwards.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.Player;

/// <summary>A hand-edited or damaged save cannot give the player negative or impossible counts, and adding never wraps round.</summary>
public sealed class StoredBoundsTests : IDisposable
{
    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(SaveKeys.Coins, -5, 0)]
    [InlineData(SaveKeys.Coins, int.MinValue, 0)]
    [InlineData(SaveKeys.Coins, int.MaxValue, int.MaxValue)]
    [InlineData(SaveKeys.Lives, -3, 0)]
    [InlineData(SaveKeys.Lives, 99, 5)]
    [InlineData(SaveKeys.Lives, 5, 5)]
    [InlineData(SaveKeys.CurrentLevel, 0, 1)]
    [InlineData(SaveKeys.CurrentLevel, -7, 1)]
    [InlineData(SaveKeys.CurrentLevel, 12, 12)]
    public void A_stored_value_out_of_bounds_loads_as_the_nearest_bound(string key, int stored, int loaded)
    {
        stage.Stored.SetInt(key, stored);
        stage.Stored.Save();

        stage.Launch();

        var actual = key switch
        {
            SaveKeys.Coins => stage.Coins.Coins,
            SaveKeys.Lives => stage.Lives.currentLives,
            _ => GameDataManager.Instance!.CurrentLevel,
        };
        Assert.Equal(loaded, actual);
        // The warning must appear exactly when the value was changed on loading, so the largest
        // coin count, 5 lives and level 12 load without one.
        Assert.Equal(stored != loaded, stage.Host.LogCapture.Contains(LogLevel.Warning, $"Stored '{key}' {stored} is outside"));
    }

    /// <summary>
    /// In the second row a plain int sum would wrap to -3, and in the fourth 3 - 5 would give -2;
    /// the balance must stop at int.MaxValue and 0 instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(3, -5, 0)]
    [InlineData(100, -5, 95)]
    public void Adding_coins_never_wraps_round_nor_goes_below_zero(int held, int amount, int total)
    {
        stage.Stored.SetInt(SaveKeys.Coins, held);
        stage.Stored.Save();
        stage.Launch();

        stage.Coins.AddCoins(amount);

        Assert.Equal(total, stage.Coins.Coins);
        Assert.Equal(total, stage.OnDisk().GetInt(SaveKeys.Coins));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(2, -5, 0)]
    public void The_players_mirror_counters_never_wrap_round_nor_go_below_zero(int first, int second, int total)
    {
        stage.Launch();
        var data = GameDataManager.Instance!;
        // Adding the difference brings both counters to the same start. For 2 that means -98 on
        // 100 coins and -3 on 5 lives.
        data.AddCoins(first - data.Coins);
        data.AddLife(first - data.LifeCount);

        data.AddCoins(second);
        data.AddLife(second);

        Assert.Equal((total, total), (data.Coins, data.LifeCount));
    }
}
