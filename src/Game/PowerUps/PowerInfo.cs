/*
 * Writes one of two preset texts into a label, picked by the manager's active power when
 * RefreshInfo runs; a later change shows only after another call.
 */
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Ui;

namespace FoodMerge.Game.PowerUps;

/// <summary>On the power-up info panel: explains the power-up that is armed and waiting for its tile.</summary>
public sealed class PowerInfo : Component
{
    public PowerUpManager? powerUpManager;

    public UiLabel? powerUpInfoText;

    public string hammerInfo = "";

    public string upgradeInfo = "";

    public void RefreshInfo()
    {
        if (powerUpInfoText is null)
        {
            return;
        }

        // Without a manager the switch sees null and takes the last arm, emptying the label
        // instead of leaving an earlier text.
        powerUpInfoText.Text = powerUpManager?.activePower switch
        {
            PowerType.Upgrade => upgradeInfo,
            PowerType.Hammer => hammerInfo,
            _ => "",
        };
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        powerUpManager = map.Repoint(powerUpManager);
        powerUpInfoText = map.Repoint(powerUpInfoText);
    }
}
