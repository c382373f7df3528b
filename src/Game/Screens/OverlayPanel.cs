using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>One dialog of a scene as the panel manager knows it: the name callers ask for and the object shown.</summary>
public sealed class OverlayPanel
{
    /// <summary>Compared by exact, case-sensitive equality.</summary>
    public string panelName = "";

    /// <summary>Active while the panel is shown.</summary>
    public SceneObject? panelRoot;

    /// <summary>The card in the middle of the screen that holds the panel's title and buttons; none for a panel without one.</summary>
    public UiRect? card;

    /// <summary>How far a picture stands out over the card's top edge.</summary>
    public float cardOverhang;
}
