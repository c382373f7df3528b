using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Board;

/// <summary>Re-parenting that leaves an object exactly where it is drawn.</summary>
internal static class BoardPlacement
{
    /// <summary>Makes <paramref name="child"/> a child of <paramref name="parent"/>, keeping its world position, rotation and scale.</summary>
    public static void Attach(SceneObject child, SceneObject parent)
    {
        var worldScale = child.LossyScale;
        child.SetParent(parent, keepWorldPlacement: true);
        var parentScale = parent.LossyScale;
        child.LocalScale = new(
            parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
            parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y);
    }
}
