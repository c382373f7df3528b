using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Screens;

/// <summary>Shows one panel once the screen has started, over whatever its own start opened.</summary>
public sealed class OpenPanelOnStart : Component
{
    public PanelManager? panels;
    public string panelName = "";

    protected override void Start() => panels?.ShowPanel(panelName);

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        panels = map.Repoint(panels);
    }
}
