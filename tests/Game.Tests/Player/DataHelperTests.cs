using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.Player;

public sealed class DataHelperTests : IDisposable
{
    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_screen_shows_the_current_balance_lives_slots_and_price_as_soon_as_it_is_created()
    {
        stage.Stored.SetInt("Lives", 3);
        stage.Launch();
        stage.Coins.AddCoins(25);

        var screen = stage.OpenScreen();

        Assert.Equal("125", screen.CoinLabel.Text);
        Assert.Equal("3", screen.LifeLabel.Text);
        Assert.Equal(3, screen.SlotsOn);
        Assert.Equal("100", screen.PriceLabel!.Text);
        Assert.Same(screen.PriceLabel, stage.Lives.lifeCostText);
        Assert.Equal([screen.CoinLabel], stage.Coins.allCoinTexts);
        Assert.Equal([screen.TimerLabel], stage.Lives.timerText);
        Assert.Equal([screen.LifeLabel], stage.Lives.lifeCount);
        Assert.Equal(screen.Slots, stage.Lives.lifeObjects);
    }

    [Fact]
    public void Closing_one_of_two_screens_drops_its_labels_and_every_life_count_label()
    {
        stage.Launch();
        var home = stage.OpenScreen("Home");
        var game = stage.OpenScreen("Game", withPrice: false);
        Assert.Same(home.PriceLabel, stage.Lives.lifeCostText);

        stage.Close(game);

        Assert.Equal([home.CoinLabel], stage.Coins.allCoinTexts);
        Assert.Equal([home.TimerLabel], stage.Lives.timerText);
        Assert.Equal(home.Slots, stage.Lives.lifeObjects);
        Assert.Empty(stage.Lives.lifeCount);

        stage.Lives.DecreaseLive();
        stage.Host.Step();
        stage.Coins.AddCoins(1);

        // The screen still on show keeps its coins, slots and timer up to date, but its life count is no longer rewritten.
        Assert.Equal("101", home.CoinLabel.Text);
        Assert.Equal(4, home.SlotsOn);
        Assert.Equal("29:59", home.TimerLabel.Text);
        Assert.Equal("5", home.LifeLabel.Text);
    }

    [Fact]
    public void The_price_label_of_a_closed_screen_is_kept_but_no_longer_written()
    {
        stage.Launch();
        var screen = stage.OpenScreen();
        var price = screen.PriceLabel!;

        stage.Close(screen);
        price.Text = "gone";
        stage.Host.Step();

        Assert.Same(price, stage.Lives.lifeCostText);
        Assert.Equal("gone", price.Text);
        Assert.Empty(stage.Lives.lifeObjects);
        Assert.Empty(stage.Coins.allCoinTexts);
    }

    [Fact]
    public void A_screen_created_before_the_services_binds_nothing_and_says_so()
    {
        stage.Host.LogCapture.ExpectError("found no LifeManager");

        var screen = stage.OpenScreen("Early");
        stage.Close(screen);

        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Error, "DataHelper on 'Early' found no LifeManager"));
        Assert.Equal("", screen.CoinLabel.Text);
    }
}
