/*
 * Builds the theme shop's card: one row per entry of Themes.All, each with a swatch, a name and a
 * button. Create has CardBuilder lay out the card, whose body callback makes the rows, and then
 * adds a ThemeShop to the panel's root and gives it those rows and the backdrop. A press goes from
 * a row's button through a callback with the row's index to ThemeShop.Press. Row order must
 * therefore stay that of Themes.All, since the index is all that tells the shop which row was
 * pressed.
 */
using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// "ThemesPanel" on the home screen: a card with a row per look (a swatch of its backdrop and board, its name and a
/// button that buys it for its price, uses it, or shows it in use), closed by its corner cross.
/// </summary>
public static class ThemesPanelContent
{
    public const string RowNamePrefix = "ThemeRow ";
    public const string ButtonName = "ThemeButton";

    private static readonly Vector2 RowSize = new(800f, 150f);
    private const float RowGap = 20f;
    private const float RowCorner = 30f;
    private const float SwatchSize = 126f;
    private const float SwatchCorner = 26f;
    private const float SwatchBoardSize = 70f;
    private const float SwatchCellSize = 28f;
    private const float SwatchCellGap = 4f;
    /// <summary>
    /// Both name edges are measured from the row's left side. The swatch ends at 12 + 126 = 138 and
    /// the button starts at 800 - 18 - 290 = 492, so a name from 168 to 470 touches neither; check
    /// these sums when changing a width.
    /// </summary>
    private const float NameLeft = 168f;
    private const float NameRight = 470f;
    private const float NameSize = 56f;
    private static readonly Vector2 ButtonSize = new(290f, 110f);
    private const float ButtonRightInset = 18f;
    /// <summary>
    /// The coin and price positions are measured from the button's left edge, inside its width of
    /// 290.
    /// </summary>
    private const float CoinCentreX = 90f;
    private const float PriceLeft = 135f;
    private const float PriceRight = 270f;
    private static readonly Color RowColor = Color.FromRgb(0xF1E4CF);

    public static OverlayPanel Create(SceneObject canvas, ThemedBackdrop backdrop)
    {
        List<ThemeRow> rows = [];
        // The buttons need a press callback before the shop exists, and the shop needs the
        // finished rows. The callback captures this variable, not its value, so it finds the shop
        // assigned below; a press before that does nothing.
        ThemeShop? shop = null;
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.Themes, "Themes", "Looks for the board and the backdrop: buy one once, use it any time.")
        {
            Body = card => rows = Rows(card, index => shop?.Press(index)),
            CornerClose = () => PanelManager.PM_Instance?.HideCurrentPanel(),
        });

        // On the panel's root, so each opening shows what the coins can buy now.
        shop = parts.Panel.panelRoot!.AddComponent<ThemeShop>(s =>
        {
            // Takes the list the body callback has put in the variable, so the card must be built
            // before this runs.
            s.rows = rows;
            s.backdrop = backdrop;
            s.useColor = CardLayout.ButtonColor;
            s.inUseColor = CardLayout.LesserButtonColor;
        });
        return parts.Panel;
    }

    private static List<ThemeRow> Rows(SceneObject card, Action<int> press)
    {
        var list = UiNodes.Create("ThemeRows", card);
        // Gaps lie only between rows, hence one is taken off the end: three looks would need 3 *
        // 170 - 20 = 490.
        UiNodes.Rect(list, UiAnchor.Top, Vector2.Zero, new Vector2(RowSize.X, (Themes.All.Count * (RowSize.Y + RowGap)) - RowGap));
        var rows = new List<ThemeRow>(Themes.All.Count);
        for (var i = 0; i < Themes.All.Count; i++)
        {
            // A for loop has a single variable that all its lambdas would share; without this copy
            // every button would report Themes.All.Count, an index past the last row.
            var index = i;
            rows.Add(Row(list, Themes.All[i], new Vector2(0f, i * (RowSize.Y + RowGap)), () => press(index)));
        }

        return rows;
    }

    /// <summary>
    /// Builds one row and returns its ThemeRow, which holds the parts that change with the look's
    /// state, so the shop need not search for them by name.
    /// </summary>
    private static ThemeRow Row(SceneObject list, Theme theme, Vector2 at, Action press)
    {
        var node = UiNodes.Create(RowNamePrefix + theme.Id, list);
        // The zero pivot makes the given position the row's top left corner, so rows start at 0,
        // 170, 340 and so on.
        UiNodes.Rect(node, UiAnchor.TopLeft, at, RowSize, Vector2.Zero);
        node.AddComponent<UiImage>(i =>
        {
            i.Color = RowColor;
            i.CornerRadius = RowCorner;
            i.RaycastTarget = false;
        });
        Swatch(node, theme);
        var name = UiNodes.Create("Name", node);
        // The height of 0 is relative to the stretched anchor, so the label takes the row's full
        // height; only the width, 470 - 168 = 302, is fixed.
        UiNodes.Rect(name, UiAnchor.LeftStretch, new Vector2(NameLeft, 0f), new Vector2(NameRight - NameLeft, 0f), new Vector2(0f, 0.5f));
        name.AddComponent<UiLabel>(l =>
        {
            l.Text = theme.Name;
            l.FontSize = NameSize;
            l.Color = CardLayout.TitleColor;
            l.Alignment = LabelAlignment.Left;
        });

        var buttonNode = UiNodes.Create(ButtonName, node);
        // With the pivot on the button's right edge, the negative offset keeps that edge 18 inside
        // the row.
        UiNodes.Rect(buttonNode, UiAnchor.Right, new Vector2(-ButtonRightInset, 0f), ButtonSize, new Vector2(1f, 0.5f));
        var face = buttonNode.AddComponent<UiImage>(i =>
        {
            i.Color = CardLayout.ButtonColor;
            i.CornerRadius = ButtonSize.Y * 0.5f;
            i.Shadow = true;
        });
        var button = buttonNode.AddComponent<UiButton>();
        button.AddClickHandler(press);
        // The caption spans the whole button and overlaps the price group made next, so the row
        // carries both for one to be shown at a time.
        var caption = UiNodes.ButtonLabel(buttonNode, CardBuilder.CaptionName, ThemeShop.UseCaption, 0f, ButtonSize.X, CardLayout.CaptionSize);

        var priceGroup = UiNodes.Create("Price", buttonNode);
        UiNodes.Stretch(priceGroup);
        var coin = UiNodes.Create(CardBuilder.CoinName, priceGroup);
        UiNodes.Rect(coin, UiAnchor.Left, new Vector2(CoinCentreX, 0f), new Vector2(CardLayout.CoinSize), new Vector2(0.5f));
        UiNodes.Decoration(coin, GamePictures.Coin);
        var price = UiNodes.ButtonLabel(priceGroup, CardBuilder.PriceName, "", PriceLeft, PriceRight, CardLayout.CaptionSize);
        buttonNode.AddComponent<AffordablePrice>(a =>
        {
            a.face = face;
            a.coin = coin.GetComponent<UiImage>();
            a.price = price;
        });

        return node.AddComponent<ThemeRow>(r =>
        {
            r.button = button;
            r.face = face;
            r.caption = caption;
            r.priceGroup = priceGroup;
            r.price = price;
        });
    }

    /// <summary>The look in small: its backdrop's colours with its board and four cells in the middle.</summary>
    private static void Swatch(SceneObject row, Theme theme)
    {
        var swatch = UiNodes.Create("Swatch", row);
        // The pivot is the swatch's centre, so half its size is added to leave 12 free at the
        // row's left: 12 + 63 = 75.
        UiNodes.Rect(swatch, UiAnchor.Left, new Vector2(12f + (SwatchSize * 0.5f), 0f), new Vector2(SwatchSize), new Vector2(0.5f));
        swatch.AddComponent<UiImage>(i =>
        {
            i.Color = ThemedBackdrop.BandColor(theme, 1, 3);
            i.CornerRadius = SwatchCorner;
            i.RaycastTarget = false;
        });
        var board = UiNodes.Create("Board", swatch);
        UiNodes.Rect(board, UiAnchor.Center, Vector2.Zero, new Vector2(SwatchBoardSize), new Vector2(0.5f));
        board.AddComponent<UiImage>(i =>
        {
            i.Color = theme.Frame;
            i.CornerRadius = SwatchCellGap * 3f;
            i.RaycastTarget = false;
        });
        // Half the distance between cell centres, (28 + 4) / 2 = 16. The four cells then cover 60
        // of the board's 70, leaving a frame of 5 on each side.
        var offset = (SwatchCellSize + SwatchCellGap) * 0.5f;
        for (var c = 0; c < 4; c++)
        {
            var cell = UiNodes.Create("Cell", board);
            // The remainder picks the column and the quotient the row: cells 0 and 1 share one
            // row, 2 and 3 the other.
            var at = new Vector2(c % 2 == 0 ? -offset : offset, c / 2 == 0 ? -offset : offset);
            UiNodes.Rect(cell, UiAnchor.Center, at, new Vector2(SwatchCellSize), new Vector2(0.5f));
            // Cells 0 and 3 lie on a diagonal, which gives the checkered pattern.
            var light = c is 0 or 3;
            cell.AddComponent<UiImage>(i =>
            {
                i.Color = light ? theme.CellLight : theme.CellDark;
                i.CornerRadius = SwatchCellGap * 2f;
                i.RaycastTarget = false;
            });
        }
    }
}
