using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Screens;

/// <summary>Marks a screen's navigation root; the buttons' work is done by <see cref="UINavigator"/>.</summary>
public sealed class Navigator : Component
{
}
