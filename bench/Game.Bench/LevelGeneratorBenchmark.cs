using BenchmarkDotNet.Attributes;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Bench;

/// <summary>
/// Making a level past the authored ones from nothing: drawing its record and pacing its countdown over the pacing
/// deals, with a fresh loader each time (a loader keeps what it made, so a second ask would measure a look-up). The
/// game makes the coming level in the background while the home screen or a passed level's panel shows; this is how
/// long that takes, level by level, for the first 140 generated levels. A short job per level keeps the run to a few
/// minutes; <c>bench/level-generation-percentiles.sh</c> sums the levels up.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessJob))]
public class LevelGeneratorBenchmark
{
    private const int LastMeasured = 200;

    private ResourceStore _store = null!;
    private TileCatalogue _catalogue = null!;

    public static IEnumerable<int> Levels => Enumerable.Range(DifficultyTuning.LastAuthoredLevel + 1, LastMeasured - DifficultyTuning.LastAuthoredLevel);

    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _store = new ResourceStore();
        _catalogue = new TileCatalogue(_ => null);
    }

    [Benchmark]
    public LevelData? GenerateCold() => new LevelRecordLoader(_store, _catalogue).Load(Level);
}
