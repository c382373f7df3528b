using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Flow;

/// <summary>Marks the object that holds a level's state; it has no fields and no behaviour of its own.</summary>
public sealed class LevelStateController : Component
{
}
