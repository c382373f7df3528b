/*
 * Checks how LevelRecordLoader turns a level's JSON record into level data, and what it logs when
 * it refuses one. The constructor starts a log capture, then builds a loader over a temporary
 * resource folder; Record formats the JSON, Write saves it as level 10, and the tests call Load
 * and compare both the result and the captured entries. xUnit creates a new instance for each
 * case, so the folder, the log and the loader are not shared between cases, while the tile
 * catalogue is static and is. Refusals are matched on log level as well as text, so rewording a
 * message in the loader means changing the rows here.
 */
using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Content;

public sealed class LevelRecordLoaderTests : IDisposable
{
    /// <summary>
    /// The shared Tiles put one on cell 0, which stays locked until level 5, so a default level
    /// below that would have the ordinary record refused.
    /// </summary>
    private const int Level = 10;
    /// <summary>
    /// Kept without an extension because the store's messages quote the resource by this name;
    /// ".json" is added only where the file's path is built.
    /// </summary>
    private const string Path10 = "LevelData/Level 10";

    /// <summary>
    /// Bakery deals the first two tiles of its chain and Coffee the first one. The Bakery chain has
    /// 8 tiles, so 6 are left that only merging can produce.
    /// </summary>
    private const string Families = """[{"family": "Bakery", "dealable": 2}, {"family": "Coffee", "dealable": 1}]""";
    private const string Targets = """[{"kind": "bakery.bagel", "count": 2}, {"kind": "coffee.latte", "count": 1}]""";
    /// <summary>
    /// Cell 24 is listed before cell 0, so a loader that sorted the tiles would be caught, and the
    /// second entry omits "frozen" to cover its default of false.
    /// </summary>
    private const string Tiles = """[{"cell": 24, "kind": "bakery.bread", "frozen": true}, {"cell": 0, "kind": "coffee.milk"}]""";

    private static readonly TileCatalogue Catalogue = new(_ => null);

    /// <summary>
    /// The GUID keeps cases that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "foodmerge-levels-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log = new();
    private readonly IDisposable _capture;
    private readonly LevelRecordLoader _loader;
    private readonly string _file;

    public LevelRecordLoaderTests()
    {
        // Capture begins before the store and loader exist, so anything logged while they are
        // built would also reach _log and break the tests that expect it empty.
        _capture = Log.BeginCapture(_log);
        var store = new ResourceStore(_root);
        _loader = new LevelRecordLoader(store, Catalogue);
        // Expected messages quote this path in full, so it is built from the store's own root and
        // keeps the forward slash of Path10.
        _file = Path.Combine(store.Root, Path10 + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
    }

    public void Dispose()
    {
        // The capture ends first, so a failed folder delete cannot leave it running into later
        // tests.
        _capture.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_record_becomes_level_data_pointing_at_the_catalogue_templates()
    {
        Write(Record(Families, Targets, Tiles, levelType: "Hard", timer: 95.5));

        var data = _loader.Load(Level)!;

        // Checked before data is read: a refused record then fails here with its logged faults
        // shown, not with a null dereference below.
        Assert.Empty(_log.Entries);
        Assert.Equal((LevelType.Hard, 95.5f), (data.levelType, data.timerValue));

        var bakery = Catalogue.Chain(TileGroup.Bakery);
        Assert.Equal([TileGroup.Bakery, TileGroup.Coffee], data.allTileGroups.Select(g => g.tileGroupName));
        // With dealable 2 the chain splits after its second tile: Take(2) is what the dealer may
        // spawn and Skip(2) what has to be merged. Chain order therefore decides which tiles are
        // dealt.
        Assert.Equal(bakery.Take(2), data.allTileGroups[0].spawnTileTemplates);
        Assert.Equal(bakery.Skip(2), data.allTileGroups[0].mergeTileTemplates);
        Assert.Equal([Catalogue.Template("coffee.milk")!], data.allTileGroups[1].spawnTileTemplates);
        Assert.Equal("", data.allTileGroups[0].lastTag);

        // The record gives no group for a target; the loader has to work it out from the kind,
        // bakery.bagel giving Bakery.
        Assert.Equal(
            [(Catalogue.Template("bakery.bagel")!, 2, TileGroup.Bakery), (Catalogue.Template("coffee.latte")!, 1, TileGroup.Coffee)],
            data.allTargetData.Select(t => (t.targetObject, t.targetCount, t.targetGroup)));
        Assert.Equal(
            [(24, Catalogue.Template("bakery.bread")!, true), (0, Catalogue.Template("coffee.milk")!, false)],
            data.allTileSpawnData.Select(s => (s.gridCellIndex, s.targetTileTemplate, s.isFreezed)));
    }

    /// <summary>
    /// The whole log is compared, so a row passes only if its record has no second fault. That is
    /// why the row with the misspelt "Bakeri" targets coffee.latte: the usual bagel target would
    /// belong to a family the level does not deal. The limits sit one step outside what is allowed:
    /// cells -1 and 49 around 0 to 48, a count of 50 for 49 cells, and dealable 0 and 8 around 1 to
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(Families, """[{"kind": "bakery.crossant", "count": 1}]""", "[]",
        "targets[0].kind 'bakery.crossant' is not in the tile catalogue")]
    [InlineData(Families, Targets, """[{"cell": 3, "kind": "Bread"}]""",
        "startingTiles[0].kind 'Bread' is not in the tile catalogue")]
    [InlineData("""[{"family": "Bakeri", "dealable": 2}, {"family": "Coffee", "dealable": 1}]""", """[{"kind": "coffee.latte", "count": 1}]""", "[]",
        "families[0].family 'Bakeri' is not a tile family")]
    [InlineData("""[{"family": "Bakery", "dealable": 8}, {"family": "Coffee", "dealable": 1}]""", Targets, "[]",
        "families[0].dealable 8 leaves Bakery no merge-only tile: its chain has 8 tiles, so at most 7 can be dealt")]
    [InlineData("""[{"family": "Bakery", "dealable": 0}, {"family": "Coffee", "dealable": 1}]""", Targets, "[]",
        "families[0].dealable 0 leaves Bakery nothing to deal: it must be at least 1")]
    [InlineData("""[{"family": "Bakery", "dealable": 2}, {"family": "Bakery", "dealable": 1}]""", """[{"kind": "bakery.bagel", "count": 1}]""", "[]",
        "families[1].family 'Bakery' is already listed at families[0]")]
    [InlineData(Families, Targets, """[{"cell": 49, "kind": "bakery.bread"}]""",
        "startingTiles[0].cell 49 is not a board cell (0 to 48)")]
    [InlineData(Families, Targets, """[{"cell": -1, "kind": "bakery.bread"}]""",
        "startingTiles[0].cell -1 is not a board cell (0 to 48)")]
    [InlineData(Families, Targets, """[{"cell": 24, "kind": "bakery.bread"}, {"cell": 24, "kind": "coffee.milk", "frozen": true}]""",
        "startingTiles[1].cell 24 already holds startingTiles[0]")]
    [InlineData(Families, """[{"kind": "bakery.bagel", "count": 0}]""", "[]",
        "targets[0].count 0 must be at least 1")]
    [InlineData(Families, """[{"kind": "bakery.bagel", "count": 1}, {"kind": "bakery.bagel", "count": 2}]""", "[]",
        "targets[1].kind 'bakery.bagel' is already the target at targets[0]")]
    [InlineData(Families, """[{"kind": "fish.sushi", "count": 1}]""", "[]",
        "targets[0].kind 'fish.sushi' is a Fish_Items tile, but the level deals no Fish_Items")]
    [InlineData(Families, Targets, """[{"cell": 5, "kind": "veggies.corn", "frozen": true}]""",
        "startingTiles[0].kind 'veggies.corn' is a Veggies tile, but the level deals no Veggies")]
    [InlineData(Families, """[{"kind": null, "count": 1}]""", "[]",
        "targets[0].kind is missing")]
    [InlineData(Families, """[{"kind": "bakery.bagel", "count": 50}]""", "[]",
        "targets[0].count 50 is more tiles than the board's 49 cells could ever hold")]
    [InlineData("[]", "[]", "[]",
        "families is empty: the dealer needs at least one family")]
    public void A_broken_record_is_refused_with_every_fault_named(string families, string targets, string tiles, params string[] faults)
    {
        Write(Record(families, targets, tiles));

        Assert.Null(_loader.Load(Level));

        // Each fault is expected as its own error entry, in the order given, with the file's path
        // in front and a full stop added.
        Assert.Equal(faults.Select(f => (LogLevel.Error, $"{_file}: {f}.")), _log.Entries.Select(e => (e.Level, e.Message)));
    }

    /// <summary>
    /// "1" is here because .NET enum parsing accepts numerals, so the loader must check for names.
    /// The timers fall just outside 0 and 30 to 3600, and the huge ones show the message prints the
    /// single-precision value: 2147483647 comes out as 2.1474836E+09.
    /// </summary>
    [Theory]
    [InlineData("Easy", 60, "levelType 'Easy' is not one of Normal, Hard, VeryHard")]
    [InlineData("1", 60, "levelType '1' is not one of Normal, Hard, VeryHard")]
    [InlineData("Normal", -30.5, "timerValue -30.5 must be 0 (no countdown) or from 30 to 3600 seconds")]
    [InlineData("Normal", 0.5, "timerValue 0.5 must be 0 (no countdown) or from 30 to 3600 seconds")]
    [InlineData("Normal", 29.9, "timerValue 29.9 must be 0 (no countdown) or from 30 to 3600 seconds")]
    [InlineData("Normal", 3600.5, "timerValue 3600.5 must be 0 (no countdown) or from 30 to 3600 seconds")]
    [InlineData("Normal", 2147483647, "timerValue 2.1474836E+09 must be 0 (no countdown) or from 30 to 3600 seconds")]
    [InlineData("Normal", 3.4e38, "timerValue 3.4E+38 must be 0 (no countdown) or from 30 to 3600 seconds")]
    public void A_bad_level_type_or_timer_is_refused(string levelType, double timer, string fault)
    {
        Write(Record(Families, Targets, Tiles, levelType, timer));

        Assert.Null(_loader.Load(Level));

        Assert.Equal([(LogLevel.Error, $"{_file}: {fault}.")], _log.Entries.Select(e => (e.Level, e.Message)));
    }

    /// <summary>
    /// These are the accepted edges: 0 for no countdown, and both ends of the range, 30 and 3600.
    /// An empty target list is allowed, whereas an empty family list is refused.
    /// </summary>
    [Theory]
    [InlineData(0, "[]")]
    [InlineData(30, "[]")]
    [InlineData(3600, "[]")]
    [InlineData(0, Targets)]
    public void A_level_without_a_countdown_or_without_targets_loads(double timer, string targets)
    {
        Write(Record(Families, targets, Tiles, timer: timer));

        var data = _loader.Load(Level)!;

        Assert.Empty(_log.Entries);
        Assert.Equal((float)timer, data.timerValue);
        Assert.Equal(targets == "[]" ? 0 : 2, data.allTargetData.Count);
    }

    /// <summary>
    /// The opening level depends on the cell: 0 and 48 open at level 5, 8 at level 10. The first
    /// two rows use the level just before opening, where an off-by-one in the comparison would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "startingTiles[0].cell 0 is locked on level 4: it opens at level 5")]
    [InlineData(9, 8, "startingTiles[0].cell 8 is locked on level 9: it opens at level 10")]
    [InlineData(1, 48, "startingTiles[0].cell 48 is locked on level 1: it opens at level 5")]
    public void A_starting_tile_on_a_cell_still_locked_on_that_level_is_refused(int level, int cell, string fault)
    {
        var file = Path.Combine(_root, $"LevelData/Level {level}.json");
        File.WriteAllText(file, Record(Families, Targets, $$"""[{"cell": {{cell}}, "kind": "bakery.bread"}]"""));

        Assert.Null(_loader.Load(level));

        Assert.Equal([(LogLevel.Error, $"{file}: {fault}.")], _log.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void A_record_with_many_faults_logs_the_first_few_and_counts_the_rest()
    {
        // The cells run from 1000 to 2999, all off the board and all different, so each tile has
        // one fault and the record has exactly 2000.
        var tiles = string.Join(", ", Enumerable.Range(0, 2000).Select(i => $$"""{"cell": {{1000 + i}}, "kind": "bakery.bread"}"""));
        Write(Record(Families, Targets, $"[{tiles}]"));

        Assert.Null(_loader.Load(Level));

        var messages = _log.Entries.Select(e => e.Message).ToList();
        // The extra entry is the closing count. Were the cap 10, there would be 11 entries, the
        // last reporting 1990 more problems.
        Assert.Equal(LevelRecordLoader.ProblemsLogged + 1, messages.Count);
        Assert.Equal($"{_file}: startingTiles[0].cell 1000 is not a board cell (0 to 48).", messages[0]);
        Assert.Equal($"{_file}: {2000 - LevelRecordLoader.ProblemsLogged} more problems not listed.", messages[^1]);
    }

    /// <summary>
    /// These records fail while being parsed, before any level rule is applied: cut short, an
    /// unknown property, a wrong type, a missing required property, and a duplicate property at the
    /// top and inside a target.
    /// </summary>
    [Theory]
    [InlineData("""{"levelType": "Normal", "timerValue": 60, "families": [""", "There is an open JSON object or array")]
    [InlineData("""{"levelType": "Normal", "timer": 60, "timerValue": 60, "families": [], "targets": []}""", "The JSON property 'timer' could not be mapped")]
    [InlineData("""{"levelType": "Normal", "timerValue": 60, "families": [{"family": "Bakery", "dealable": "two"}], "targets": []}""", "could not be converted to System.Int32. Path: $.families[0].dealable")]
    [InlineData("""{"levelType": "Normal", "timerValue": 60, "families": [], "targets": [{"kind": "bakery.bread"}]}""", "missing required properties including: 'count'")]
    [InlineData("""{"levelType": "Normal", "timerValue": 60, "timerValue": 0, "families": [], "targets": []}""", "Duplicate")]
    [InlineData("""{"levelType": "Normal", "timerValue": 60, "families": [], "targets": [{"kind": "bakery.bread", "count": 1, "count": 2}]}""", "Duplicate")]
    public void Malformed_json_is_refused_with_the_resource_stores_reason(string json, string reason)
    {
        Write(json);

        Assert.Null(_loader.Load(Level));

        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"Resource '{Path10}' ({_file}) is not a valid LevelRecordFile: ", entry.Message, StringComparison.Ordinal);
        // Only a fragment is matched, since the rest of the reason is the JSON library's own
        // wording.
        Assert.Contains(reason, entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_authored_record_is_null_with_the_resource_stores_warning()
    {
        // No file has been written, and the last authored level is the highest one that still
        // needs a record, so this must not fall through to the generator.
        Assert.Null(_loader.Load(DifficultyTuning.LastAuthoredLevel));

        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.StartsWith($"Resource 'LevelData/Level {DifficultyTuning.LastAuthoredLevel}' not found at ", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_past_the_authored_ones_is_generated_unless_a_record_is_written_for_it()
    {
        var level = DifficultyTuning.LastAuthoredLevel + 39;
        var generated = _loader.Load(level);

        Assert.Empty(_log.Entries);
        Assert.NotNull(generated);
        Assert.NotEmpty(generated.allTargetData);
        Assert.InRange(generated.timerValue, PacingTuning.ShortestCountdown, GeneratorTuning.LongestCountdown);

        // The same loader is asked again for the same level, so it has to notice a file that
        // appeared after its first answer and prefer it to generating.
        File.WriteAllText(Path.Combine(_root, LevelManager.LevelPath(level) + ".json"), Record(Families, Targets, Tiles, timer: 95.5));
        Assert.Equal(95.5f, _loader.Load(level)!.timerValue);
    }

    /// <summary>
    /// The families, targets and tiles are pasted in as raw JSON, so callers pass whole arrays;
    /// only levelType gets quotes here. The invariant culture matters because a comma locale would
    /// write 95.5 as 95,5 and break the JSON.
    /// </summary>
    private static string Record(string families, string targets, string tiles, string levelType = "Normal", double timer = 60) =>
        $$"""{"levelType": "{{levelType}}", "timerValue": {{timer.ToString(CultureInfo.InvariantCulture)}}, "families": {{families}}, "targets": {{targets}}, "startingTiles": {{tiles}}}""";

    private void Write(string json) => File.WriteAllText(_file, json);
}
