using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>One cell of a <see cref="UniversalGrid"/>: its key, the object in it and whether it is taken.</summary>
public sealed class Cell(GridPosition gridPosition, SceneObject? cellObject)
{
    public GridPosition gridPosition = gridPosition;

    /// <summary>The marker cloned at generation, later the placed object, or none; not owned by the cell alone.</summary>
    public SceneObject? cellObject = cellObject;

    public bool isOccupied;

    /// <summary>The object the cell was made with; it stays the cell's after an object is placed, so it goes with the cell.</summary>
    public SceneObject? marker = cellObject;
}
