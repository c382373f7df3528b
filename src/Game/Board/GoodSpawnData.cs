using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>A tile standing on the board when the level starts.</summary>
public sealed class GoodSpawnData
{
    /// <summary>The cellIndex of the cell that receives the tile.</summary>
    public int gridCellIndex;

    public required SceneObject targetTileTemplate;

    /// <summary>Place the tile under a freeze lock.</summary>
    public bool isFreezed;
}
