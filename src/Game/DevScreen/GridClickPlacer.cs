using FoodMerge.Game.Board;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.DevScreen;

/// <summary>
/// Lets the developer screen's pointer work a <see cref="UniversalGrid"/>: a press on a free cell places the next
/// piece there, a press on a taken cell clears it, and a press in the ring of cells just outside the grid asks for a
/// cell that does not exist, so the grid's refusal shows too. Presses farther away, or on the interface, are left
/// alone. Every change of
/// occupancy the grid announces is written to the log.
/// </summary>
public sealed class GridClickPlacer : Component
{
    public UniversalGrid? grid;

    /// <summary>The pieces placed in turn.</summary>
    public List<SceneObject> pieceTemplates = [];

    private PointerInput? input;
    private WorldCamera? camera;
    private UiSystem? ui;
    private UniversalGrid? subscribedTo;
    private int nextPiece;

    protected override void Awake()
    {
        input = Runtime.TryService<PointerInput>();
        camera = Runtime.TryService<WorldCamera>();
        ui = Runtime.TryService<UiSystem>();
    }

    protected override void OnEnable()
    {
        subscribedTo = grid;
        if (subscribedTo is not null)
        {
            subscribedTo.OnCellOccupied += LogOccupied;
            subscribedTo.OnCellFreed += LogFreed;
        }
    }

    protected override void OnDisable()
    {
        if (subscribedTo is not null)
        {
            subscribedTo.OnCellOccupied -= LogOccupied;
            subscribedTo.OnCellFreed -= LogFreed;
            subscribedTo = null;
        }
    }

    protected override void Update()
    {
        if (!grid.IsAlive() || input is null || !input.PointerDownThisFrame || pieceTemplates.Count == 0)
        {
            return;
        }

        var screen = input.GetTouch(0).Position;
        if (ui is not null && ui.IsPointerOverUi(screen))
        {
            return;
        }

        var world = camera?.ScreenToWorld(screen) ?? screen;
        var cell = grid!.WorldToGrid(grid.FromScenePoint(world));
        if (cell.X < -1 || cell.X > grid.Width || cell.Y < -1 || cell.Y > grid.Height)
        {
            return;
        }

        if (grid.IsCellOccupied(cell))
        {
            grid.RemoveObjectAtCell(cell);
        }
        else if (grid.TryPlaceObject(pieceTemplates[nextPiece], cell))
        {
            nextPiece = (nextPiece + 1) % pieceTemplates.Count;
        }
    }

    private static void LogOccupied(GridPosition cell) => Log.Info($"Grid cell {cell} occupied.");

    private static void LogFreed(GridPosition cell) => Log.Info($"Grid cell {cell} freed.");

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        grid = map.Repoint(grid);
        pieceTemplates = map.CopyList(pieceTemplates);
        subscribedTo = map.Repoint(subscribedTo);
    }
}
