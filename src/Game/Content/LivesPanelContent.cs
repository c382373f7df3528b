using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// "LivesPanel": where a life is bought for coins, shown when play or a restart needs a life that is not there.
/// The price on its buy button is the life service's price label, handed over by the screen's binder.
/// </summary>
public static class LivesPanelContent
{
    public const string NextLifeName = "NextLife";

    /// <summary>Builds the hidden panel on <paramref name="canvas"/> and gives its price label to <paramref name="screenData"/>.</summary>
    public static OverlayPanel Create(SceneObject canvas, DataHelper screenData)
    {
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.Lives, "More Lives", string.Create(CultureInfo.InvariantCulture, $"A new life comes every {LivesTuning.RechargeMinutes:0} minutes.\nOr get one right now:"))
        {
            Icon = GamePictures.Heart,
            Body = card =>
            {
                NextLife(card, screenData);
                AdOffer(card);
            },
            Buttons =
            [
                new CardButton(CardButton.BuyButtonName, "Buy", static () => LifeManager.Instance?.AddLive()) { Price = "" },
                // Without a life closing leads home; after a time-out back to the failed level (the navigator decides).
                CardButton.Close("Close", static () => UINavigator.Instance?.LiveCloseButton(), CardButtonStyle.Lesser),
            ],
        });
        screenData.lifeCostText = parts.Price;
        return parts.Panel;
    }

    private static readonly Action<SceneObject> AdOffer = AdOfferButton.Body("AdLifeButton", "+1 Life", static () => UINavigator.Instance?.RefillLifeWithAd());

    /// <summary>When the next life comes, in words, kept up to date by the screen's binder.</summary>
    private static void NextLife(SceneObject card, DataHelper screenData)
    {
        var node = UiNodes.Create(NextLifeName, card);
        UiNodes.Rect(node, UiAnchor.TopStretch, Vector2.Zero, new Vector2(-2f * CardLayout.SidePadding, CardLayout.TextHeight(1)));
        screenData.nextLifeField.Add(node.AddComponent<UiLabel>(l =>
        {
            l.Text = DataHelper.LivesFullText;
            l.FontSize = CardLayout.TextSize;
            l.Color = CardLayout.TitleColor;
        }));
    }
}
