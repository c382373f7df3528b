using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// A drawn UI element. It takes the size and place of the <see cref="UiRect"/> on its object; without one it is
/// neither drawn nor hit.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Whether the element catches presses (and so blocks what lies beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => Owner.GetComponent<UiRect>();
}
