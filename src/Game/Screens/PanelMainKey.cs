using FoodMerge.Platform.Input;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>
/// On a panel's root: Enter presses the panel's main button while the panel is up, so a keyboard player never needs
/// the mouse to answer a dialog. The key is used up, so nothing behind the panel acts on the same press.
/// </summary>
public sealed class PanelMainKey : Component
{
    public UiButton? mainButton;

    private PointerInput? input;

    protected override void Start() => input = Runtime.TryService<PointerInput>();

    protected override void Update()
    {
        if (input is null || !input.WasKeyPressed(Key.Enter) || mainButton.OrNone() is not { } button)
        {
            return;
        }

        input.ConsumeKey(Key.Enter);
        button.Click();
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        mainButton = map.Repoint(mainButton);
    }
}
