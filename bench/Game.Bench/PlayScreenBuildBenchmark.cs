using BenchmarkDotNet.Attributes;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Bench;

/// <summary>
/// What the frame that opens the play screen costs besides drawing it: the old screen taken down, the play screen
/// built from its recipe, every component woken, and the first frame's start pass and updates.
/// </summary>
[MemoryDiagnoser]
public class PlayScreenBuildBenchmark : IDisposable
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = PlayScreenHost.Open();

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void BuildAndFirstFrame()
    {
        _host.Runtime.LoadSceneNow(SceneNames.Game);
        _host.Step();
    }
}
