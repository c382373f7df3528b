using System.Numerics;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// "LivesPanel": where a life is bought for coins, shown when play or a restart needs a life that is not there.
/// The price on its buy button is the life service's price label, handed over by the screen's binder.
/// </summary>
public static class LivesPanelContent
{
    public const string PanelName = "LivesPanel";

    private const float CardHeight = 820f;
    private static readonly Vector2 BuySize = new(520f, 130f);

    // Closing is the lesser choice beside buying, so it does not wear the same green.
    private static readonly Color CloseColor = Color.FromRgb(0x8D6E63);

    /// <summary>Builds the hidden panel on <paramref name="canvas"/> and gives its price label to <paramref name="screenData"/>.</summary>
    public static OverlayPanel Create(SceneObject canvas, DataHelper screenData)
    {
        var (panel, card) = PanelContent.Panel(canvas, PanelName, CardHeight);
        var icon = PanelContent.Create("Icon", card);
        PanelContent.Place(icon, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -90f), new Vector2(180f));
        PanelContent.Decoration(icon, GamePictures.Heart);
        PanelContent.Title(card, "More Lives", 110f);
        PanelContent.Label(card, "Text", "A new life comes every 30 minutes.\nOr get one right now:", 46f, 260f, 2f * 46f * 1.15f);

        var buy = PanelContent.Create("BuyButton", card);
        PanelContent.Place(buy, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 420f), BuySize);
        var image = buy.AddComponent<UiImage>();
        image.Color = PanelContent.ButtonColor;
        image.CornerRadius = BuySize.Y * 0.5f;
        image.Shadow = true;
        buy.AddComponent<UiButton>().AddClickHandler(static () => LifeManager.Instance?.AddLive());
        ButtonLabel(buy, "Text", "Buy", 40f, 200f);
        var coin = PanelContent.Create("CoinIcon", buy);
        PanelContent.Place(coin, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(265f, 0f), new Vector2(84f));
        PanelContent.Decoration(coin, GamePictures.Coin);
        screenData.lifeCostText = ButtonLabel(buy, "PriceText", "", 315f, 480f);

        PanelContent.CloseButton(panel.panelRoot!, card, "Close").Color = CloseColor;
        return panel;
    }

    /// <summary>White text on the button between two distances from its left edge.</summary>
    private static UiLabel ButtonLabel(SceneObject button, string name, string text, float left, float right)
    {
        var node = PanelContent.Create(name, button);
        PanelContent.Place(node, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(right - left, 0f));
        var label = node.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = 60f;
        label.Color = Color.White;
        return label;
    }
}
