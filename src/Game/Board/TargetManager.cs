using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>
/// Builds the target row from the level's targets when it starts. Level set-up hands the targets over in its own
/// start, so the scene must create the level set-up before this component.
/// </summary>
public sealed class TargetManager : Component
{
    /// <summary>The level's targets, appended by level set-up.</summary>
    public List<TargetData> allTargets = [];

    /// <summary>The target row; markers are attached to it, and it arranges them.</summary>
    public SceneObject? TargetParent;

    /// <summary>The marker template: a <see cref="Target"/> with a picture and a count label.</summary>
    public SceneObject? targetTemplate;

    public void AssignTargetData(List<TargetData> refTargetData) => allTargets.AddRange(refTargetData);

    protected override void Start()
    {
        if (targetTemplate is null)
        {
            return;
        }

        foreach (var data in allTargets)
        {
            var marker = Instantiate(targetTemplate);
            var kind = data.targetObject.GetComponent<Tile>()?.tileTag ?? "";
            var picture = data.targetObject.GetComponent<Sprite>()?.Picture;
            marker.GetComponent<Target>()?.InitTarget(picture, data.targetCount, kind, data.targetGroup);
            if (TargetParent.IsAlive())
            {
                marker.SetParent(TargetParent, keepWorldPlacement: true);
            }
        }
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        allTargets = map.CopyList(allTargets);
        TargetParent = map.Repoint(TargetParent);
        targetTemplate = map.Repoint(targetTemplate);
    }
}
