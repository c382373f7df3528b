using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// Draws a <see cref="Card"/> as a hidden overlay panel: a dimmed screen and a rounded card in the middle whose
/// column lines up the title, the text (wrapped to the card) and whatever the card's body adds, with the buttons
/// side by side along its bottom edge; the card is as tall as its content. Every measure is in
/// <see cref="CardLayout"/>, so all cards look alike. The objects are "Panel/Card/Title", ".../Text",
/// ".../&lt;button name&gt;" and ".../Icon". A panel with a title, two lines and two buttons:
/// <code>
/// var panel = CardBuilder.Build(canvas, new Card("QuitPanel", "Leave the Level?", "Your progress here is lost.\nA life is kept.")
/// {
///     Icon = GamePictures.Heart,
///     Buttons =
///     [
///         new CardButton("LeaveButton", "Leave", Leave),
///         CardButton.Close("Stay", style: CardButtonStyle.Lesser),
///     ],
/// }).Panel;
/// </code>
/// Add the panel to the scene's panel list; build cards on the canvas after the rest of the screen, so they draw
/// over it.
/// </summary>
public static class CardBuilder
{
    public const string BackdropName = "Backdrop";
    public const string CardName = "Card";
    public const string IconName = "Icon";
    public const string TitleName = "Title";
    public const string TextName = "Text";

    /// <summary>A button's caption: its own text, or the text before the coin on a price button.</summary>
    public const string CaptionName = "Text";
    public const string CoinName = "CoinIcon";
    public const string PriceName = "PriceText";

    public static CardParts Build(SceneObject canvas, Card card)
    {
        var root = UiNodes.Create(card.PanelName, canvas);
        UiNodes.Rect(root, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var backdrop = UiNodes.Create(BackdropName, root);
        UiNodes.Rect(backdrop, UiAnchor.Center, Vector2.Zero, Viewport.ReferenceSize * CardLayout.BackdropScreens);
        backdrop.AddComponent<UiImage>(i => i.Color = CardLayout.Backdrop);

        var node = UiNodes.Create(CardName, root);
        UiNodes.Rect(node, UiAnchor.Center, Vector2.Zero, new Vector2(CardLayout.Width, 0f));
        node.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.CardColor;
            i.CornerRadius = CardLayout.CornerRadius;
            i.Shadow = true;
        });

        // The buttons stand on the bottom edge, out of the column: its bottom padding keeps their room.
        var column = node.AddComponent<UiLayoutGroup>(l =>
        {
            l.Direction = LayoutDirection.Column;
            l.Spacing = CardLayout.Gap;
            l.Padding = new UiPadding(
                CardLayout.SidePadding,
                card.Icon is null ? CardLayout.TopPlain : CardLayout.TopBelowIcon,
                CardLayout.SidePadding,
                card.Buttons.Count == 0 ? CardLayout.BottomPadding : CardLayout.BottomPadding + CardLayout.ButtonHeight + CardLayout.Gap);
            l.FitContent = true;
        });

        if (card.Icon is { } icon)
        {
            var picture = UiNodes.Create(IconName, node);
            UiNodes.Rect(picture, UiAnchor.Top, new Vector2(0f, -CardLayout.IconOverhang), new Vector2(CardLayout.IconSize)).IgnoreLayout = true;
            UiNodes.Decoration(picture, icon);
        }

        var title = Line(node, TitleName, card.Title, CardLayout.TitleSize, CardLayout.TitleColor);
        title.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(-2f * CardLayout.SidePadding, CardLayout.TitleHeight);
        var text = Line(node, TextName, card.Text, CardLayout.TextSize, CardLayout.TextColor);
        text.WrapToWidth = true;

        // The width first: the lines are counted at the width they are drawn at.
        var textRect = text.Owner.GetComponent<UiRect>()!;
        textRect.SizeDelta = new Vector2(-2f * CardLayout.SidePadding, 0f);
        textRect.SizeDelta = new Vector2(textRect.SizeDelta.X, CardLayout.TextHeight(text.LineCount));
        card.Body?.Invoke(node);

        var (escButton, price) = Buttons(node, card.Buttons);
        if (card.CornerClose is { } cornerClose)
        {
            escButton = Cross(node, UiAnchor.TopRight, CardLayout.CrossInset);
            escButton.AddClickHandler(cornerClose);
        }

        if (escButton is not null)
        {
            root.AddComponent<PanelCloseKey>().closeButton = escButton;
        }

        if ((MainButton(node, card.Buttons) ?? escButton) is { } main)
        {
            root.AddComponent<PanelMainKey>().mainButton = main;
        }

        // Laid out now, so the card has its size before the panel is first shown.
        column.LayOut();
        root.SetActive(false);
        var panel = new OverlayPanel
        {
            panelName = card.PanelName,
            panelRoot = root,
            card = node.GetComponent<UiRect>(),
            cardOverhang = card.Icon is null ? 0f : CardLayout.IconOverhang + (CardLayout.IconSize * 0.5f),
        };
        return new CardParts(panel, node, title, text, price);
    }

    /// <summary>
    /// A round cross button (named "CloseButton") centred <paramref name="position"/> from <paramref name="anchor"/>'s
    /// point of <paramref name="parent"/>, out of any layout there; the caller gives it its click and its Esc key.
    /// </summary>
    public static UiButton Cross(SceneObject parent, UiAnchor anchor, Vector2 position)
    {
        var node = UiNodes.Create(CardButton.CloseButtonName, parent);
        UiNodes.Rect(node, anchor, position, new Vector2(CardLayout.CrossSize), new Vector2(0.5f)).IgnoreLayout = true;
        node.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.CrossColor;
            i.CornerRadius = CardLayout.CrossSize * 0.5f;
            i.OutlineColor = Color.White;
            i.OutlineWidth = CardLayout.CrossOutline;
            i.Shadow = true;
        });
        UiNodes.ButtonLabel(node, CaptionName, "X", 0f, CardLayout.CrossSize, CardLayout.CrossSymbolSize);
        return node.AddComponent<UiButton>();
    }

    private static UiLabel Line(SceneObject card, string name, string text, float size, Color color)
    {
        var node = UiNodes.Create(name, card);
        UiNodes.Rect(node, UiAnchor.TopStretch, Vector2.Zero, Vector2.Zero);
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
        });
    }

    /// <summary>The buttons side by side, centred on the card's bottom edge; the one Esc presses and the first price label.</summary>
    private static (UiButton? Esc, UiLabel? Price) Buttons(SceneObject card, IReadOnlyList<CardButton> buttons)
    {
        var total = CardLayout.ButtonGap * Math.Max(0, buttons.Count - 1);
        foreach (var button in buttons)
        {
            total += Width(button);
        }

        UiButton? esc = null;
        UiLabel? price = null;
        var left = -total * 0.5f;
        foreach (var button in buttons)
        {
            var width = Width(button);
            var (pressed, priceLabel) = Button(card, button, left + (width * 0.5f), width);
            esc = button.PressedByEsc ? pressed : esc;
            price ??= priceLabel;
            left += width + CardLayout.ButtonGap;
        }

        return (esc, price);
    }

    /// <summary>The button Enter presses: the first of the main style.</summary>
    private static UiButton? MainButton(SceneObject card, IReadOnlyList<CardButton> buttons)
    {
        foreach (var button in buttons)
        {
            if (button.Style == CardButtonStyle.Primary)
            {
                return card.Find(button.Name)?.GetComponent<UiButton>();
            }
        }

        return null;
    }

    private static float Width(CardButton button) =>
        button.Price is not null && button.Caption.Length > 0 ? CardLayout.PriceWidth
        : button.Style == CardButtonStyle.Lesser ? CardLayout.LesserWidth
        : CardLayout.PrimaryWidth;

    private static (UiButton Button, UiLabel? Price) Button(SceneObject card, CardButton button, float x, float width)
    {
        var node = UiNodes.Create(button.Name, card);
        UiNodes.Rect(node, UiAnchor.Bottom, new Vector2(x, -CardLayout.BottomPadding), new Vector2(width, CardLayout.ButtonHeight)).IgnoreLayout = true;
        var face = node.AddComponent<UiImage>(i =>
        {
            i.Color = button.Style == CardButtonStyle.Lesser ? CardLayout.LesserButtonColor : CardLayout.ButtonColor;
            i.CornerRadius = CardLayout.ButtonHeight * 0.5f;
            i.Shadow = true;
        });
        var pressed = node.AddComponent<UiButton>();
        pressed.AddClickHandler(button.OnClick);
        if (button.Price is null)
        {
            UiNodes.ButtonLabel(node, CaptionName, button.Caption, 0f, width, CardLayout.CaptionSize);
            return (pressed, null);
        }

        var withCaption = button.Caption.Length > 0;
        if (withCaption)
        {
            UiNodes.ButtonLabel(node, CaptionName, button.Caption, CardLayout.PriceCaptionLeft, CardLayout.PriceCaptionRight, CardLayout.CaptionSize);
        }

        var coin = UiNodes.Create(CoinName, node);
        UiNodes.Rect(coin, UiAnchor.Left, new Vector2(withCaption ? CardLayout.PriceCoinX : CardLayout.PriceOnlyCoinX, 0f), new Vector2(CardLayout.CoinSize), new Vector2(0.5f));
        UiNodes.Decoration(coin, GamePictures.Coin);
        var price = withCaption
            ? UiNodes.ButtonLabel(node, PriceName, button.Price, CardLayout.PriceLeft, CardLayout.PriceRight, CardLayout.CaptionSize)
            : UiNodes.ButtonLabel(node, PriceName, button.Price, CardLayout.PriceOnlyLeft, CardLayout.PriceOnlyRight, CardLayout.CaptionSize);
        node.AddComponent<AffordablePrice>(a =>
        {
            a.face = face;
            a.coin = coin.GetComponent<UiImage>();
            a.price = price;
        });
        return (pressed, price);
    }
}
