using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// A dialog card as the player sees it, drawn by <see cref="CardBuilder"/>: an optional picture over its top edge,
/// the title, the text (wrapped to the card) and a row of buttons at the bottom.
/// </summary>
/// <param name="PanelName">The overlay panel's name, by which it is shown.</param>
public sealed record Card(string PanelName, string Title, string Text)
{
    /// <summary>The picture key of the picture over the card's top edge; none leaves the top plain.</summary>
    public string? Icon { get; init; }

    public IReadOnlyList<CardButton> Buttons { get; init; } = [];

    /// <summary>A round cross on the top-right corner that does this, pressed by Esc too; none draws no cross.</summary>
    public Action? CornerClose { get; init; }

    /// <summary>Adds what the card shows between its text and its buttons: called with the card, whose column lines up what it adds.</summary>
    public Action<SceneObject>? Body { get; init; }
}
