/*
 * Opens one panel per row on the play screen, measures its card once, then raises the coins pop-up
 * and steps the game frame by frame, comparing vertical spans until the pop-up dies or 150 frames
 * pass. Y grows downward, so a top is the smaller number. The game's managers are reached through
 * static instances, while the stage owns the host and is disposed after each row.
 */
using System.Numerics;
using FoodMerge.Game.Content;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>A pop-up that answers an open panel keeps off the panel's card, its title and its buttons, all the way.</summary>
public sealed class PopUpPlacementTests : IDisposable
{
    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(PanelNames.GameSetting)]
    [InlineData(PanelNames.Lives)]
    [InlineData(PanelNames.FreezeBuy)]
    [InlineData(PanelNames.TimeOut)]
    [InlineData(PanelNames.LevelFailed)]
    [InlineData(PanelNames.TargetInfo)]
    public void A_pop_up_over_an_open_panel_never_covers_its_card(string panelName)
    {
        stage.BootToPlay(level: 6);
        stage.CloseInfoPanels();
        PanelManager.PM_Instance!.ShowPanel(panelName);
        // The card is measured only once, so the panel gets half a second to open first; a card
        // still moving would leave a stale span.
        stage.Host.StepSeconds(0.5f);
        var card = stage.Host.Runtime.FindByName(panelName)!.Find(CardBuilder.CardName)!;
        var (cardTop, cardBottom) = Span(card.GetComponent<UiRect>()!);
        if (card.Find(CardBuilder.IconName)?.GetComponent<UiRect>() is { } icon)
        {
            // An icon that sticks out above the card moves the limit up; one lying inside it
            // changes nothing.
            cardTop = MathF.Min(cardTop, Span(icon).Top);
        }

        PopUpManager.Instance!.ShowPopUp("Not Enough Coins");
        var manager = PopUpManager.Instance;
        for (var frame = 0; frame < 150 && manager.activePopUp.IsAlive(); frame++)
        {
            stage.Host.Step();
            // The step may have ended the pop-up, and then there is no live rectangle left to
            // measure.
            if (!manager.activePopUp.IsAlive())
            {
                break;
            }

            var (top, bottom) = Span(manager.activePopUp!.GetComponent<UiRect>()!);
            Assert.True(bottom <= cardTop || top >= cardBottom, $"frame {frame}: pop-up {top:F0}..{bottom:F0} over the card {cardTop:F0}..{cardBottom:F0}");
            Assert.True(top >= -1f && bottom <= 1921f, $"frame {frame}: pop-up {top:F0}..{bottom:F0} off the screen (card {cardTop:F0}..{cardBottom:F0})");
        }
    }

    private static (float Top, float Bottom) Span(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y, corners[2].Y);
    }
}
