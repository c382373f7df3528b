using FoodMerge.Game.Screens;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>What <see cref="CardBuilder"/> made of a card, for the code that fills it in or binds its labels.</summary>
/// <param name="Panel">The overlay panel to add to the scene's panel list.</param>
/// <param name="Price">The price button's price label, when the card has one.</param>
public sealed record CardParts(OverlayPanel Panel, SceneObject Card, UiLabel Title, UiLabel Text, UiLabel? Price);
