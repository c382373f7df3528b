/*
 * Checks that the home labels are fed by the counters of GameDataManager, which are kept apart
 * from those of CoinManager and LifeManager. The test clones a small template, changes both sides
 * and compares the label texts, then destroys the clone to see that its labels are left alone.
 */
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Player;

public sealed class HomeDataTests : IDisposable
{
    private readonly EconomyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Home_labels_follow_the_player_data_counters_and_not_the_coin_or_life_services()
    {
        stage.Stored.SetInt(SaveKeys.CurrentLevel, 4);
        // This is the coin service's key; the label still shows 100, because the player data does
        // not read it.
        stage.Stored.SetInt(SaveKeys.Coins, 30);
        stage.Launch();
        var home = stage.Host.Runtime.Instantiate(Template());
        stage.Host.Step();
        var data = GameDataManager.Instance!;

        Assert.Equal(("100", "4", "5"), Texts(home));

        data.AddCoins(5);
        data.DeductLife();
        stage.Coins.AddCoins(50);
        stage.Lives.DecreaseLive();
        // Only the player data's 5 coins and one life show: 105 and 4, not 155 and 3.
        Assert.Equal(("105", "4", "4"), Texts(home));

        stage.Host.Runtime.Destroy(home);
        stage.Host.Step();
        data.AddCoins(1);
        // The counter is at 106 by now, so an unchanged "105" proves the destroyed screen no
        // longer listens.
        Assert.Equal("105", Label(home, "CoinLabel").Text);
    }

    private static SceneObject Template()
    {
        var root = new SceneObject("Home");
        var helper = root.AddComponent<HomeData>();
        helper.coinTextField = Add(root, "CoinLabel");
        helper.levelTextField = Add(root, "Level");
        helper.lifeTextField = Add(root, "LifeLabel");
        return root;
    }

    private static UiLabel Add(SceneObject root, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(root);
        return child.AddComponent<UiLabel>();
    }

    /// <summary>
    /// Looked up by name in the clone, since the template's own labels are separate objects.
    /// </summary>
    private static UiLabel Label(SceneObject home, string name) => home.Find(name)!.GetComponent<UiLabel>()!;

    private static (string, string, string) Texts(SceneObject home) =>
        (Label(home, "CoinLabel").Text, Label(home, "Level").Text, Label(home, "LifeLabel").Text);
}
