using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.PowerUps;

/// <summary>One power-up's button on the bar and the badges around it.</summary>
public sealed class PowerUpUIData
{
    /// <summary>Set from the record's place in the bar at start-up.</summary>
    public PowerType powerType;

    /// <summary>Its click handlers are replaced at start-up.</summary>
    public UiButton? button;

    /// <summary>Shows <see cref="count"/>; may be unassigned.</summary>
    public UiLabel? countText;

    /// <summary>Shows the level the power-up opens at; may be unassigned.</summary>
    public UiLabel? lockLevelText;

    /// <summary>Shown while the power-up is locked; may be unassigned.</summary>
    public SceneObject? lockOverlay;

    /// <summary>The count badge, shown while unlocked with some held; may be unassigned.</summary>
    public SceneObject? countCover;

    /// <summary>The plus badge, shown while unlocked with none held; may be unassigned.</summary>
    public SceneObject? plusCover;

    /// <summary>The level from which on the power-up can be used.</summary>
    public int unlockLevel;

    /// <summary>How many the player holds; the authored value is the start of a player with none stored.</summary>
    public int count;
}
