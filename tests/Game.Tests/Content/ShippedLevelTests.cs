/*
 * Loads the shipped level records and checks them against the board's lock groups, the tile
 * catalogue and the information panels. The tests read records through Load, which pairs a new
 * loader with the one shared Catalogue, so a template named by a record can be looked up in that
 * catalogue's chains. UnlockLevelOf turns a cell index into the level that opens it, and works
 * only while the lock groups cover each cell once, which a test here checks as well.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Game.Tests.Levels;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Content;

/// <summary>The level records in Assets/LevelData, as copied beside the program.</summary>
public class ShippedLevelTests
{
    // The first levels never shorten the countdown, never drop a family, never ask for a lower rung.
    private const int LastRisingLevel = 12;

    /// <summary>
    /// The picture lookup answers null for every key, so the templates are built without an atlas.
    /// </summary>
    private static readonly TileCatalogue Catalogue = new(_ => null);

    public static TheoryData<int> Levels() => [.. ShippedLevels.Numbers];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_level_loads_cleanly_with_its_starting_tiles_on_cells_open_on_that_level(int level)
    {
        var log = new CaptureLogSink();
        LevelData? data;
        // The capture has to be open while the record loads: an entry logged by the loader fails
        // the test even when it still returns a level.
        using (Log.BeginCapture(log))
            data = Load(level);

        Assert.Empty(log.Entries);
        Assert.NotNull(data);
        Assert.All(data.allTileSpawnData, tile => Assert.True(UnlockLevelOf(tile.gridCellIndex) <= level, $"cell {tile.gridCellIndex}"));
    }

    [Fact]
    public void Level_1_is_the_tutorial_board()
    {
        var data = Load(1)!;
        var fruits = Catalogue.Chain(TileGroup.Fruits);

        var family = Assert.Single(data.allTileGroups);
        var dealt = Assert.Single(family.spawnTileTemplates);
        Assert.Equal(2, data.allTileSpawnData.Count);
        Assert.All(data.allTileSpawnData, tile => Assert.Equal((dealt, false), (tile.targetTileTemplate, tile.isFreezed)));
        var target = Assert.Single(data.allTargetData);
        // Chains start at tier 1, so index 2 is the tier 3 food: the tutorial asks for one of
        // those.
        Assert.Equal((Catalogue.Chain(family.tileGroupName)[2], 1), (target.targetObject, target.targetCount));

        // The tutorial's two scripted deals go to these cells.
        Assert.All([37, 39], cell =>
        {
            Assert.Equal(1, UnlockLevelOf(cell));
            Assert.DoesNotContain(data.allTileSpawnData, tile => tile.gridCellIndex == cell);
        });
    }

    [Fact]
    public void The_lock_groups_cover_every_cell_once()
    {
        // Sorting the flattened indices lets one comparison catch both faults: a missing cell or a
        // repeated one shifts the list away from 0, 1, 2 and so on.
        var cells = BoardLayout.LockGroups.SelectMany(g => g.CellIndices).Order().ToList();

        Assert.Equal(Enumerable.Range(0, BoardLayout.CellCount), cells);
        Assert.Equal([1, BoardLayout.RingUnlockLevel, BoardLayout.CornerUnlockLevel], BoardLayout.LockGroups.Select(g => g.UnlockLevel));
    }

    [Fact]
    public void Difficulty_never_falls_and_each_mechanic_arrives_with_its_information_panel()
    {
        var levels = Enumerable.Range(1, LastRisingLevel).Select(n => Load(n)!).ToList();
        var panels = LevelInfoPanels.CreateInfoData().ToDictionary(i => i.infoPanelName, i => i.unlockLevel);

        for (var n = 3; n <= LastRisingLevel; n++)
        {
            // Level n sits at index n - 1. The loop starts at n = 3, which compares index 1 (level
            // 2) with index 2 (level 3), so the tutorial level is left out of the rising rule.
            var (before, now) = (levels[n - 2], levels[n - 1]);
            Assert.True(now.timerValue >= before.timerValue, $"timer of level {n}");
            Assert.True(now.allTileGroups.Count >= before.allTileGroups.Count, $"families of level {n}");
            Assert.True(MaxTargetTier(now) >= MaxTargetTier(before), $"target tiers of level {n}");
        }

        // The index plus one is the level number; with no frozen tile in these levels, -1 becomes
        // 0.
        var firstFrozen = levels.FindIndex(l => l.allTileSpawnData.Any(t => t.isFreezed)) + 1;
        Assert.Equal(panels[LevelInfoPanels.FrozenInfoPanel], firstFrozen);
        Assert.Equal(BoardLayout.RingUnlockLevel, panels[LevelInfoPanels.LockedCellsInfoPanel]);

        // A level that opens cells puts something in them, so the player sees the new room.
        Assert.Contains(levels[BoardLayout.RingUnlockLevel - 1].allTileSpawnData, t => UnlockLevelOf(t.gridCellIndex) == BoardLayout.RingUnlockLevel);
        Assert.Contains(levels[BoardLayout.CornerUnlockLevel - 1].allTileSpawnData, t => UnlockLevelOf(t.gridCellIndex) == BoardLayout.CornerUnlockLevel);
    }

    private static LevelData? Load(int level) =>
        new LevelRecordLoader(new ResourceStore(), Catalogue).Load(level);

    /// <summary>
    /// Single throws when a cell is in no group or in two.
    /// </summary>
    private static int UnlockLevelOf(int cell) => BoardLayout.LockGroups.Single(g => g.CellIndices.Contains(cell)).UnlockLevel;

    /// <summary>
    /// The highest rung among the level's targets, counted from 1. A target outside its group's
    /// chain counts as 0, and a level without targets makes Max throw.
    /// </summary>
    private static int MaxTargetTier(LevelData level) =>
        level.allTargetData.Max(t => Catalogue.Chain(t.targetGroup).ToList().IndexOf(t.targetObject) + 1);
}
