using FoodMerge.Game.Ads;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.PowerUps;

/// <summary>
/// One power-up for watching a rewarded ad to the end: the ad button of a power-up's buy panel. The button names
/// its power-up as text, exactly "Freeze", "Upgrade" or "Hammer".
/// </summary>
public static class PowerUpAdRefill
{
    /// <summary>
    /// The power-up an ad button names, compared exactly: a general enum parse would also take "0", "None" or
    /// "freeze", and pay for a power-up the button does not show, or for none.
    /// </summary>
    public static bool TryParseName(string? name, out PowerType type)
    {
        for (var i = PowerType.Freeze; i < PowerType.None; i++)
        {
            if (string.Equals(name, i.ToString(), StringComparison.Ordinal))
            {
                type = i;
                return true;
            }
        }

        type = PowerType.None;
        return false;
    }

    /// <summary>
    /// Offers the ad; once it has closed after being watched to the end, the buy panel goes and one power-up is
    /// added. A name that is no power-up, or a screen without power-ups, shows no ad: it could pay nothing.
    /// </summary>
    public static void RefillPowerUpWithAd(string powerType, PowerUpManager? powerUpManager)
    {
        if (!TryParseName(powerType, out var type))
        {
            Log.Warning("No power-up named \"" + powerType + "\"; no ad shown.");
            return;
        }

        if (!powerUpManager.IsAlive())
        {
            Log.Warning("No power-up manager on this screen; no ad shown for " + powerType + ".");
            return;
        }

        // Tied to the manager: the screen may change while the ad is up, and a gone screen is granted nothing.
        AdsManager.Instance?.ShowRewardedAd(powerUpManager!, () => Grant(type, powerUpManager!), null);
    }

    private static void Grant(PowerType type, PowerUpManager powerUpManager)
    {
        PanelManager.PM_Instance?.HideCurrentPanel();
        powerUpManager.AddPowerUp(type, 1);
    }
}
