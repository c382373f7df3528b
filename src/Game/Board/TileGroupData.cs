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

    /// <summary>The rung given a kind that is in none of the level's chains: it ranks last.</summary>
    public const int UnknownRung = int.MaxValue - 1;

    /// <summary>Not authored: the dealer fills it with the top tile's tileTag.</summary>
    public string lastTag = "";

    /// <summary>The kind's place in the chain of the first of <paramref name="families"/> named <paramref name="group"/> that has it; <see cref="UnknownRung"/> when none has.</summary>
    public static int RungIn(List<TileGroupData> families, TileGroup group, string tileTag)
    {
        foreach (var family in families)
        {
            if (family.tileGroupName == group && family.RungOf(tileTag) is var rung and >= 0)
            {
                return rung;
            }
        }

        return UnknownRung;
    }

    /// <summary>The kind's place in this family's chain (spawn kinds first, then merge kinds), from 0; -1 for a kind it lacks.</summary>
    public int RungOf(string tileTag)
    {
        var spawn = IndexOf(spawnTileTemplates, tileTag);
        if (spawn >= 0)
        {
            return spawn;
        }

        var merge = IndexOf(mergeTileTemplates, tileTag);
        return merge >= 0 ? spawnTileTemplates.Count + merge : -1;
    }

    private static int IndexOf(List<SceneObject> templates, string tileTag)
    {
        for (var i = 0; i < templates.Count; i++)
        {
            if (templates[i].GetComponent<Tile>()?.tileTag == tileTag)
            {
                return i;
            }
        }

        return -1;
    }
}
