using System.Numerics;
using FoodMerge.Platform;

namespace FoodMerge.Game.Content;

/// <summary>The measures and colours every dialog card shares, in reference units.</summary>
public static class CardLayout
{
    public const float Width = 880f;
    public const float CornerRadius = 56f;

    /// <summary>Room between the card's sides and its title, text and buttons.</summary>
    public const float SidePadding = 40f;

    /// <summary>From the card's top edge to its title, below a picture and without one.</summary>
    public const float TopBelowIcon = 110f;
    public const float TopPlain = 60f;
    public const float BottomPadding = 56f;

    /// <summary>Between the title, the text, what a card adds and the buttons.</summary>
    public const float Gap = 50f;

    /// <summary>The picture sits this far over the card's top edge.</summary>
    public const float IconOverhang = 90f;
    public const float IconSize = 180f;

    public const float TitleHeight = 100f;
    public const float TitleSize = 76f;
    public const float TextSize = 46f;

    /// <summary>Distance between the tops of two lines of text, as a share of the text size (as the window draws it).</summary>
    public const float LineSpacing = 1.15f;

    public const float ButtonHeight = 130f;
    public const float ButtonGap = 40f;
    public const float CaptionSize = 56f;
    public const float PrimaryWidth = 420f;
    public const float LesserWidth = 300f;

    /// <summary>A price button: its caption's span, the coin's centre and the price's span, from its left edge.</summary>
    public const float PriceWidth = 500f;
    public const float PriceCaptionLeft = 30f;
    public const float PriceCaptionRight = 230f;
    public const float PriceCoinX = 280f;
    public const float PriceLeft = 325f;
    public const float PriceRight = 480f;
    public const float CoinSize = 84f;

    /// <summary>A price button with no caption: the coin and the price side by side on a primary-wide button.</summary>
    public const float PriceOnlyCoinX = 150f;
    public const float PriceOnlyLeft = 195f;
    public const float PriceOnlyRight = 345f;

    /// <summary>The round cross on a card's top-right corner, its centre this far in from the corner.</summary>
    public const float CrossSize = 110f;
    public const float CrossSymbolSize = 60f;
    public const float CrossOutline = 6f;
    public static readonly Vector2 CrossInset = new(-30f, 30f);

    /// <summary>The dim behind a card covers three screens each way, so it still covers while the panel pops in from small.</summary>
    public const float BackdropScreens = 3f;

    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color CardColor = Color.FromRgb(0xFFF6E5);
    public static readonly Color TitleColor = Color.FromRgb(0x6B3E1F);
    public static readonly Color TextColor = Color.FromRgb(0x5C4A3D);
    public static readonly Color ButtonColor = Color.FromRgb(0x2E7D32);

    /// <summary>The face of a button that is the lesser choice beside another, so the two never look alike.</summary>
    public static readonly Color LesserButtonColor = Color.FromRgb(0x8D6E63);
    public static readonly Color CrossColor = Color.FromRgb(0xC0492F);

    /// <summary>The height of <paramref name="lines"/> lines of card text.</summary>
    public static float TextHeight(int lines) => lines * TextSize * LineSpacing;
}
