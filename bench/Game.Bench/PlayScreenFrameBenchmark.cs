using System.Numerics;
using BenchmarkDotNet.Attributes;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Bench;

/// <summary>
/// One frame of the real play screen at its busiest: all 49 cells open and holding a tile, 20 tiles swelling under
/// endless tweens, a pop-up on screen, a burst of crumbs in the air and the countdown running.
/// </summary>
[MemoryDiagnoser]
public class PlayScreenFrameBenchmark : IDisposable
{
    private const int SwellingTiles = 20;

    // Small enough that a frame's 1/60 s still shows in a float.
    private const float CountdownSeconds = 3600f;

    private HeadlessHost _host = null!;
    private TimerManager _timer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PlayScreenHost.Open();
        var dealer = DealManager.Instance!;
        while (dealer.allTiles.Count < BoardLayout.CellCount)
        {
            dealer.SpawnTile();
        }

        for (var i = 0; i < SwellingTiles; i++)
        {
            dealer.allTiles[i].Owner.TweenScale(TileCatalogue.RestingScale + 0.1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        // Long enough to outlast any run: the pop-up rests and the crumbs keep flying.
        var popUps = PopUpManager.Instance!;
        popUps.showDuration = 1e7f;
        popUps.ShowPopUp("Board is Full");
        var crumbs = EffectsContent.CreateCrumbs();
        var bursts = new List<ParticleBurst>();
        crumbs.GetComponentsInChildren(bursts);
        foreach (var burst in bursts)
        {
            burst.MinLifetime = burst.MaxLifetime = 1e7f;
            burst.Gravity = Vector2.Zero;
        }

        _host.Runtime.Instantiate(crumbs, BoardContent.BoardCentre, 0f);
        _timer = TimerManager.Instance!;
        _timer.SetTimer(CountdownSeconds);
        _timer.isGameStarted = true;
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Step();

        // The countdown ticks (its label changes once a second) but never runs out, which would end the level.
        if (_timer.currentTime < 60f)
        {
            _timer.SetTimer(CountdownSeconds);
        }
    }
}
