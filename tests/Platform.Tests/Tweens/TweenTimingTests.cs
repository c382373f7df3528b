/*
 * Checks when tweens start, advance and end by stepping a fixture's clock and reading back the
 * value they animate. Several tests use Linear, which drives _value towards 1 with linear easing,
 * so a one-second tween from 0 has a value equal to its elapsed seconds. xUnit builds a new
 * instance for each test case, so _value begins at 0 every time.
 */
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

public class TweenTimingTests
{
    private readonly TweenFixture _fixture = new();
    private float _value;

    [Fact]
    public void A_tween_made_before_the_first_frame_advances_by_that_frame()
    {
        var tween = Linear(1f);

        _fixture.Step();

        Assert.Equal(TweenFixture.ExactFrame, _value);
        Assert.Equal(TweenFixture.ExactFrame, tween.Elapsed);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_on_the_next_frame_and_reads_its_start_value_then()
    {
        Tween? tween = null;
        var started = 0;
        // The callback runs inside a frame's update, so the tween is created while the runner is
        // already busy and must sit that frame out.
        _fixture.DuringNextUpdate(() => tween = Linear(1f).OnStart(() => started++));

        Assert.False(tween!.IsStarted);
        Assert.Equal(0, started);
        Assert.Equal(0f, _value);

        // A value changed before the first step is where the tween starts from.
        _value = 0.5f;
        _fixture.Step();

        Assert.Equal(1, started);
        // The start value is read on this first step, not at creation, so one frame covers its
        // share of the remaining 0.5 rather than of the full 1.
        Assert.Equal(0.5f + (0.5f * TweenFixture.ExactFrame), _value, 6);
    }

    // 1/50 and 1/100 s are a hair short of their true values as floats; 1/60 s is a hair long.
    [Theory]
    [InlineData(60, 0.5f)]
    [InlineData(60, 2.5f)]
    [InlineData(50, 1f)]
    [InlineData(100, 2f)]
    public void A_tween_ends_on_the_frame_its_time_is_up_whatever_the_frame_rate(int framesPerSecond, float seconds)
    {
        // Accumulated float time can land slightly beside the duration. For 60 fps and 0.5 s, 29
        // frames must not complete the tween and the 30th must.
        var fixture = new TweenFixture(1f / framesPerSecond);
        var completed = 0;
        fixture.Runner.To(() => _value, v => _value = v, 1f, seconds).OnComplete(() => completed++);
        var frames = (int)MathF.Round(seconds * framesPerSecond);

        fixture.Step(frames - 1);
        Assert.Equal(0, completed);

        fixture.Step();
        Assert.Equal(1, completed);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_callback()
    {
        var started = 0;
        var tween = Linear(1f).SetDelay(0.25f).OnStart(() => started++);

        // Sixteen fixture frames make 0.25 s, so fifteen leave the delay one frame short. The
        // waiting tween already counts as playing.
        _fixture.Step(15);
        Assert.Equal(0, started);
        Assert.False(tween.IsStarted);
        Assert.True(tween.IsPlaying);

        _fixture.Step();
        Assert.Equal(1, started);

        _fixture.StepSeconds(0.25f);
        Assert.Equal(0.25f, _value);
        // Elapsed excludes the delay: 0.5 s have passed in total, but only the 0.25 s after the
        // start count.
        Assert.Equal(0.25f, tween.Elapsed);
    }

    [Fact]
    public void Under_a_zero_time_scale_only_real_time_tweens_move()
    {
        float game = 0f, real = 0f;
        _fixture.Runner.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        _fixture.Runner.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        _fixture.Clock.TimeScale = 0f;

        _fixture.StepSeconds(0.5f);

        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real);
    }

    [Fact]
    public void Delayed_calls_wait_in_game_or_real_time()
    {
        var fixture = new TweenFixture(1f / 60f);
        fixture.Clock.TimeScale = 0.5f;
        var calls = new List<string>();
        fixture.Runner.DelayedCall(0.5f, () => calls.Add("game"));
        fixture.Runner.DelayedCall(0.5f, () => calls.Add("real"), realTime: true);

        // At half speed, 0.5 s of game time takes 60 frames of 1/60 s, while the real-time call is
        // due after 30.
        fixture.Step(29);
        Assert.Empty(calls);
        fixture.Step();
        Assert.Equal(["real"], calls);

        fixture.Step(29);
        Assert.Equal(["real"], calls);
        fixture.Step();
        Assert.Equal(["real", "game"], calls);
        Assert.Equal(0, fixture.Runner.ActiveCount);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        var tween = Linear(1f);
        _fixture.StepSeconds(0.25f);

        tween.Pause();
        _fixture.StepSeconds(0.25f);
        Assert.False(tween.IsPlaying);
        // Pausing keeps the tween registered, so Play resumes from 0.25 instead of starting over.
        Assert.True(tween.IsActive);
        Assert.Equal(0.25f, _value);

        tween.Play();
        _fixture.StepSeconds(0.25f);
        Assert.Equal(0.5f, _value);
    }

    private Tween Linear(float seconds) =>
        _fixture.Runner.To(() => _value, v => _value = v, 1f, seconds).SetEase(Ease.Linear);
}
