using FoodMerge.Game.Board;

namespace FoodMerge.Game.Content;

/// <summary>
/// The information panels of the level set: the countdown on the first timed level, frozen tiles on the first
/// level that has them, and each lock group on the level where it opens.
/// </summary>
public static class LevelInfoPanels
{
    public const string TimerInfoPanel = "TimerInfoPanel";
    public const string FrozenInfoPanel = "FrozenInfoPanel";
    public const string LockedCellsInfoPanel = "LockedCellsInfoPanel";
    public const string CornerCellsInfoPanel = "CornerCellsInfoPanel";

    public static IReadOnlyList<InfoPanelEntry> Entries { get; } =
    [
        new(2, TimerInfoPanel, "Beat the Clock",
            "From now on a countdown starts with your first tap on a tile. Collect every target before it runs out!"),
        new(4, FrozenInfoPanel, "Frozen Tiles",
            "A frozen tile cannot be collected. Drop a matching tile on it to merge them and break the ice."),
        new(BoardLayout.RingUnlockLevel, LockedCellsInfoPanel, "New Cells",
            "Locked cells open at the level shown on their padlock. The outer ring is open now: more room to merge!"),
        new(BoardLayout.CornerUnlockLevel, CornerCellsInfoPanel, "Every Cell Open",
            "The last four corners are open: the whole board is yours. Three families are dealt from now on."),
    ];

    /// <summary>A fresh list for the level set-up component's <c>allInfoData</c>.</summary>
    public static List<InfoData> CreateInfoData()
    {
        var list = new List<InfoData>(Entries.Count);
        foreach (var entry in Entries)
        {
            list.Add(new InfoData { unlockLevel = entry.UnlockLevel, infoPanelName = entry.PanelName });
        }

        return list;
    }
}
