namespace FoodMerge.Game.Board;

/// <summary>An information panel that opens when the given level starts.</summary>
public sealed class InfoData
{
    public int unlockLevel;

    public string infoPanelName = "";

    /// <summary>It tells of the countdown, so a relaxed level, which has none, leaves it out.</summary>
    public bool aboutCountdown;
}
