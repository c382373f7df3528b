using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// Fades an object and everything below it: the alphas of the groups on an object and its ancestors multiply.
/// A group can also make its subtree transparent to presses or its controls non-interactive.
/// </summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1 (as drawn); values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False lets presses pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False makes every button and toggle in the subtree non-interactive.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The alpha an object is drawn with: the product of the enabled groups on it and above it.</summary>
    public static float EffectiveAlpha(SceneObject sceneObject)
    {
        var alpha = 1f;
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (Active(node) is { } group)
            {
                alpha *= group._alpha;
            }
        }

        return alpha;
    }

    internal static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (Active(node) is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    private static OpacityGroup? Active(SceneObject node) =>
        node.GetComponent<OpacityGroup>() is { Enabled: true } group ? group : null;
}
