/*
 * Checks that labels and slot objects put directly into the public lists of the coin and life
 * services receive the current values. Each test launches the stage, adds its own objects to the
 * lists, triggers a change and compares text or active flags. Coin labels are refreshed by the
 * operation or by UpdateCoinUI, while life labels are checked both after a stepped frame and
 * straight after a call.
 */
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Player;

/// <summary>Labels and slots handed straight to the coin and life services, without a screen's helper.</summary>
public sealed class ManagerLabelListTests : IDisposable
{
    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("add", 5, "105")]
    [InlineData("add", -5, "95")]
    [InlineData("spend", 100, "0")]
    [InlineData("spend", 150, "100")]
    public void Coin_labels_in_the_list_show_the_balance_after_every_add_and_spend(string operation, int amount, string shown)
    {
        stage.Launch();
        var label = Label("CoinLabel");
        stage.Coins.allCoinTexts.Add(label);
        // A wrong starting text gives the refused spend of 150 its meaning: the label must be
        // rewritten to 100 although the balance did not move.
        label.Text = "stale";

        if (operation == "add")
        {
            stage.Coins.AddCoins(amount);
        }
        else
        {
            stage.Coins.SpendCoins(amount);
        }

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_coin_label_that_is_gone_is_skipped()
    {
        stage.Launch();
        var gone = Label("Gone");
        var kept = Label("Kept");
        // The label to be destroyed comes first, so an update that stopped at it would leave the
        // second one without its 100.
        stage.Coins.allCoinTexts.AddRange([gone, kept]);
        stage.Host.Runtime.Destroy(gone.Owner);
        stage.Host.Step();

        stage.Coins.UpdateCoinUI();

        Assert.Equal(("", "100"), (gone.Text, kept.Text));
    }

    [Fact]
    public void Life_labels_timers_slots_and_price_in_the_lists_follow_the_lives_every_frame()
    {
        stage.Launch();
        var lives = stage.Lives;
        var count = Label("LifeLabel");
        var timer = Label("Timer");
        var price = Label("Price");
        var slots = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            slots.Add(stage.Host.Runtime.Instantiate(new SceneObject("Slot " + i)));
        }

        lives.lifeCount.Add(count);
        lives.timerText.Add(timer);
        lives.lifeObjects.AddRange(slots);
        lives.lifeCostText = price;
        stage.Host.Step();
        Assert.Equal(("5", "Full", "100", 5), (count.Text, timer.Text, price.Text, slots.Count(slot => slot.ActiveSelf)));

        lives.DecreaseLive();
        // No frame is stepped after DecreaseLive, so the call itself must refresh the labels and
        // slots, and the timer still shows the full 30 minutes.
        Assert.Equal(("4", "30:00", 4), (count.Text, timer.Text, slots.Count(slot => slot.ActiveSelf)));
        // Slots fill from the front, so going from five lives to four turns off index 4.
        Assert.False(slots[4].ActiveSelf);

        // A frame moves the wall clock on a little, so ten minutes later the label shows a shade under twenty.
        stage.Host.Wall.Advance(TimeSpan.FromMinutes(10));
        stage.Host.Step();
        Assert.Equal("19:59", timer.Text);

        // Once its owner is destroyed the label must keep its last text, and both the frame update
        // and the direct call must get past it.
        stage.Host.Runtime.Destroy(price.Owner);
        stage.Host.Step();
        lives.UpdateLifeCostText();
        Assert.Equal("100", price.Text);
    }

    private UiLabel Label(string name) => stage.Host.Runtime.Instantiate(new SceneObject(name)).AddComponent<UiLabel>();
}
