using BenchmarkDotNet.Attributes;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Bench;

/// <summary>
/// The way from a passed generated level to the next board: Claim on the passed panel, then the frames until the
/// next level's board has its record. The panel shows for a while before a player claims (here until the level
/// made in the background is ready, as a second or two of a real panel allows), so none of these frames should have
/// to make the level. Each iteration is a fresh run, so nothing is left from the one before.
/// </summary>
[Config(typeof(ShortInProcessJob))]
#pragma warning disable CA1001 // Each iteration's run is disposed by the iteration's own cleanup.
public class NextLevelBenchmark
#pragma warning restore CA1001
{
    private HeadlessHost _host = null!;
    private LevelManager? _passed;

    [Params(136, 176)]
    public int Level { get; set; }

    [IterationSetup]
    public void PassTheLevel()
    {
        _host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Seed = 7, Pictures = GamePictures.Requests });
        // The banner under the passed panel logs its load as an error.
        _host.LogCapture.ExpectError("loading new banner");
        _host.Preferences.SetInt(SaveKeys.CurrentLevel, Level);
        _host.Preferences.SetInt(SaveKeys.TermsAccepted, 1);
        _host.Start(SceneNames.Boot);
        _host.StepUntil(() => _host.ActiveScene == SceneNames.Home && LoadingManager.Instance is { IsLoading: false }, 5f);
        _host.Click(HomeScreenContent.PlayButtonName);
        _host.StepUntil(() => _host.Runtime.FindObjectOfType<LevelManager>() is { currentLevelData: not null }, 5f);

        _passed = _host.Runtime.FindObjectOfType<LevelManager>();
        GameEventManager.Raise(GameEventType.LevelWin);
        _host.StepSeconds(1f);
        var levels = _host.Runtime.Service<LevelRecordLoader>();
        SpinWait.SpinUntil(() => levels.IsMade(Level + 1), TimeSpan.FromSeconds(10));
    }

    [Benchmark]
    public void ClaimToTheNextBoard()
    {
        _host.Click(LevelPassedPanelContent.ClaimButtonName);
        _host.StepUntil(() => _host.Runtime.FindObjectOfType<LevelManager>() is { currentLevelData: not null } board && board != _passed, 5f);
    }

    [IterationCleanup]
    public void CloseTheRun() => _host.Dispose();
}
