using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Levels;

/// <summary>
/// Reads a level record from the resource store and turns it into <see cref="LevelData"/> that points at the
/// catalogue's templates. A record with any fault is refused as a whole: every fault is logged as an error naming
/// the file, the field and the value (the first few of them, and how many more), and the result is null, exactly as
/// for a missing record. A level past the authored ones has no file: it is generated from the difficulty curve and
/// its record read the same way, so there is always a next level and it always loads.
/// </summary>
public sealed class LevelRecordLoader
{
    /// <summary>Shorter countdowns leave no time to play: the warning alone lasts 11 seconds.</summary>
    public const float ShortestCountdownSeconds = 30f;

    /// <summary>No level needs longer: the longest drawn countdown is ten minutes, and the label shows minutes and seconds.</summary>
    public const float LongestCountdownSeconds = 3600f;

    /// <summary>Problems of one record written out in full; the rest are only counted, so a broken file cannot flood the log.</summary>
    public const int ProblemsLogged = 5;

    private readonly ResourceStore _store;
    private readonly TileCatalogue _catalogue;

    // Drawing and pacing a level plays it a hundred times over (up to a tenth of a second), so each generated record
    // is made once per run, and where the level is known in advance (the home screen, a passed level's panel) it is
    // made off the frame thread while that screen shows: the board then finds it made.
    private readonly Dictionary<int, Task<LevelRecordFile?>> _generated = [];

    public LevelRecordLoader(ResourceStore store, TileCatalogue catalogue)
    {
        _store = store;
        _catalogue = catalogue;
    }

    /// <summary>
    /// True when the level has a record in <paramref name="store"/>, readable or not (levels past the authored ones
    /// are generated, so they always have one); nothing is read or logged.
    /// </summary>
    public static bool Exists(ResourceStore store, int level) =>
        level > DifficultyTuning.LastAuthoredLevel || store.Exists(LevelManager.LevelPath(level));

    /// <summary>
    /// The level to offer instead of one that cannot be played: the nearest level before it that loads, or, when none
    /// does (a broken first level), the nearest after it that does; the level itself only when no level loads at all.
    /// </summary>
    public int PlayableInstead(int level) => LastPlayableBefore(level) ?? FirstPlayableAfter(level) ?? level;

    /// <summary>
    /// The record of a level (at "LevelData/Level 12" for level 12), or null when it is missing, unreadable or
    /// invalid for that level; the reason is in the log. Fits <c>LevelManager.loadLevelData</c>.
    /// </summary>
    public LevelData? Load(int level)
    {
        var path = LevelManager.LevelPath(level);
        var file = RecordFile(level);
        if (IsGenerated(level, file))
        {
            if (!_generated.TryGetValue(level, out var making))
            {
                _generated[level] = making = Task.FromResult(Generate(level));
            }

            // Waits only for a level still being made in the background.
            var generated = making.Result;
            return generated is null ? null : new RecordReader(_catalogue, GeneratedSource(level), level).Read(generated);
        }

        var record = _store.LoadJson(path, LevelRecordJson.Default.LevelRecordFile);
        if (record is null)
        {
            return null;
        }

        return new RecordReader(_catalogue, file, level).Read(record);
    }

    private int? LastPlayableBefore(int level)
    {
        var candidate = level - 1;
        if (candidate > DifficultyTuning.LastAuthoredLevel)
        {
            if (Load(candidate) is not null)
            {
                return candidate;
            }

            candidate = DifficultyTuning.LastAuthoredLevel;
        }

        // Authored records are numbered from 1, so counting up finds the last one before a gap without reading any.
        var last = 0;
        while (last < candidate && Exists(_store, last + 1))
        {
            last++;
        }

        while (last >= 1 && Load(last) is null)
        {
            last--;
        }

        return last >= 1 ? last : null;
    }

    private int? FirstPlayableAfter(int level)
    {
        // Past the authored levels every level is generated, so the first of those ends the search.
        var last = Math.Max(level, DifficultyTuning.LastAuthoredLevel) + 1;
        for (var candidate = level + 1; candidate <= last; candidate++)
        {
            if (Exists(_store, candidate) && Load(candidate) is not null)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts making a generated level in the background, so that loading it later does not hold a frame; nothing
    /// for an authored level or one already made or in the making.
    /// </summary>
    public void Prepare(int level)
    {
        if (IsGenerated(level, RecordFile(level)) && !_generated.ContainsKey(level))
        {
            _generated[level] = Task.Run(() => Generate(level));
        }
    }

    /// <summary>Whether a generated level is made or in the making.</summary>
    public bool IsPrepared(int level) => _generated.ContainsKey(level);

    /// <summary>Whether a generated level is made, so loading it takes no time.</summary>
    public bool IsMade(int level) => _generated.TryGetValue(level, out var making) && making.IsCompleted;

    /// <summary>
    /// The type of a level's record without waiting for a generated one to be made (which <see cref="Prepare"/>
    /// starts); null when an authored record cannot be loaded.
    /// </summary>
    public LevelType? TypeOf(int level)
    {
        if (IsGenerated(level, RecordFile(level)))
        {
            Prepare(level);
            return LevelGenerator.TypeOf(level);
        }

        return Load(level)?.levelType;
    }

    private static bool IsGenerated(int level, string file) => level > DifficultyTuning.LastAuthoredLevel && !File.Exists(file);

    private static string GeneratedSource(int level) => $"generated level {level}";

    private string RecordFile(int level) => Path.Combine(_store.Root, LevelManager.LevelPath(level) + ".json");

    /// <summary>The record of a level past the authored ones, drawn from the difficulty curve; null when no draw plays.</summary>
    private LevelRecordFile? Generate(int level)
    {
        var source = GeneratedSource(level);
        var generator = new LevelGenerator(level);
        // Failing a steady draw, the playable one that keeps closest to the planned share.
        (LevelRecordFile Record, float Share)? closest = null;
        for (var candidate = 0; candidate < GeneratorTuning.MostCandidates; candidate++)
        {
            var record = generator.Next();
            var draft = new RecordReader(_catalogue, source, level).Read(record);
            if ((draft is null ? null : DifficultyCurve.Pace(draft, level)) is not { } pace || pace.Countdown > GeneratorTuning.LongestCountdown)
            {
                continue;
            }

            record.TimerValue = pace.Countdown;
            if (LevelGenerator.IsSteady(pace, level))
            {
                return record;
            }

            if (closest is null || pace.MedianShare > closest.Value.Share)
            {
                closest = (record, pace.MedianShare);
            }
        }

        if (closest is { } fallback)
        {
            return fallback.Record;
        }

        Log.Error($"{source}: no playable level in {GeneratorTuning.MostCandidates} draws.");
        return null;
    }

    private sealed class RecordReader(TileCatalogue catalogue, string file, int level)
    {
        // Where each family, target kind and cell first appeared, for the messages about repeats.
        private readonly Dictionary<TileGroup, int> _families = [];
        private readonly Dictionary<string, int> _targetKinds = new(StringComparer.Ordinal);
        private readonly Dictionary<int, int> _cells = [];
        private int _problems;

        public LevelData? Read(LevelRecordFile record)
        {
            var data = new LevelData
            {
                levelType = ReadLevelType(record.LevelType),
                timerValue = ReadTimer(record.TimerValue),
            };
            ReadFamilies(record.Families, data.allTileGroups);
            ReadTargets(record.Targets, data.allTargetData);
            ReadStartingTiles(record.StartingTiles, data.allTileSpawnData);
            if (_problems > ProblemsLogged)
            {
                Log.Error($"{file}: {_problems - ProblemsLogged} more problems not listed.");
            }

            return _problems > 0 ? null : data;
        }

        private LevelType ReadLevelType(string? text)
        {
            if (text is not null && Array.IndexOf(Enum.GetNames<LevelType>(), text) >= 0)
            {
                return Enum.Parse<LevelType>(text);
            }

            Fail(text is null ? "levelType is missing" : $"levelType '{text}' is not one of {string.Join(", ", Enum.GetNames<LevelType>())}");
            return LevelType.Normal;
        }

        private float ReadTimer(float seconds)
        {
            // 0 is a level without a countdown.
            if (seconds != 0f && !(seconds >= ShortestCountdownSeconds && seconds <= LongestCountdownSeconds))
            {
                Fail(string.Create(CultureInfo.InvariantCulture, $"timerValue {seconds} must be 0 (no countdown) or from {ShortestCountdownSeconds} to {LongestCountdownSeconds} seconds"));
            }

            return seconds;
        }

        private void ReadFamilies(List<LevelRecordFileFamily?>? families, List<TileGroupData> groups)
        {
            if (families is null || families.Count == 0)
            {
                Fail("families is empty: the dealer needs at least one family");
                return;
            }

            for (var i = 0; i < families.Count; i++)
            {
                var field = $"families[{i}]";
                var entry = families[i];
                if (entry is null)
                {
                    Fail($"{field} is empty");
                    continue;
                }

                if (!TryParseFamily(entry.Family, out var group))
                {
                    Fail(entry.Family is null ? $"{field}.family is missing" : $"{field}.family '{entry.Family}' is not a tile family");
                    continue;
                }

                if (!_families.TryAdd(group, i))
                {
                    Fail($"{field}.family '{group}' is already listed at families[{_families[group]}]");
                    continue;
                }

                var chain = catalogue.Chain(group);
                if (entry.Dealable < 1)
                {
                    Fail($"{field}.dealable {entry.Dealable} leaves {group} nothing to deal: it must be at least 1");
                    continue;
                }

                if (entry.Dealable >= chain.Count)
                {
                    Fail($"{field}.dealable {entry.Dealable} leaves {group} no merge-only tile: its chain has {chain.Count} tiles, so at most {chain.Count - 1} can be dealt");
                    continue;
                }

                var data = new TileGroupData { tileGroupName = group };
                for (var rung = 0; rung < chain.Count; rung++)
                {
                    (rung < entry.Dealable ? data.spawnTileTemplates : data.mergeTileTemplates).Add(chain[rung]);
                }

                groups.Add(data);
            }
        }

        private void ReadTargets(List<LevelRecordFileTarget?>? targets, List<TargetData> results)
        {
            // A level without targets is allowed: it is played for its merges and never won by collecting.
            if (targets is null)
            {
                return;
            }

            for (var i = 0; i < targets.Count; i++)
            {
                var field = $"targets[{i}]";
                var entry = targets[i];
                if (entry is null)
                {
                    Fail($"{field} is empty");
                    continue;
                }

                var kind = ReadKind($"{field}.kind", entry.Kind);
                if (kind is not null && !_targetKinds.TryAdd(kind.Id, i))
                {
                    Fail($"{field}.kind '{kind.Id}' is already the target at targets[{_targetKinds[kind.Id]}]");
                    kind = null;
                }

                if (entry.Count < 1)
                {
                    Fail($"{field}.count {entry.Count} must be at least 1");
                    continue;
                }

                if (entry.Count > BoardLayout.CellCount)
                {
                    Fail($"{field}.count {entry.Count} is more tiles than the board's {BoardLayout.CellCount} cells could ever hold");
                    continue;
                }

                if (kind is not null)
                {
                    results.Add(new TargetData { targetObject = catalogue.Template(kind.Id)!, targetCount = entry.Count, targetGroup = kind.Family });
                }
            }
        }

        private void ReadStartingTiles(List<LevelRecordFileTile?>? tiles, List<GoodSpawnData> results)
        {
            if (tiles is null)
            {
                return;
            }

            for (var i = 0; i < tiles.Count; i++)
            {
                var field = $"startingTiles[{i}]";
                var entry = tiles[i];
                if (entry is null)
                {
                    Fail($"{field} is empty");
                    continue;
                }

                var cellOk = ReadCell($"{field}.cell", entry.Cell, i);
                var kind = ReadKind($"{field}.kind", entry.Kind);
                if (cellOk && kind is not null)
                {
                    results.Add(new GoodSpawnData { gridCellIndex = entry.Cell, targetTileTemplate = catalogue.Template(kind.Id)!, isFreezed = entry.Frozen });
                }
            }
        }

        private bool ReadCell(string field, int cell, int index)
        {
            if (!BoardLayout.IsCell(cell))
            {
                Fail($"{field} {cell} is not a board cell (0 to {BoardLayout.CellCount - 1})");
                return false;
            }

            if (BoardLayout.UnlockLevel(cell) > level)
            {
                Fail($"{field} {cell} is locked on level {level}: it opens at level {BoardLayout.UnlockLevel(cell)}");
                return false;
            }

            if (!_cells.TryAdd(cell, index))
            {
                Fail($"{field} {cell} already holds startingTiles[{_cells[cell]}]");
                return false;
            }

            return true;
        }

        // A tile must come from a dealt family: only those templates get their family stamped at set-up.
        private TileKind? ReadKind(string field, string? id)
        {
            if (string.IsNullOrEmpty(id))
            {
                Fail($"{field} is missing");
                return null;
            }

            if (!catalogue.TryGetKind(id, out var kind))
            {
                Fail($"{field} '{id}' is not in the tile catalogue");
                return null;
            }

            if (!_families.ContainsKey(kind.Family))
            {
                Fail($"{field} '{id}' is a {kind.Family} tile, but the level deals no {kind.Family}");
                return null;
            }

            return kind;
        }

        private static bool TryParseFamily(string? text, out TileGroup group)
        {
            group = default;
            return text is not null && Array.IndexOf(Enum.GetNames<TileGroup>(), text) >= 0 && Enum.TryParse(text, out group);
        }

        private void Fail(string problem)
        {
            _problems++;
            if (_problems <= ProblemsLogged)
            {
                Log.Error($"{file}: {problem}.");
            }
        }
    }
}
