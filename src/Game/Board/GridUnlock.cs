namespace FoodMerge.Game.Board;

/// <summary>A group of cells that becomes playable at <see cref="UnlockLevel"/>.</summary>
public sealed class GridUnlock
{
    public int UnlockLevel;

    public List<GridCell> gridCells = [];
}
