namespace FoodMerge.Game.Player;

/// <summary>A named booster count; held in memory only.</summary>
public sealed class BoosterData
{
    public string boosterName = "";

    public int boosterCount;
}
