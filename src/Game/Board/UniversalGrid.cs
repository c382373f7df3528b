using System.Numerics;
using FoodMerge.Platform;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>
/// A general rectangular grid of <c>width</c> × <c>height</c> cells around an origin, lying flat (XZ) or standing up
/// (XY): it can clone a marker into every cell, converts between world and grid positions, holds one placed object
/// per cell and tells subscribers when a cell is taken or freed. The board of the play screens is built from its own
/// cells and does not use it.
/// <para>
/// Grid world positions are three-dimensional; the scene is flat. The XY plane is the scene's own (x, y); the XZ
/// plane is seen from above, its (x, z) drawn as the scene's (x, y). <see cref="ToScenePoint"/> and
/// <see cref="FromScenePoint"/> make that mapping.
/// </para>
/// </summary>
public class UniversalGrid : Component
{
    /// <summary>What <see cref="WorldToGrid"/> gives when the cell pitch is zero or not finite: no cell has it.</summary>
    public static readonly GridPosition InvalidPosition = new(-1, -1);

    /// <summary>The colour the debug boxes are drawn in.</summary>
    public static readonly Color DebugBoxColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    protected internal int width = 5;
    protected internal int height = 5;

    /// <summary>Size of a cell along the column (x) and the row (y) axis.</summary>
    protected internal Vector2 cellSize = Vector2.One;

    /// <summary>Gap between neighbouring cells, added to the cell size on both axes.</summary>
    protected internal float cellSpacing;

    protected internal Vector3 gridOrigin;

    /// <summary>True: the grid is centred on <see cref="gridOrigin"/>; false: cell (0, 0) sits on it.</summary>
    protected internal bool centerGrid = true;

    protected internal GridPlane gridPlane = GridPlane.XZ;

    /// <summary>Cloned into every cell at generation; none leaves the cells empty of markers.</summary>
    protected internal SceneObject? cellTemplate;

    protected internal Dictionary<GridPosition, Cell> cells = [];

    /// <summary>Raised when a cell changes from free to occupied.</summary>
    public event Action<GridPosition>? OnCellOccupied;

    /// <summary>Raised when a cell changes from occupied to free.</summary>
    public event Action<GridPosition>? OnCellFreed;

    public enum GridPlane
    {
        /// <summary>Lying on the horizontal plane; rows run along z.</summary>
        XZ = 0,

        /// <summary>Standing in the vertical plane; rows run along y.</summary>
        XY = 1,
    }

    public int Width => width;

    public int Height => height;

    /// <summary>The distance between the centres of neighbouring cells along the columns (x) and the rows (y).</summary>
    protected Vector2 Pitch => new(cellSize.X + cellSpacing, cellSize.Y + cellSpacing);

    /// <summary>Builds the cells afresh, column by column, each with a clone of the cell template; nobody is notified.</summary>
    public virtual void GenerateGrid()
    {
        ClearGrid();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var position = new GridPosition(x, y);
                SceneObject? marker = null;
                if (cellTemplate.IsAlive())
                {
                    marker = Instantiate(cellTemplate!, ToScenePoint(GridToWorld(position)), 0f, Owner);
                    marker.Name = $"Cell_{x}_{y}";
                }

                cells[position] = new Cell(position, marker);
            }
        }
    }

    /// <summary>Destroys every cell's objects (its marker and what was placed in it) and empties the map; nobody is notified.</summary>
    public virtual void ClearGrid()
    {
        foreach (var cell in cells.Values)
        {
            Destroy(cell.cellObject);
            Destroy(cell.marker);
        }

        cells.Clear();
    }

    /// <summary>
    /// The nearest grid position to a world position, halves going to the even neighbour. It is not clamped: a point
    /// outside the grid gives a position without a cell, and so does a zero or endless cell pitch.
    /// </summary>
    public GridPosition WorldToGrid(Vector3 worldPosition)
    {
        var pitch = Pitch;
        if (!IsUsablePitch(pitch.X) || !IsUsablePitch(pitch.Y))
        {
            return InvalidPosition;
        }

        var origin = GetOrigin();
        float fx;
        float fy;
        switch (gridPlane)
        {
            case GridPlane.XZ:
                fx = (worldPosition.X - origin.X) / pitch.X;
                fy = (worldPosition.Z - origin.Z) / pitch.Y;
                break;
            case GridPlane.XY:
                fx = (worldPosition.X - origin.X) / pitch.X;
                fy = (worldPosition.Y - origin.Y) / pitch.Y;
                break;
            default:
                return new GridPosition(0, 0);
        }

        return TryRound(fx, out var x) && TryRound(fy, out var y) ? new GridPosition(x, y) : InvalidPosition;
    }

    public Vector3 GridToWorld(GridPosition gridPosition)
    {
        var origin = GetOrigin();
        var pitch = Pitch;
        return gridPlane switch
        {
            GridPlane.XZ => new Vector3(origin.X + (gridPosition.X * pitch.X), origin.Y, origin.Z + (gridPosition.Y * pitch.Y)),
            GridPlane.XY => new Vector3(origin.X + (gridPosition.X * pitch.X), origin.Y + (gridPosition.Y * pitch.Y), origin.Z),
            _ => origin,
        };
    }

    /// <summary>Where a grid world position lies in the flat scene: (x, y) of the XY plane, (x, z) of the XZ plane.</summary>
    public Vector2 ToScenePoint(Vector3 worldPosition) =>
        gridPlane == GridPlane.XY ? new Vector2(worldPosition.X, worldPosition.Y) : new Vector2(worldPosition.X, worldPosition.Z);

    /// <summary>The grid world position on the grid's plane under a point of the flat scene.</summary>
    public Vector3 FromScenePoint(Vector2 scenePoint) =>
        gridPlane == GridPlane.XY ? new Vector3(scenePoint.X, scenePoint.Y, gridOrigin.Z) : new Vector3(scenePoint.X, gridOrigin.Y, scenePoint.Y);

    public bool IsCellOccupied(GridPosition gridPosition) =>
        cells.TryGetValue(gridPosition, out var cell) && cell.isOccupied;

    /// <summary>Marks a cell taken or free, telling the matching subscribers once when that changes it.</summary>
    public void SetCellOccupied(GridPosition gridPosition, bool occupied)
    {
        if (!cells.TryGetValue(gridPosition, out var cell))
        {
            return;
        }

        var was = cell.isOccupied;
        cell.isOccupied = occupied;
        if (occupied && !was)
        {
            OnCellOccupied?.Invoke(gridPosition);
        }
        else if (was && !occupied)
        {
            OnCellFreed?.Invoke(gridPosition);
        }
    }

    /// <summary>Clones an object into a free cell, under the grid's object, and marks the cell taken.</summary>
    public bool TryPlaceObject(SceneObject? objectTemplate, GridPosition gridPosition)
    {
        if (!cells.TryGetValue(gridPosition, out var cell))
        {
            Log.Warning($"Grid position {gridPosition} is invalid.");
            return false;
        }

        if (cell.isOccupied)
        {
            Log.Warning($"Grid cell {gridPosition} is already occupied!");
            return false;
        }

        if (!objectTemplate.IsAlive())
        {
            Log.Warning($"No object to place in grid cell {gridPosition}.");
            return false;
        }

        var placed = Instantiate(objectTemplate!, ToScenePoint(GridToWorld(gridPosition)), 0f, Owner);
        placed.Name = $"PlacedObject_{gridPosition.X}_{gridPosition.Y}";
        cell.cellObject = placed;
        SetCellOccupied(gridPosition, true);
        return true;
    }

    /// <summary>Destroys the object in a taken cell (at the end of the frame) and marks the cell free.</summary>
    public bool RemoveObjectAtCell(GridPosition gridPosition)
    {
        if (!cells.TryGetValue(gridPosition, out var cell))
        {
            Log.Warning($"Grid position {gridPosition} is invalid.");
            return false;
        }

        if (!cell.isOccupied)
        {
            Log.Warning($"Grid cell {gridPosition} is already empty.");
            return false;
        }

        Destroy(cell.cellObject);
        cell.cellObject = null;
        SetCellOccupied(gridPosition, false);
        return true;
    }

    /// <summary>Points a cell at an object without touching its occupancy.</summary>
    public void SetCellObject(GridPosition gridPosition, SceneObject? sceneObject)
    {
        if (cells.TryGetValue(gridPosition, out var cell))
        {
            cell.cellObject = sceneObject;
        }
    }

    /// <summary>
    /// The debug-drawing step: a wire box at every cell of the map, or, while the map is empty, at every position of
    /// <c>width</c> × <c>height</c>, in <see cref="DebugBoxColor"/>. A developer overlay draws them; they are not part
    /// of the game's picture.
    /// </summary>
    public virtual void CollectDebugBoxes(List<WireBox> boxes)
    {
        var pitch = Pitch;
        var size = gridPlane switch
        {
            GridPlane.XZ => new Vector3(0.9f * pitch.X, 0f, 0.9f * pitch.Y),
            GridPlane.XY => new Vector3(0.9f * pitch.X, 0.9f * pitch.Y, 0f),
            _ => new Vector3(0.9f),
        };

        if (cells.Count > 0)
        {
            foreach (var position in cells.Keys)
            {
                boxes.Add(new WireBox(GridToWorld(position), size));
            }

            return;
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                boxes.Add(new WireBox(GridToWorld(new GridPosition(x, y)), size));
            }
        }
    }

    /// <summary>The world position of cell (0, 0).</summary>
    protected Vector3 GetOrigin()
    {
        if (!centerGrid)
        {
            return gridOrigin;
        }

        var pitch = Pitch;
        var offset = new Vector2(pitch.X * (width - 1) * 0.5f, pitch.Y * (height - 1) * 0.5f);
        return gridPlane switch
        {
            GridPlane.XY => new Vector3(gridOrigin.X - offset.X, gridOrigin.Y - offset.Y, gridOrigin.Z),
            GridPlane.XZ => new Vector3(gridOrigin.X - offset.X, gridOrigin.Y, gridOrigin.Z - offset.Y),
            _ => gridOrigin,
        };
    }

    protected override void Start() => GenerateGrid();

    private static bool IsUsablePitch(float pitch) => pitch != 0f && float.IsFinite(pitch);

    /// <summary>The nearest whole number, halves to even; false when it does not fit a cell index.</summary>
    private static bool TryRound(float value, out int rounded)
    {
        var nearest = MathF.Round(value, MidpointRounding.ToEven);
        var fits = nearest is >= int.MinValue and < 2147483648f;
        rounded = fits ? (int)nearest : 0;
        return fits;
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        cellTemplate = map.Repoint(cellTemplate);
    }
}
