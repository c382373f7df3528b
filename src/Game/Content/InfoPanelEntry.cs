namespace FoodMerge.Game.Content;

/// <summary>An information panel that introduces a mechanic on the level where it first matters.</summary>
/// <param name="PanelName">The overlay panel's name, by which it is shown.</param>
public sealed record InfoPanelEntry(int UnlockLevel, string PanelName, string Title, string Text);
