/*
 * Checks that running tweens allocate nothing per frame once they are under way. It sets up
 * endless tweens of several kinds on six objects, runs them for a while, and then measures a
 * longer run through SteadyAllocation. The loops have no end, so the number of active tweens must
 * be the same afterwards.
 */
using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Thirty_running_tweens_tick_without_allocating()
    {
        var fixture = new TweenFixture(1f / 60f);
        var callbacks = 0;
        for (var i = 0; i < 6; i++)
        {
            var item = fixture.Runtime.Create($"item {i}");
            item.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            item.TweenLocalRotation(720f, 0.7f, RotateMode.FastBeyond360).SetLoops(-1);
            item.TweenPunchScale(new Vector2(0.1f), 0.4f, vibrato: 3).SetLoops(-1);
            item.TweenLocalPath([new(10f, 20f), new(30f, 0f)], 0.9f).SetLoops(-1, LoopType.Yoyo);
            fixture.Runner.Sequence()
                .Append(item.TweenPositionY(5f, 0.2f))
                .Join(fixture.Runner.To(() => Color.White, _ => { }, Color.Black, 0.2f).SetTarget(item))
                .AppendInterval(0.1f)
                .AppendCallback(() => callbacks++)
                .SetEase(Ease.OutBack)
                .SetLoops(-1);
        }

        // Five for each item: scale, rotation, punch, path and the sequence. The two tweens inside
        // the sequence are not counted on their own.
        Assert.Equal(30, fixture.Runner.ActiveCount);
        // Half a second of warm-up takes the 0.3-second sequences past their first loop before
        // measuring begins.
        Frames(fixture, 30);

        Assert.Equal(0, SteadyAllocation.Of(() => Frames(fixture, 600)));
        // Guards against a run in which nothing happened: 630 frames are 10.5 seconds, about 35
        // loops for each of the six sequences.
        Assert.True(callbacks > 100);
        Assert.Equal(30, fixture.Runner.ActiveCount);
    }

    /// <summary>
    /// Advances the clock and ticks the runner directly, without the scene runtime's step, so that
    /// the measurement covers the tweens and not the rest of a frame.
    /// </summary>
    private static void Frames(TweenFixture fixture, int count)
    {
        for (var i = 0; i < count; i++)
        {
            fixture.Clock.Advance(fixture.Frame);
            fixture.Runner.Tick(FramePhase.AfterUpdate);
        }
    }
}
