namespace FoodMerge.Platform.Scenes;

/// <summary>
/// The one check for "does this reference still point at something": false for null and for anything destroyed.
/// </summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? sceneObject) =>
        sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive(this Component? component) =>
        component is not null && !component.IsDestroyed;

    /// <summary>The reference itself, or null when it no longer points at a live object.</summary>
    public static T? OrNone<T>(this T? component)
        where T : Component =>
        component.IsAlive() ? component : null;

    public static SceneObject? OrNone(this SceneObject? sceneObject) =>
        sceneObject.IsAlive() ? sceneObject : null;
}
