using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>
/// One family of a level. The spawn list followed by the merge list is the family's merge chain; the last merge
/// template is the family's top tile.
/// </summary>
public sealed class TileGroupData
{
    public TileGroup tileGroupName;

    /// <summary>Tile templates the dealer may produce, lowest first.</summary>
    public List<SceneObject> spawnTileTemplates = [];

    /// <summary>Tile templates reached only by merging, in chain order. Never empty.</summary>
    public List<SceneObject> mergeTileTemplates = [];

    /// <summary>Not authored: the dealer fills it with the top tile's tileTag.</summary>
    public string lastTag = "";
}
