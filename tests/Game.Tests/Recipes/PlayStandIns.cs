using System.Numerics;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Board;
using FoodMerge.Platform;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Tests.Recipes;

/// <summary>
/// Stand-ins for parts of the play screen's recipe, so a test builds the real screen's parts around a board and
/// level records of its own: a 4 × 4 grid or a row of bare cells, the dealer and drag and merge over them, a
/// canvas without the screen's layout, a bare navigator, pop-ups that are only their text.
/// </summary>
internal static class PlayStandIns
{
    public const float CellSpacing = 200f;

    /// <summary>Where cell 0 of the 4 × 4 board sits: below the target row.</summary>
    public static readonly Vector2 FirstCell = new(240f, 700f);

    // Where the target row sits on a plain canvas: the row's centre line is 344 units down.
    private static readonly Rect BareTargetRowArea = new(40f, 266f, 1000f, 156f);

    public static Vector2 GridCellPosition(int index) =>
        FirstCell + new Vector2(index % 4 * CellSpacing, index / 4 * CellSpacing);

    public static Vector2 RowCellPosition(int index) => new(240f + (index * 200f), 800f);

    /// <summary>
    /// The 4 × 4 board (cells 0 to 15, row-major) with the stand-in dealer and drag and merge; its last row (cells 12
    /// to 15) unlocks at <paramref name="lockedLevel"/>, or every cell is playable when it is null.
    /// </summary>
    public static ScreenRecipe WithGrid(this ScreenRecipe recipe, Func<int?>? lockedLevel = null) =>
        recipe
            .Swap(PlayScreenParts.Cells, s => BoardScene.CreateCells(s.Runtime, 16, GridCellPosition).ToList())
            .Swap(PlayScreenParts.GridCells, s => GridCells(s, lockedLevel?.Invoke()), needs: [PlayScreenParts.Cells])
            .WithStandInBoard();

    /// <summary>A row of <paramref name="length"/> cells on the grid-cell layer, with the stand-in dealer and drag and merge, and no cell manager.</summary>
    public static ScreenRecipe WithRow(this ScreenRecipe recipe, int length) =>
        recipe
            .Swap(PlayScreenParts.Cells, s =>
            {
                var cells = BoardScene.CreateCells(s.Runtime, length, RowCellPosition);
                foreach (var cell in cells)
                {
                    cell.Owner.Layer = GridCellManager.PlayableLayer;
                }

                return cells.ToList();
            })
            .Without(PlayScreenParts.GridCells)
            .WithStandInBoard();

    /// <summary>A "Canvas" without the screen's layout: bare slots where the target row and collect button stand, none for the rest.</summary>
    public static ScreenRecipe WithBareCanvas(this ScreenRecipe recipe) =>
        recipe.Swap(PlayScreenParts.Canvas, s =>
        {
            var canvas = s.Runtime.Create(PlayScreenLayout.CanvasName);
            var root = canvas.AddComponent<UiRoot>();
            return new PlayCanvas(
                root,
                TopBarSlot: canvas,
                TargetRow: Slot(canvas, PlayScreenLayout.TargetRowName, BareTargetRowArea),
                PowerUpBar: canvas,
                DealButton: null!,
                CollectButtonSlot: Slot(canvas, PlayScreenLayout.CollectButtonSlotName, PlayScreenLayout.CollectButtonArea));
        });

    /// <summary>Level records and the information panels set-up may show, instead of the level set's.</summary>
    public static ScreenRecipe WithLevels(this ScreenRecipe recipe, Func<int, LevelData?> load, List<InfoData>? info = null) =>
        recipe
            .Swap(PlayScreenParts.LevelRecords, _ => load)
            .Swap(PlayScreenParts.InfoData, _ => info ?? []);

    /// <summary>The screen's navigator without its buttons, for the panels' buttons to lead on through.</summary>
    public static ScreenRecipe WithBareNavigator(this ScreenRecipe recipe) =>
        recipe.Swap(PlayScreenParts.Navigator, s => s.Runtime.Create(nameof(UINavigator)).AddComponent<UINavigator>());

    /// <summary>The game's pop-ups on the canvas, kept clear of nothing.</summary>
    public static ScreenRecipe WithPlainPopUps(this ScreenRecipe recipe) =>
        recipe.Swap(PlayScreenParts.PopUps, s => PopUpContent.CreatePopUpManager(s.Runtime, s.Get(PlayScreenParts.Canvas).Root), needs: [PlayScreenParts.Canvas]);

    /// <summary>Pop-ups cloned from a bare template that only has its text.</summary>
    public static ScreenRecipe WithStandInPopUps(this ScreenRecipe recipe) =>
        recipe.Swap(PlayScreenParts.PopUps, BoardScene.CreateStandInPopUps);

    private static ScreenRecipe WithStandInBoard(this ScreenRecipe recipe) =>
        recipe
            .Swap(PlayScreenParts.Dealer, s => BoardScene.CreateDealer(s.Runtime), needs: [PlayScreenParts.Cells])
            .Swap(PlayScreenParts.Controller, s =>
            {
                var controller = BoardScene.CreateController(s.Runtime, s.Get(PlayScreenParts.Dealer));
                controller.powerUpManager = s.Find(PlayScreenParts.PowerUps);
                controller.coinTemplate = BoardScene.Template("Coin");
                return controller;
            }, needs: [PlayScreenParts.Dealer]);

    private static GridCellManager GridCells(BuiltScreen screen, int? lockedLevel)
    {
        var playable = new GridUnlock { UnlockLevel = 1 };
        var lastRow = new GridUnlock { UnlockLevel = lockedLevel ?? 1 };
        foreach (var cell in screen.Get(PlayScreenParts.Cells))
        {
            (cell.cellIndex < 12 || lockedLevel is null ? playable : lastRow).gridCells.Add(cell);
        }

        var cells = screen.Runtime.Create(nameof(GridCellManager)).AddComponent<GridCellManager>();
        cells.gridUnlockData.Add(playable);
        if (lockedLevel is not null)
        {
            cells.gridUnlockData.Add(lastRow);
            cells.LockedObjectTemplate = BoardScene.Template("Lock", t =>
            {
                var label = new SceneObject("Level");
                label.SetParent(t);
                label.AddComponent<UiLabel>();
            });
        }

        return cells;
    }

    /// <summary>A bare slot placed by its top-left corner.</summary>
    private static SceneObject Slot(SceneObject canvas, string name, Rect area)
    {
        var slot = canvas.Runtime!.Create(name, canvas);
        var rect = slot.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(area.Width, area.Height);
        rect.AnchoredPosition = new Vector2(area.X, area.Y);
        return slot;
    }
}
