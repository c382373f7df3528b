using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Screens;

/// <summary>One dialog of a scene as the panel manager knows it: the name callers ask for and the object shown.</summary>
public sealed class OverlayPanel
{
    /// <summary>Compared by exact, case-sensitive equality.</summary>
    public string panelName = "";

    /// <summary>Active while the panel is shown.</summary>
    public SceneObject? panelRoot;
}
