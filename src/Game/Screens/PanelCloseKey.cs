using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// On a panel's root: Esc presses the panel's close button while the panel is up, as desktop players expect.
/// A panel without a close button carries none of these, so Esc leaves it alone. The key is used up, so the screen
/// behind does not open its own panel on the same press.
/// </summary>
public sealed class PanelCloseKey : Component
{
    public UiButton? closeButton;

    private PointerInput? input;

    protected override void Start() => input = Runtime.TryService<PointerInput>();

    protected override void Update()
    {
        if (input is null || !input.WasKeyPressed(Key.Escape) || closeButton.OrNone() is not { } button)
        {
            return;
        }

        input.ConsumeKey(Key.Escape);
        button.Click();
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        closeButton = map.Repoint(closeButton);
    }
}
