using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Player;

/// <summary>Marks the object that holds a screen's counter labels; the binders on the screen write them.</summary>
public sealed class DisplayData : Component
{
}
