using BenchmarkDotNet.Attributes;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Bench;

/// <summary>
/// Loading a level past the authored ones: drawing its record and pacing its countdown over the pacing deals. It
/// runs once as the play screen (or the home screen) starts, so it only has to stay well under a scene load.
/// </summary>
[MemoryDiagnoser]
public class LevelGeneratorBenchmark
{
    private LevelRecordLoader _loader = null!;

    [Params(61, 75, 130)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _loader = new LevelRecordLoader(new ResourceStore(), new TileCatalogue(_ => null));

    [Benchmark]
    public LevelData? Generate() => _loader.Load(Level);
}
