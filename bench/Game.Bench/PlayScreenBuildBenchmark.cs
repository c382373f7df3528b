using BenchmarkDotNet.Attributes;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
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
    public void Setup()
    {
        _host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        _host.Preferences.SetInt(SaveKeys.CurrentLevel, BoardLayout.CornerUnlockLevel);

        // Accepted already, so the terms panel does not stand between the home screen and Play.
        _host.Preferences.SetInt(SaveKeys.TermsAccepted, 1);
        _host.Start(SceneNames.Boot);
        Settle();
        _host.Click(HomeScreenContent.PlayButtonName);
        Settle();
        if (_host.ActiveScene != SceneNames.Game)
        {
            throw new InvalidOperationException($"Play ended on '{_host.ActiveScene}', not the play screen.");
        }
    }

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

    /// <summary>Runs until the load in flight (start-up's or Play's) is done and its scene has started.</summary>
    private void Settle()
    {
        if (!_host.StepUntil(() => LoadingManager.Instance is { IsLoading: false }, 5f))
        {
            throw new InvalidOperationException("The load never finished.");
        }

        _host.Step();
    }
}
