/*
 * Holds the table that ties a level number to the panel introducing what is new there, with the
 * panel's title and text. Levels come from ProgressionTuning and BoardLayout, so moving a mechanic
 * there moves its panel too. NewFamily fills in the entries for tile families, and CreateInfoData
 * turns the table into the smaller records the level set-up works with.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;

namespace FoodMerge.Game.Content;

/// <summary>
/// The information panels of the level set: each opens on the level that brings something new (the countdown,
/// frozen tiles, a lock group opening, a new family, bigger orders, a full kitchen), as the difficulty curve plans.
/// </summary>
public static class LevelInfoPanels
{
    /// <summary>
    /// A panel's name is its key: it stands in the entry and is copied to infoPanelName, so the
    /// names must differ from one another.
    /// </summary>
    public const string TimerInfoPanel = "TimerInfoPanel";
    public const string FrozenInfoPanel = "FrozenInfoPanel";
    public const string LockedCellsInfoPanel = "LockedCellsInfoPanel";
    public const string CornerCellsInfoPanel = "CornerCellsInfoPanel";
    public const string BiggerOrdersInfoPanel = "BiggerOrdersInfoPanel";
    public const string FullKitchenInfoPanel = "FullKitchenInfoPanel";

    /// <summary>
    /// Built once, when the class is first used. The three NewFamily calls need
    /// ProgressionTuning.NewFamilies to have at least three items, or this set-up throws.
    /// </summary>
    public static IReadOnlyList<InfoPanelEntry> Entries { get; } =
    [
        new(ProgressionTuning.CountdownLevel, TimerInfoPanel, "Beat the Clock",
            "From now on a countdown starts with your first tap on a tile. Collect every target before it runs out!"),
        new(ProgressionTuning.FrozenTilesLevel, FrozenInfoPanel, "Frozen Tiles",
            "A frozen tile cannot be collected. Drop a matching tile on it to merge them and break the ice."),
        new(BoardLayout.RingUnlockLevel, LockedCellsInfoPanel, "New Cells",
            "Locked cells open at the level shown on their padlock. The outer ring is open now: more room to merge!"),
        new(BoardLayout.CornerUnlockLevel, CornerCellsInfoPanel, "Every Cell Open",
            "The last four locked cells are open: the whole board is yours. Look out for frozen tiles waiting in them."),
        NewFamily(0, "Leafy Veggies", "Green foods, from an olive all the way up to a salad."),
        NewFamily(1, "Nuts", "A short chain: five kinds from beans up to the moon cake."),
        NewFamily(2, "Soft Drinks", "And some families now deal three kinds at once, so tiles come in higher."),
        new(ProgressionTuning.BiggerOrdersLevel, BiggerOrdersInfoPanel, "Bigger Orders",
            "Some targets now ask for several tiles of one kind. The number on a target shows how many are still missing."),
        new(ProgressionTuning.FullKitchenLevel, FullKitchenInfoPanel, "Full Kitchen",
            "Six families and four targets from now on. Merge for every target at once and keep the board moving!"),
    ];

    /// <summary>The panel's name for a family's first level.</summary>
    public static string NewFamilyPanelName(TileGroup family) => "NewFamilyInfoPanel." + family;

    /// <summary>A fresh list for the level set-up component's <c>allInfoData</c>.</summary>
    public static List<InfoData> CreateInfoData()
    {
        var list = new List<InfoData>(Entries.Count);
        foreach (var entry in Entries)
        {
            // Only the level and name are carried over. The countdown mark is found by comparing
            // names, so it is true for the TimerInfoPanel entry alone.
            list.Add(new InfoData { unlockLevel = entry.UnlockLevel, infoPanelName = entry.PanelName, aboutCountdown = entry.PanelName == TimerInfoPanel });
        }

        return list;
    }

    /// <summary>
    /// The index picks the family and its level, while the title is written by hand, so the two
    /// must be kept in step. The title must be plural to suit the sentence: "Nuts" gives "New:
    /// Nuts" and "Nuts join the dealer."
    /// </summary>
    private static InfoPanelEntry NewFamily(int index, string title, string more)
    {
        var (family, level) = ProgressionTuning.NewFamilies[index];
        return new(level, NewFamilyPanelName(family), "New: " + title, $"{title} join the dealer. Merge them up their chain like any other family. {more}");
    }
}
