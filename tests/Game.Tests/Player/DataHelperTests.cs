/*
 * Checks how a screen's DataHelper ties its labels and life slots to the coin and life services.
 * Most tests launch the services first and then open a screen, because the binding happens when
 * the screen is created. They change a balance or a count through the service and read the labels
 * back, with a frame run where the countdown has to move. Marker texts such as "x" and "gone" show
 * whether a label was written at all.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Logging;

namespace FoodMerge.Game.Tests.Player;

public sealed class DataHelperTests : IDisposable
{
    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_screen_shows_the_current_balance_lives_slots_and_price_as_soon_as_it_is_created()
    {
        stage.Stored.SetInt(SaveKeys.Lives, 3);
        stage.Launch();
        // A first run's 100 coins plus 25 give the "125" below, so the screen must read the
        // balance as it stands and not wait for the next change.
        stage.Coins.AddCoins(25);

        var screen = stage.OpenScreen();

        Assert.Equal("125", screen.CoinLabel.Text);
        Assert.Equal("3", screen.LifeLabel.Text);
        Assert.Equal(3, screen.SlotsOn);
        Assert.Equal("100", screen.PriceLabel!.Text);

        stage.Coins.AddCoins(5);
        stage.Lives.DecreaseLive();

        Assert.Equal(("130", "2", 2), (screen.CoinLabel.Text, screen.LifeLabel.Text, screen.SlotsOn));
    }

    [Fact]
    public void Closing_one_of_two_screens_lets_go_of_its_own_labels_only()
    {
        stage.Launch();
        var home = stage.OpenScreen(SceneNames.Home);
        var game = stage.OpenScreen(SceneNames.Game, withPrice: false);

        stage.Close(game);
        stage.Lives.DecreaseLive();
        // The countdown is refreshed by a frame; a sliver of the 30 minutes has then passed, so it
        // reads "29:59".
        stage.Host.Step();
        stage.Coins.AddCoins(1);

        Assert.Equal("101", home.CoinLabel.Text);
        Assert.Equal(4, home.SlotsOn);
        Assert.Equal("29:59", home.TimerLabel.Text);
        Assert.Equal("4", home.LifeLabel.Text);
        // The closed screen's objects can still be read and keep what they showed before the life
        // and the coin changed.
        Assert.Equal(("100", "5", "Full", 5), (game.CoinLabel.Text, game.LifeLabel.Text, game.TimerLabel.Text, game.SlotsOn));
    }

    [Fact]
    public void The_labels_of_a_closed_screen_are_no_longer_written()
    {
        stage.Launch();
        var screen = stage.OpenScreen();
        var price = screen.PriceLabel!;

        // Close also runs the frame in which the screen goes, so the markers are set only after it
        // has let go.
        stage.Close(screen);
        price.Text = "gone";
        screen.CoinLabel.Text = "gone";
        stage.Coins.AddCoins(1);
        stage.Lives.DecreaseLive();
        stage.Host.Step();

        Assert.Equal(("gone", "gone", 5), (price.Text, screen.CoinLabel.Text, screen.SlotsOn));
    }

    [Fact]
    public void A_label_is_written_only_when_its_text_changes_and_a_hidden_screen_catches_up_when_shown()
    {
        stage.Launch();
        var screen = stage.OpenScreen();
        screen.CoinLabel.Text = "x";
        screen.LifeLabel.Text = "x";

        stage.Host.Step(3);
        // Adding 0 leaves the text at "100", so the marker survives; a label is compared by its
        // value, not by the number of calls.
        stage.Coins.AddCoins(0);
        Assert.Equal(("x", "x"), (screen.CoinLabel.Text, screen.LifeLabel.Text));

        stage.Coins.AddCoins(1);
        Assert.Equal("101", screen.CoinLabel.Text);

        screen.Root.SetActive(false);
        stage.Coins.AddCoins(1);
        stage.Lives.DecreaseLive();
        // While hidden, the balance is 102 and the count 4, yet labels and slots stay as they
        // were.
        Assert.Equal(("101", "x", 5), (screen.CoinLabel.Text, screen.LifeLabel.Text, screen.SlotsOn));

        screen.Root.SetActive(true);
        Assert.Equal(("102", "4", 4), (screen.CoinLabel.Text, screen.LifeLabel.Text, screen.SlotsOn));
    }

    [Fact]
    public void A_screen_created_before_the_services_binds_nothing_and_says_so()
    {
        // Launch is not called here, so no service exists when the screen is created; closing it
        // must also cope with nothing having been bound.
        stage.Host.LogCapture.ExpectError("found no LifeManager");

        var screen = stage.OpenScreen("Early");
        stage.Close(screen);

        Assert.True(stage.Host.LogCapture.Contains(LogLevel.Error, "DataHelper on 'Early' found no LifeManager"));
        Assert.Equal("", screen.CoinLabel.Text);
    }
}
