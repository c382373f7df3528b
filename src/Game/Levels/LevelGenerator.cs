using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Platform.Randomness;

namespace FoodMerge.Game.Levels;

/// <summary>
/// Makes the record of a level past the authored ones from its band of the difficulty curve: the families, the
/// dealt kinds, the targets on the band's rungs, a pair to start on and the frozen tiles, all drawn from a random
/// seeded by the level number, so a level is the same level every time. The loader reads each candidate like an
/// authored record and paces its countdown; a candidate that some deal cannot win or that would run too long gives
/// way to the next draw, and so, while draws are left, does one whose slow deals stretch the countdown far past the
/// planned share (which would flatten the saw-tooth).
/// </summary>
internal sealed class LevelGenerator
{
    private readonly int _level;
    private readonly DifficultyBand _band;
    private readonly SeededRandom _random;

    public LevelGenerator(int level)
    {
        _level = level;
        _band = DifficultyCurve.BandOf(level);
        _random = new SeededRandom(unchecked((level * 486_187_739) + 97));
    }

    /// <summary>The next candidate record; its countdown is the shortest allowed until paced.</summary>
    public LevelRecordFile Next()
    {
        // Through each cycle of the saw-tooth the level grows from the band's least to its most.
        var step = (float)((_level - _band.FirstLevel) % DifficultyTuning.GeneratedCycle) / (DifficultyTuning.GeneratedCycle - 1);
        var families = Shuffled(TileFamilies.All).Take(Along(_band.Families, step)).ToList();
        var record = new LevelRecordFile
        {
            LevelType = TypeOf(_level).ToString(),
            TimerValue = PacingTuning.ShortestCountdown,
            Families = [],
            Targets = [],
            StartingTiles = [],
        };

        foreach (var family in families)
        {
            var dealt = _band.DealtKinds > 2 && _random.Range(0, 4) < GeneratorTuning.ThirdKindInFour ? 3 : 2;
            record.Families.Add(new LevelRecordFileFamily { Family = family.Group.ToString(), Dealable = dealt });
        }

        for (var i = 0; i < Along(_band.Targets, step); i++)
        {
            var family = families[i];
            var rung = Math.Min(_random.Range(_band.TargetRungs.Lowest, _band.TargetRungs.Highest + 1), family.Kinds.Count);
            var count = rung == _band.TargetRungs.Lowest ? _random.Range(1, _band.MostPerTarget + 1) : 1;
            record.Targets.Add(new LevelRecordFileTarget { Kind = family.Kinds[rung - 1].Id, Count = count });
        }

        var cells = Shuffled(BoardLayout.LockGroups.Where(g => g.UnlockLevel <= _level).SelectMany(g => g.CellIndices)).ToList();
        var pair = families[0].Kinds[0].Id;
        AddTile(record, cells, pair, frozen: false);
        AddTile(record, cells, pair, frozen: false);
        for (var i = 0; i < Along(_band.Frozen, step); i++)
        {
            var family = families[_random.Range(0, families.Count)];
            AddTile(record, cells, family.Kinds[_random.Range(GeneratorTuning.LowestFrozenRung, GeneratorTuning.HighestFrozenRung + 1) - 1].Id, frozen: true);
        }

        return record;
    }

    /// <summary>The type every draw of a level has, known before any is made.</summary>
    public static LevelType TypeOf(int level) => DifficultyCurve.LevelTypeFor(DifficultyCurve.PlannedShare(level));

    /// <summary>Whether a candidate's median deal keeps near its planned share, rather than its slow deals setting the countdown.</summary>
    public static bool IsSteady(LevelPace pace, int level) => pace.MedianShare >= DifficultyCurve.PlannedShare(level) - GeneratorTuning.SteadyShare;

    private static int Along((int Least, int Most) range, float step) =>
        range.Least + (int)MathF.Round((range.Most - range.Least) * step);

    private static void AddTile(LevelRecordFile record, List<int> cells, string kind, bool frozen)
    {
        record.StartingTiles!.Add(new LevelRecordFileTile { Cell = cells[^1], Kind = kind, Frozen = frozen });
        cells.RemoveAt(cells.Count - 1);
    }

    private List<T> Shuffled<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = _random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }
}
