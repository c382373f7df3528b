using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.Content;

/// <summary>The play screen's canvas and the slots <see cref="PlayScreenLayout.CreateCanvas"/> makes on it for the other parts to fill.</summary>
public sealed record PlayCanvas(UiRoot Root, SceneObject TopBarSlot, SceneObject TargetRow, SceneObject PowerUpBar, UiButton DealButton, SceneObject CollectButtonSlot)
{
    public SceneObject Owner => Root.Owner;
}
