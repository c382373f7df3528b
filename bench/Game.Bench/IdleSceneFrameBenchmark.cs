/*
 * Measures the cost of stepping a headless host by one frame while little in its scene changes.
 * Setup registers Build as the scene, starts it and steps 120 frames, so start-up work stays out
 * of the measurement. Frame then keeps advancing that same host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FoodMerge.Platform;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Game.Bench;

/// <summary>One frame of an idle scene: 300 sprites, 30 of them under endless yoyo tweens.</summary>
[MemoryDiagnoser]
public class IdleSceneFrameBenchmark : IDisposable
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(runtime => runtime.RegisterScene("Idle", Build));
        _host.Start("Idle");
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private static void Build(SceneRuntime runtime)
    {
        var board = runtime.Create("Board");
        for (var i = 0; i < 300; i++)
        {
            var item = runtime.Create($"Item {i}", board);
            // Lays the items out 20 to a row over 15 rows, using whole-number division for the
            // row: item 47 is column 7, row 2, at (415, 480).
            item.Position = new Vector2(100f + (i % 20 * 45f), 300f + (i / 20 * 90f));
            var sprite = item.AddComponent<Sprite>();
            sprite.Size = new Vector2(40f, 40f);
            sprite.Color = Color.FromRgb(0x88CC44);
            if (i % 10 == 0)
            {
                item.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        }
    }
}
