using System.Globalization;
using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>
/// The world of the play screen: a warm banded backdrop with a faint diamond pattern, the wooden board with its
/// 7 × 7 cells (numbered row-major from the top-left), and the templates drawn over cells: the padlock, the ice
/// cover and the coin. World units are reference units (1080 × 1920, y down).
/// </summary>
public static class BoardContent
{
    /// <summary>Distance between the centres of two neighbouring cells; also the side of a cell's hit area, so drops never fall between cells.</summary>
    public const float CellPitch = 144f;

    /// <summary>Side of a cell's drawn plate; tiles at rest (126 units) sit inside it.</summary>
    public const float CellSize = 136f;

    public const float FramePadding = 14f;

    // Sprites draw by order: backdrop, board, cells, then tiles (0) and what covers them.
    private const int BackdropOrder = -100;
    private const int PatternOrder = -99;
    private const int BoardOrder = -50;
    private const int CellOrder = -10;
    private const int CoverOrder = 0;
    private const int CoinOrder = 5;

    private const int BandCount = 16;
    private const float PatternSpacingX = 180f;
    private const float PatternSpacingY = 160f;
    private const float DiamondSize = 54f;
    private const float CellCorner = 26f;
    private const float FrameCorner = 44f;

    private static readonly Color FrameShadow = Color.FromRgb(0x5A2E1E, 0.25f);
    private static readonly Color LockPlate = Color.FromRgb(0x3E2F2A, 0.55f);
    private static readonly Color LockBadge = Color.FromRgb(0x2B2233, 0.9f);
    // A thin, see-through sheet: the food and its tier badge stay crisp under it; the frosted rim, the line in it and
    // the snowflake badge say "frozen".
    private static readonly Color IceCover = Color.FromRgb(0xBFE9FF, 0.3f);
    private static readonly Color IceShine = Color.FromRgb(0xFFFFFF, 0.45f);
    private static readonly Color FrostRim = Color.FromRgb(0xF4FBFF, 0.95f);
    private static readonly Color FrostLine = Color.FromRgb(0x1B4F72);
    private const float FrostRimWidth = 9f;
    private const float FrostLineWidth = 4f;
    private const float FrostBadgeSize = 50f;

    /// <summary>The default look's backdrop bands, top to bottom: the play area's background, and the window's around it.</summary>
    public static IReadOnlyList<Color> BackdropBands { get; } =
        [.. Enumerable.Range(0, BandCount).Select(i => ThemedBackdrop.BandColor(Themes.Default, i, BandCount))];

    /// <summary>Where the middle of the board lies in world units.</summary>
    public static Vector2 BoardCentre { get; } = new(540f, 950f);

    /// <summary>The board's wooden frame in world units: the screen keeps its other content above and below it.</summary>
    public static Rect FrameArea { get; } = BuildFrameArea();

    /// <summary>The world position of a cell's centre.</summary>
    public static Vector2 CellPosition(int cellIndex) => BoardCentre + CellOffset(cellIndex);

    /// <summary>
    /// Creates "Background" in the chosen look: colour bands from its top colour to its bottom one, dotted with its
    /// pattern (in the default look cream to peach with pale diamonds); its <see cref="ThemedBackdrop"/> repaints it.
    /// </summary>
    public static ThemedBackdrop CreateBackground(SceneRuntime runtime)
    {
        var background = runtime.Create("Background");
        var painter = background.AddComponent<ThemedBackdrop>(p => p.patternSize = DiamondSize);
        var bandHeight = Viewport.ReferenceHeight / BandCount;
        for (var i = 0; i < BandCount; i++)
        {
            // One unit of overlap hides the seams between bands at any window scale.
            var band = Shape(runtime, background, "Band " + Number(i), new Vector2(Viewport.ReferenceWidth, bandHeight + 1f), 0f, Color.White, BackdropOrder);
            band.Position = new Vector2(Viewport.ReferenceWidth * 0.5f, (i + 0.5f) * bandHeight);
            painter.bands.Add(band.GetComponent<Sprite>()!);
        }

        var row = 0;
        for (var y = PatternSpacingY * 0.5f; y < Viewport.ReferenceHeight; y += PatternSpacingY, row++)
        {
            var shift = row % 2 == 0 ? 0f : PatternSpacingX * 0.5f;
            for (var x = shift; x <= Viewport.ReferenceWidth; x += PatternSpacingX)
            {
                var diamond = Shape(runtime, background, "Diamond", new Vector2(DiamondSize), 0f, Color.White, PatternOrder);
                diamond.Position = new Vector2(x, y);
                painter.pattern.Add(diamond.GetComponent<Sprite>()!);
            }
        }

        painter.Apply(ThemeChoice.Current(runtime.Service<PreferencesStore>()));
        return painter;
    }

    /// <summary>Creates "Board" with its frame and the cells "Cell 0" to "Cell 48", every one on the locked layer until the grid is set up.</summary>
    public static List<GridCell> CreateBoard(SceneRuntime runtime)
    {
        var theme = ThemeChoice.Current(runtime.Service<PreferencesStore>());
        var board = runtime.Create("Board");
        board.Position = BoardCentre;
        var frameSize = FrameArea.Size;
        Shape(runtime, board, "BoardShadow", frameSize, FrameCorner, FrameShadow, BoardOrder).LocalPosition = new Vector2(0f, 16f);
        Shape(runtime, board, "BoardFrame", frameSize, FrameCorner, theme.Frame, BoardOrder);

        var cells = new List<GridCell>(BoardLayout.CellCount);
        for (var index = 0; index < BoardLayout.CellCount; index++)
        {
            var checker = ((index % BoardLayout.Columns) + (index / BoardLayout.Columns)) % 2 == 0;
            var cellObject = Shape(runtime, board, "Cell " + Number(index), new Vector2(CellSize), CellCorner, checker ? theme.CellLight : theme.CellDark, CellOrder);
            cellObject.LocalPosition = CellOffset(index);
            cellObject.AddComponent<HitArea>().Size = new Vector2(CellPitch);
            var cell = cellObject.AddComponent<GridCell>();
            cell.cellIndex = index;
            cells.Add(cell);
        }

        return cells;
    }

    /// <summary>The board's lock groups over the given cells (indexed by <c>cellIndex</c>), in the order the layout lists them.</summary>
    public static List<GridUnlock> LockGroups(IReadOnlyList<GridCell> cells)
    {
        var groups = new List<GridUnlock>(BoardLayout.LockGroups.Count);
        foreach (var layoutGroup in BoardLayout.LockGroups)
        {
            var group = new GridUnlock { UnlockLevel = layoutGroup.UnlockLevel };
            foreach (var index in layoutGroup.CellIndices)
            {
                group.gridCells.Add(cells[index]);
            }

            groups.Add(group);
        }

        return groups;
    }

    /// <summary>
    /// The lock overlay: a dark veil over the cell, a padlock, and as its first child a badge whose label shows the
    /// level the cell opens at. The window draws text only in the interface, so the badge is a tiny UI root of its
    /// own that sits over the cell, below the screen's interface.
    /// </summary>
    public static SceneObject CreateLockOverlay(PictureLibrary pictures)
    {
        var overlay = CellCover("LockOverlay", LockPlate);

        var badge = new SceneObject("Level");
        badge.SetParent(overlay, keepWorldPlacement: false);
        badge.AddComponent<UiRoot>().SortingOrder = -1;
        var rect = badge.AddComponent<UiRect>();
        // Anchored at the origin of the (rectless) reference space, the anchored position is the offset from the cell.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(112f, 44f);
        rect.AnchoredPosition = new Vector2(0f, 38f);
        var plate = badge.AddComponent<UiImage>();
        plate.Color = LockBadge;
        plate.CornerRadius = 22f;
        // The press must reach the cell, which answers with the level it opens at.
        plate.RaycastTarget = false;
        var label = badge.AddComponent<UiLabel>();
        label.FontSize = 32f;
        label.Color = Color.White;

        CoverPicture(overlay, "Padlock", pictures, GamePictures.Padlock, new Vector2(0f, -16f), 74f);
        return overlay;
    }

    /// <summary>The freeze lock: a sheet of ice over the cell with a shine across it and a small ice cube in the corner.</summary>
    public static SceneObject CreateFreezeLock(PictureLibrary pictures)
    {
        var freezeLock = CellCover("FreezeLock", IceCover);

        var shine = new SceneObject("Shine");
        shine.SetParent(freezeLock, keepWorldPlacement: false);
        shine.LocalPosition = new Vector2(-18f, -22f);
        shine.LocalRotation = -40f;
        var shineSprite = shine.AddComponent<Sprite>();
        shineSprite.Size = new Vector2(CellSize * 0.62f, 12f);
        shineSprite.CornerRadius = 6f;
        shineSprite.Color = IceShine;
        shineSprite.SortingOrder = CoverOrder;

        // A light band with a dark line inside it and a dark badge: the ice reads by its contrast, not by its blue.
        var cover = freezeLock.GetComponent<Sprite>()!;
        cover.OutlineWidth = FrostRimWidth;
        cover.OutlineColor = FrostRim;
        var rim = new SceneObject("Rim");
        rim.SetParent(freezeLock, keepWorldPlacement: false);
        var rimSprite = rim.AddComponent<Sprite>();
        rimSprite.Size = new Vector2(CellSize - (2f * FrostRimWidth));
        rimSprite.CornerRadius = CellCorner - FrostRimWidth;
        rimSprite.Color = new Color(0f, 0f, 0f, 0f);
        rimSprite.OutlineWidth = FrostLineWidth;
        rimSprite.OutlineColor = FrostLine;
        rimSprite.SortingOrder = CoverOrder;

        var corner = (CellSize * 0.5f) - 24f;
        var badge = new SceneObject("Badge");
        badge.SetParent(freezeLock, keepWorldPlacement: false);
        badge.LocalPosition = new Vector2(corner, -corner);
        var badgeSprite = badge.AddComponent<Sprite>();
        badgeSprite.Size = new Vector2(FrostBadgeSize);
        badgeSprite.CornerRadius = FrostBadgeSize * 0.5f;
        badgeSprite.Color = FrostLine;
        badgeSprite.OutlineWidth = 3f;
        badgeSprite.OutlineColor = FrostRim;
        badgeSprite.SortingOrder = CoverOrder;
        CoverPicture(badge, "Snowflake", pictures, GamePictures.Snowflake, Vector2.Zero, FrostBadgeSize - 14f);
        return freezeLock;
    }

    /// <summary>The coin that pops out of a top-tile merge; it starts small, swells to full size, then shrinks away.</summary>
    public static SceneObject CreateCoin(PictureLibrary pictures)
    {
        var coin = new SceneObject("Coin") { LocalScale = new Vector2(0.5f) };
        var sprite = coin.AddComponent<Sprite>();
        sprite.SortingOrder = CoinOrder;
        if (pictures.Get(GamePictures.Coin) is { } picture)
        {
            sprite.FitPicture(picture, 120f);
        }

        return coin;
    }

    /// <summary>A template the size of a cell: a rounded sheet of colour drawn over the tile.</summary>
    private static SceneObject CellCover(string name, Color color)
    {
        var cover = new SceneObject(name);
        var sprite = cover.AddComponent<Sprite>();
        sprite.Size = new Vector2(CellSize);
        sprite.CornerRadius = CellCorner;
        sprite.Color = color;
        sprite.SortingOrder = CoverOrder;
        return cover;
    }

    /// <summary>A picture on a cell cover, fitted into a square of <paramref name="size"/>; blank when the atlas lacks it.</summary>
    private static void CoverPicture(SceneObject cover, string name, PictureLibrary pictures, string pictureKey, Vector2 position, float size)
    {
        var node = new SceneObject(name);
        node.SetParent(cover, keepWorldPlacement: false);
        node.LocalPosition = position;
        var sprite = node.AddComponent<Sprite>();
        sprite.SortingOrder = CoverOrder;
        if (pictures.Get(pictureKey) is { } picture)
        {
            sprite.FitPicture(picture, size);
        }
    }

    private static Vector2 CellOffset(int cellIndex)
    {
        var middleColumn = (BoardLayout.Columns - 1) * 0.5f;
        var middleRow = (BoardLayout.Rows - 1) * 0.5f;
        return new Vector2(
            ((cellIndex % BoardLayout.Columns) - middleColumn) * CellPitch,
            ((cellIndex / BoardLayout.Columns) - middleRow) * CellPitch);
    }

    private static Rect BuildFrameArea()
    {
        var size = new Vector2((BoardLayout.Columns * CellPitch) + (2f * FramePadding), (BoardLayout.Rows * CellPitch) + (2f * FramePadding));
        var min = BoardCentre - (size * 0.5f);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private static SceneObject Shape(SceneRuntime runtime, SceneObject parent, string name, Vector2 size, float corner, Color color, int order)
    {
        var shape = runtime.Create(name, parent);
        var sprite = shape.AddComponent<Sprite>();
        sprite.Size = size;
        sprite.CornerRadius = corner;
        sprite.Color = color;
        sprite.SortingOrder = order;
        return shape;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
