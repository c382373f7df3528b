using System.Numerics;
using FoodMerge.Game.Flow;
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
    public const string PanelName = "LivesPanel";

    private const float CardHeight = 820f;
    private static readonly Vector2 BuySize = new(520f, 130f);

    private const float ButtonFontSize = 60f;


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
        PanelContent.ButtonLabel(buy, "Text", "Buy", 40f, 200f, ButtonFontSize);
        var coin = PanelContent.Create("CoinIcon", buy);
        PanelContent.Place(coin, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(265f, 0f), new Vector2(84f));
        PanelContent.Decoration(coin, GamePictures.Coin);
        screenData.lifeCostText = PanelContent.ButtonLabel(buy, "PriceText", "", 315f, 480f, ButtonFontSize);

        PanelContent.CloseButton(panel.panelRoot!, card, "Close", Close).Color = PanelContent.LesserButtonColor;
        return panel;
    }

    // A level whose time ran out stays lost: closing leads back to its failure panel rather than to a board with no time.
    private static void Close()
    {
        if (TimerManager.Instance is { IsTimeUp: true })
        {
            PanelManager.PM_Instance?.ShowPanel(PanelContent.LevelFailedPanelName);
        }
        else
        {
            PanelManager.PM_Instance?.HideCurrentPanel();
        }
    }
}
