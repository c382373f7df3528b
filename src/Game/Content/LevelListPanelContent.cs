/*
 * Builds the level list card and wires it to the LevelList component that runs it. Create has
 * CardBuilder lay out the card, with Grid and Cell making the level buttons and the page line, and
 * then puts a LevelList on the panel's root and hands it those pieces. A tap on a cell or a page
 * button goes through a callback to that component, which does the choosing and the paging;
 * nothing here decides which levels are shown.
 */
using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// "LevelListPanel": a card with a page of sixteen levels (four by four), each a button with its number and best
/// stars, the current one in the play button's green and the locked ones with a padlock; the page line under them and
/// the buttons that turn the pages; the corner cross closes it.
/// </summary>
public static class LevelListPanelContent
{
    public const string CellNamePrefix = "LevelCell ";
    public const string PreviousButtonName = "PreviousPageButton";
    public const string NextButtonName = "NextPageButton";
    public const string PageTextName = "PageText";

    /// <summary>
    /// Columns and Rows set both the grid's size and the number of cells, 4 x 4 = 16. A fifth
    /// column would widen the grid from 798 to 1004 units, so check the card's width first.
    /// </summary>
    private const int Columns = 4;
    private const int Rows = 4;
    private static readonly Vector2 CellSize = new(180f, 150f);
    private const float CellGap = 26f;
    private const float CellCorner = 30f;
    private const float NumberTop = 12f;
    /// <summary>
    /// The number covers 12 to 82 from the cell's top. The padlock below starts at 82 as well (150
    /// - 40 - 28), so neither can grow without an overlap.
    /// </summary>
    private const float NumberHeight = 70f;
    private const float NumberSize = 52f;
    private const float StarSize = 44f;
    private const float StarSpacing = 48f;
    private const float StarCentreFromBottom = 36f;
    private const float PadlockSize = 56f;
    private const float PadlockCentreFromBottom = 40f;
    private const float PageLineHeight = 70f;
    private const float PageTextSize = 44f;

    private static readonly LevelListColors Colors = new(
        Color.FromRgb(0x6B4A3A),
        CardLayout.ButtonColor,
        Color.FromRgb(0x6E6460),
        new Color(0.32f, 0.27f, 0.3f, 0.4f));

    public static OverlayPanel Create(SceneObject canvas)
    {
        // The card's callbacks capture this variable before the component exists, because the
        // component needs the finished panel's root. They read it when clicked, and the null check
        // makes a call before then do nothing.
        LevelList? list = null;
        LevelListCell[] cells = [];
        UiLabel? pageText = null;
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.LevelList, "Levels", "Play a passed level again to earn more stars.")
        {
            Icon = GamePictures.Star,
            Body = card => (cells, pageText) = Grid(card, cell => list?.Choose(cell)),
            Buttons =
            [
                new CardButton(PreviousButtonName, "Back", () => list?.PreviousPage()) { Style = CardButtonStyle.Lesser },
                new CardButton(NextButtonName, "Next", () => list?.NextPage()) { Style = CardButtonStyle.Lesser },
            ],
            CornerClose = () => PanelManager.PM_Instance?.HideCurrentPanel(),
        });

        // On the panel's root, so each opening shows the page of the current level afresh.
        list = parts.Panel.panelRoot!.AddComponent<LevelList>();
        // cells and pageText were filled by the card's Body callback, so they can only be read
        // once Build has run it. The page buttons are then found by the names given to them above;
        // a name that did not match would leave the field null.
        list.cells = cells;
        list.pageText = pageText;
        list.colors = Colors;
        list.previousButton = parts.Card.Find(PreviousButtonName)?.GetComponent<UiButton>();
        list.nextButton = parts.Card.Find(NextButtonName)?.GetComponent<UiButton>();
        return parts.Panel;
    }

    /// <summary>The cells, four by four, and the page line under them, in the card's column.</summary>
    private static (LevelListCell[] Cells, UiLabel PageText) Grid(SceneObject card, Action<LevelListCell> choose)
    {
        // Gaps lie only between cells, hence one fewer than the cells: 4 x 180 + 3 x 26 = 798 wide
        // and 4 x 150 + 3 x 26 = 678 high.
        var width = (Columns * CellSize.X) + ((Columns - 1) * CellGap);
        var height = (Rows * CellSize.Y) + ((Rows - 1) * CellGap);
        var grid = UiNodes.Create("LevelGrid", card);
        UiNodes.Rect(grid, UiAnchor.Top, Vector2.Zero, new Vector2(width, height));
        var cells = new LevelListCell[Columns * Rows];
        for (var i = 0; i < cells.Length; i++)
        {
            // Fills row by row from the top left. Index 6 gives column 2 and row 1, so the cell
            // sits at (412, 176).
            var at = new Vector2(i % Columns * (CellSize.X + CellGap), i / Columns * (CellSize.Y + CellGap));
            cells[i] = Cell(grid, i, at, choose);
        }

        var page = UiNodes.Create(PageTextName, card);
        UiNodes.Rect(page, UiAnchor.Top, Vector2.Zero, new Vector2(width, PageLineHeight));
        var pageText = page.AddComponent<UiLabel>(l =>
        {
            l.FontSize = PageTextSize;
            l.Color = CardLayout.TextColor;
        });
        return (cells, pageText);
    }

    private static LevelListCell Cell(SceneObject grid, int index, Vector2 at, Action<LevelListCell> choose)
    {
        // The name counts places on the page, 1 to 16, and not levels, since the same cells serve
        // whichever page is shown.
        var node = UiNodes.Create(CellNamePrefix + (index + 1), grid);
        UiNodes.Rect(node, UiAnchor.TopLeft, at, CellSize, Vector2.Zero);
        var face = node.AddComponent<UiImage>(i => i.CornerRadius = CellCorner);
        var cell = node.AddComponent<LevelListCell>();
        cell.face = face;
        cell.button = node.AddComponent<UiButton>();
        // The cell passes itself to the callback, so the handler stays valid when the page turns
        // and the cell stands for another level.
        cell.button.AddClickHandler(() => choose(cell));
        cell.number = ScreenLabels.Line(node, "Number", "", NumberSize, NumberTop, NumberHeight, Color.White);

        cell.stars = new UiImage?[3];
        for (var s = 0; s < cell.stars.Length; s++)
        {
            var star = UiNodes.Create("Star " + (s + 1), node);
            // s - 1 centres the three stars at -48, 0 and 48, leaving 4 units between stars 44
            // wide. The offset is negative because it goes up from the bottom edge.
            UiNodes.Rect(star, UiAnchor.Bottom, new Vector2((s - 1) * StarSpacing, -StarCentreFromBottom), new Vector2(StarSize), new Vector2(0.5f));
            UiNodes.Decoration(star, GamePictures.Star);
            cell.stars[s] = star.GetComponent<UiImage>();
        }

        var padlock = UiNodes.Create("Padlock", node);
        // The padlock lies over the same strip as the stars (12 to 68 from the bottom against 14
        // to 58), so a cell should show one or the other.
        UiNodes.Rect(padlock, UiAnchor.Bottom, new Vector2(0f, -PadlockCentreFromBottom), new Vector2(PadlockSize), new Vector2(0.5f));
        UiNodes.Decoration(padlock, GamePictures.Padlock);
        cell.padlock = padlock;
        return cell;
    }
}
