/*
 * Boots the play screen at level 6, brings up a panel and reads its texts, colours and badges from
 * the card built for it. Saved coins go into the store before the boot, and the level's opening
 * info panels are closed before the panel under test comes up. Half a second is then stepped so
 * that the panel has settled before a click or a reading.
 */
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>What the play screen's panels say: how the level was lost, a price out of reach, the next life.</summary>
public sealed class PanelMessagesTests : IDisposable
{

    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false, TimerManager.GaveUpText)]
    [InlineData(true, TimerManager.OutOfTimeAgainText)]
    public void The_failed_panel_says_how_the_level_was_lost_and_shows_the_life_as_lost(bool tookMoreTime, string text)
    {
        stage.Stored.SetInt(SaveKeys.Coins, 500);
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        TimerManager.Instance!.TestTimeOut();
        stage.Host.StepSeconds(0.5f);

        // Giving up leads straight to the failed panel. Buying time, which the 500 coins pay for,
        // puts play back, so the time has to run out again; that second time-out reaches the
        // failed panel with no further click.
        stage.Click(OnPanel(PanelNames.TimeOut, tookMoreTime ? "BuyTimeButton" : "GiveUpButton"));
        if (tookMoreTime)
        {
            stage.Host.StepSeconds(1f);
            TimerManager.Instance.TestTimeOut();
        }

        stage.Host.StepSeconds(0.5f);
        Assert.True(stage.IsShown(PanelNames.LevelFailed));
        Assert.Equal(text, Label(OnPanel(PanelNames.LevelFailed, "Text")));
        var heart = OnPanel(PanelNames.LevelFailed, CardBuilder.IconName);
        Assert.True(heart.Find(PanelContent.LostLifeBadgeName)!.ActiveInHierarchy);
        // The lost heart is darkened, not faded: red drops below half while alpha stays at 1.
        Assert.True(heart.GetComponent<UiImage>()!.Color.R < 0.5f);
        Assert.Equal(1f, heart.GetComponent<UiImage>()!.Color.A);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, false)]
    public void A_price_out_of_reach_looks_so_and_still_answers_that_the_coins_are_short(int coins, bool isShort)
    {
        stage.Stored.SetInt(SaveKeys.Coins, coins);
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        PanelManager.PM_Instance!.ShowPanel(PanelNames.FreezeBuy);
        stage.Host.StepSeconds(0.5f);
        var buy = OnPanel(PanelNames.FreezeBuy, CardButton.BuyButtonName);

        Assert.Equal(isShort, buy.GetComponent<AffordablePrice>()!.IsShort);
        Assert.Equal(isShort, buy.GetComponent<UiImage>()!.Color == AffordablePrice.ShortFace);

        // A short price changes the look and does not disable the button: with 0 coins the click
        // still goes through and brings up the message, with 1000 no pop-up appears.
        stage.Click(OnPanel(PanelNames.FreezeBuy, CardButton.BuyButtonName));
        Assert.Equal(isShort ? "Not Enough Coins" : null, SceneQueries.PopUpText(stage.Host.Runtime));
    }

    private static string Label(SceneObject node) => node.GetComponent<UiLabel>()!.Text;

    /// <summary>An object of the card of one of the play screen's panels, from the panel its recipe built.</summary>
    private SceneObject OnPanel(string panel, string name) => SceneQueries.OnCard(SceneQueries.PlayPanel(stage.Host.Runtime, panel), name);

    [Theory]
    [InlineData(5, DataHelper.LivesFullText)]
    [InlineData(3, "Next life in 30:00")]
    public void The_lives_panel_says_when_the_next_life_comes(int lives, string text)
    {
        stage.BootToPlay(level: 6, lives);
        stage.CloseInfoPanels();
        PanelManager.PM_Instance!.ShowPanel(PanelNames.Lives);
        stage.Host.StepSeconds(0.5f);

        var shown = Label(OnPanel(PanelNames.Lives, LivesPanelContent.NextLifeName));
        // The countdown may tick during the half second, so with 3 lives both 30:00 and a 29:
        // reading pass. The guard on lives keeps that leeway from the full row, whose text must
        // match exactly.
        Assert.True(shown == text || (lives < 5 && shown.StartsWith("Next life in 29:", StringComparison.Ordinal)), shown);
    }
}
