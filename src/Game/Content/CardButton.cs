using FoodMerge.Game.Screens;

namespace FoodMerge.Game.Content;

/// <summary>
/// A button of a <see cref="Card"/>. With <see cref="Price"/> it is a price button: its caption, a coin and the
/// price (the text may be left empty for a binder to fill in); with <see cref="PressedByEsc"/> Esc presses it while
/// the panel is up.
/// </summary>
/// <param name="Name">The button's object name, by which tests and the window press it.</param>
public sealed record CardButton(string Name, string Caption, Action OnClick)
{
    public CardButtonStyle Style { get; init; } = CardButtonStyle.Primary;

    public string? Price { get; init; }

    public bool PressedByEsc { get; init; }

    /// <summary>"CloseButton": hides the current panel (or does <paramref name="onClick"/>), pressed by Esc too.</summary>
    public static CardButton Close(string caption, Action? onClick = null, CardButtonStyle style = CardButtonStyle.Primary) =>
        new(CloseButtonName, caption, onClick ?? (static () => PanelManager.PM_Instance?.HideCurrentPanel()))
        {
            Style = style,
            PressedByEsc = true,
        };

    public const string CloseButtonName = "CloseButton";

    /// <summary>The name of a card's button that spends coins on what the card offers.</summary>
    public const string BuyButtonName = "BuyButton";
}
