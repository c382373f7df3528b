using FoodMerge.Game.Flow;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Screens;

/// <summary>The way out of the lives panel, whether it is closed or has just given a life.</summary>
public static class LivesPanelExit
{
    /// <summary>
    /// A level whose time ran out stays lost: the way on is its failure panel (and its retry) rather than a board
    /// with no time left. Anywhere else the panel simply goes.
    /// </summary>
    public static void Leave()
    {
        // Home has no countdown, and none is needed there: a plain look-up, not one that reports it missing.
        if (SceneRuntime.Current.Instances.Find<TimerManager>() is { IsTimeUp: true })
        {
            PanelManager.PM_Instance?.ShowPanel(PanelNames.LevelFailed);
        }
        else
        {
            PanelManager.PM_Instance?.HideCurrentPanel();
        }
    }
}
