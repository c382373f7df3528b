using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// Marks the root object of a UI tree. The tree lays out in the reference space (<see cref="Viewport"/>), is drawn
/// over the world in hierarchy order and takes presses before the world does. Keep the root object at the origin
/// with scale 1, so that UI units are reference units.
/// </summary>
public sealed class UiRoot : Component
{
    /// <summary>Roots draw in ascending order (later registered on top when equal); higher ones take presses first.</summary>
    public int SortingOrder { get; set; }

    protected override void OnEnable() => Runtime.TryService<UiSystem>()?.Register(this);

    protected override void OnDisable() => Runtime.TryService<UiSystem>()?.Unregister(this);
}
