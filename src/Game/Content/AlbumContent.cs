/*
 * Builds the node trees of two pieces of UI and hands their parts to the components that drive
 * them. For the album, CreatePanel gives the card a body callback that runs Pages, which lays out
 * a row per family and calls Food for each kind; the arrays collected there go to a FoodAlbumView
 * together with the colours it switches between. For the pill, CreateNewFoodMoment adds its two
 * texts through Line and passes the parts to a NewFoodMoment. The class itself keeps only
 * constants, so whatever changes during play lives in those two components.
 */
using System.Numerics;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The food album: "AlbumPanel" on the home screen, a card with one row per family (a food per cell, chain order,
/// lowest first) under the count of foods found, closed by its corner cross; and the "New food!" moment on the play
/// screen.
/// </summary>
public static class AlbumContent
{
    public const string NewFoodMomentName = "NewFoodMoment";
    public const string RowNamePrefix = "AlbumRow ";

    private static readonly Vector2 FoodCellSize = new(80f);
    private const float FoodCellGap = 12f;
    private const float FoodPictureSize = 68f;
    private const float RowGap = 6f;
    private const float RowPadding = 4f;
    /// <summary>
    /// Below half the row height of 88 (a cell of 80 plus 4 of padding above and below), so rows
    /// keep straight sides between their rounded corners.
    /// </summary>
    private const float RowCorner = 22f;
    private const float MarkSize = 48f;
    private static readonly Color RowColor = Color.FromRgb(0xEAD9BF);
    private static readonly Color CompleteRowColor = Color.FromRgb(0xFFD66B);
    private static readonly Color FoodPlateColor = Color.FromRgb(0xFFFBF3);
    private static readonly Color UnknownPlateColor = Color.FromRgb(0x6B5646);
    private static readonly Color Silhouette = new(0.13f, 0.09f, 0.07f, 0.85f);

    private static readonly Vector2 MomentSize = new(520f, 150f);
    private const float MomentPictureCentreX = 80f;
    private const float MomentPictureSize = 110f;
    private const float MomentTextLeft = 150f;
    private const float MomentTitleSize = 50f;
    private const float MomentNameSize = 40f;
    private const float MomentLineHeight = 62f;
    private const float MomentTitleTop = 14f;
    private static readonly Color MomentColor = Color.FromRgb(0x2B2440, 0.92f);
    private static readonly Color MomentTitleColor = Color.FromRgb(0xFFD23F);

    /// <summary>
    /// The four arrays start empty and are filled by the card's body callback, so they may only be
    /// read once Build has run it; attaching the view earlier would leave it with no slots to fill.
    /// </summary>
    public static OverlayPanel CreatePanel(SceneObject canvas)
    {
        (UiImage?[] Pictures, UiImage?[] Plates, UiLabel?[] Marks, UiImage?[] Rows) pages = ([], [], [], []);
        // The text is the count, written at each opening; this one only gives the card its lines.
        var parts = CardBuilder.Build(canvas, new Card(PanelNames.Album, "Food Album", FoodAlbumView.CountText(0))
        {
            Body = card => pages = Pages(card),
            CornerClose = () => PanelManager.PM_Instance?.HideCurrentPanel(),
        });

        // On the panel's root, so each opening shows what has been found since.
        parts.Panel.panelRoot!.AddComponent<FoodAlbumView>(v =>
        {
            v.pictures = pages.Pictures;
            v.plates = pages.Plates;
            v.marks = pages.Marks;
            v.rows = pages.Rows;
            v.countText = parts.Text;
            v.rowColor = RowColor;
            v.completeRowColor = CompleteRowColor;
            v.silhouette = Silhouette;
            v.plateColor = FoodPlateColor;
            v.unknownPlateColor = UnknownPlateColor;
        });
        return parts.Panel;
    }

    /// <summary>A row per family in the card's column; each food's picture and "?", and each row's face.</summary>
    private static (UiImage?[] Pictures, UiImage?[] Plates, UiLabel?[] Marks, UiImage?[] Rows) Pages(SceneObject card)
    {
        // Sized for the longest chain, so every row is equally wide and shorter families leave
        // room at the right. A longest chain of 8, for example, gives 8 × 80 + 7 × 12 + 2 × 4 =
        // 732.
        var rowWidth = (TileFamilies.MaxChainLength * FoodCellSize.X) + ((TileFamilies.MaxChainLength - 1) * FoodCellGap) + (2f * RowPadding);
        var rowHeight = FoodCellSize.Y + (2f * RowPadding);
        var pages = UiNodes.Create("AlbumPages", card);
        var families = TileFamilies.All;
        // The last row has no gap after it, hence the subtraction: with rows 88 high and a gap of
        // 6, three families take 3 × 94 - 6 = 276.
        UiNodes.Rect(pages, UiAnchor.Top, Vector2.Zero, new Vector2(rowWidth, (families.Count * (rowHeight + RowGap)) - RowGap));
        var pictures = new UiImage?[FoodAlbum.FoodCount];
        var plates = new UiImage?[FoodAlbum.FoodCount];
        var marks = new UiLabel?[FoodAlbum.FoodCount];
        var rows = new UiImage?[families.Count];
        // Runs on across families without restarting, so a food's slot is its place in the list of
        // all families' kinds. Pictures, plates and marks share that slot, while rows are indexed
        // by family. FoodCount must be at least the total number of kinds, or filling the arrays
        // runs past their end.
        var index = 0;
        for (var f = 0; f < families.Count; f++)
        {
            var row = UiNodes.Create(RowNamePrefix + families[f].IdPrefix, pages);
            UiNodes.Rect(row, UiAnchor.TopLeft, new Vector2(0f, f * (rowHeight + RowGap)), new Vector2(rowWidth, rowHeight), Vector2.Zero);
            // No colour is set here: the view is given both the plain and the complete row colour.
            rows[f] = row.AddComponent<UiImage>(i =>
            {
                i.CornerRadius = RowCorner;
                i.RaycastTarget = false;
            });
            foreach (var kind in families[f].Kinds)
            {
                // Tiers count from 1, so tier 1 starts at 4, tier 2 at 96 and tier 3 at 188. The
                // place on screen follows the tier, but the array slot follows the order of the
                // list.
                var x = RowPadding + ((kind.Tier - 1) * (FoodCellSize.X + FoodCellGap));
                (pictures[index], plates[index], marks[index]) = Food(row, kind, new Vector2(x, RowPadding));
                index++;
            }
        }

        return (pictures, plates, marks, rows);
    }

    /// <summary>
    /// The picture's image is looked up after Decoration has run rather than created here, so it
    /// may be null; the plate and the mark never are.
    /// </summary>
    private static (UiImage? Picture, UiImage Plate, UiLabel Mark) Food(SceneObject row, TileKind kind, Vector2 at)
    {
        var plate = UiNodes.Create(kind.Id, row);
        UiNodes.Rect(plate, UiAnchor.TopLeft, at, FoodCellSize, Vector2.Zero);
        var face = plate.AddComponent<UiImage>(i =>
        {
            i.Color = FoodPlateColor;
            i.CornerRadius = FoodCellSize.X * 0.25f;
            i.RaycastTarget = false;
        });
        var picture = UiNodes.Create("Picture", plate);
        UiNodes.Rect(picture, UiAnchor.Center, Vector2.Zero, new Vector2(FoodPictureSize), new Vector2(0.5f));
        UiNodes.Decoration(picture, kind.Id);
        var mark = UiNodes.FillLabel(plate, "Unknown", FoodAlbumView.UnknownMark, MarkSize, Color.White);
        return (picture.GetComponent<UiImage>(), face, mark);
    }

    /// <summary>The hidden "New food!" pill on the play screen's canvas, over the board and under the panels.</summary>
    public static NewFoodMoment CreateNewFoodMoment(SceneObject canvas)
    {
        var node = UiNodes.Create(NewFoodMomentName, canvas);
        var rect = UiNodes.Rect(node, UiAnchor.TopLeft, Vector2.Zero, MomentSize, new Vector2(0.5f));
        node.AddComponent<UiImage>(i =>
        {
            i.Color = MomentColor;
            // Half the height (75) turns both ends of the pill into half circles.
            i.CornerRadius = MomentSize.Y * 0.5f;
            i.Shadow = true;
            i.RaycastTarget = false;
        });
        var opacity = node.AddComponent<OpacityGroup>();
        // Like the face and the picture, the group takes no pointer input, so the pill doesn't
        // block presses on the board beneath it.
        opacity.BlocksRaycasts = false;

        var picture = UiNodes.Create("FoodPicture", node);
        UiNodes.Rect(picture, UiAnchor.Left, new Vector2(MomentPictureCentreX, 0f), new Vector2(MomentPictureSize), new Vector2(0.5f));
        var image = picture.AddComponent<UiImage>(i => i.RaycastTarget = false);

        var title = Line(node, "Title", NewFoodMoment.Title, MomentTitleSize, MomentTitleTop, MomentTitleColor);
        var name = Line(node, "FoodName", "", MomentNameSize, MomentTitleTop + MomentLineHeight, Color.White);
        node.SetActive(false);
        // The component goes on the canvas because the pill has just been switched off; on the
        // pill it would be inactive along with it.
        return canvas.AddComponent<NewFoodMoment>(m =>
        {
            m.pill = rect;
            m.opacity = opacity;
            m.picture = image;
            m.titleLabel = title;
            m.nameLabel = name;
        });
    }

    private static UiLabel Line(SceneObject parent, string name, string text, float size, float top, Color color)
    {
        var node = UiNodes.Create(name, parent);
        // The width is relative to the stretched parent: 520 - 170 = 350, centred 65 right of the
        // middle at 325, so the text spans 150 to 500. That clears the picture, which ends at 135,
        // and leaves 20 at the right edge.
        UiNodes.Rect(node, UiAnchor.TopStretch, new Vector2((MomentTextLeft * 0.5f) - 10f, top), new Vector2(-MomentTextLeft - 20f, MomentLineHeight), new Vector2(0.5f, 0f));
        return node.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
        });
    }
}
