using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>A level's target: collect <see cref="targetCount"/> tiles of the template's kind.</summary>
public sealed class TargetData
{
    /// <summary>A tile template: its tileTag is the kind to collect, its picture is shown on the marker.</summary>
    public required SceneObject targetObject;

    public int targetCount;

    /// <summary>Picks the merge-order strip of the target information panel.</summary>
    public TileGroup targetGroup;
}
