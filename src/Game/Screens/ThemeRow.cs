using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Screens;

/// <summary>The parts of one look's row on the themes panel that change with what the player owns and uses.</summary>
public sealed class ThemeRow : Component
{
    public UiButton? button;

    public UiImage? face;

    /// <summary>"Use" or "In Use"; hidden while the row shows its price.</summary>
    public UiLabel? caption;

    /// <summary>The coin and the price, shown while the look is not owned.</summary>
    public SceneObject? priceGroup;

    public UiLabel? price;

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        button = map.Repoint(button);
        face = map.Repoint(face);
        caption = map.Repoint(caption);
        priceGroup = map.Repoint(priceGroup);
        price = map.Repoint(price);
    }
}
