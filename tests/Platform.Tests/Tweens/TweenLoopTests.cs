/*
 * Checks where a looping tween stands after a given time and that it completes once, at the end of
 * its last loop. The tests drive _value from 0 to 1 in one-second loops with quarter-second
 * frames, so whole seconds pick the loop and the remainder picks the place in it. Restart begins
 * each loop from the start value, while Yoyo plays odd-numbered loops, counting from 0, backwards.
 */
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

public class TweenLoopTests
{
    private readonly TweenFixture _fixture = new(0.25f);
    private float _value;

    [Fact]
    public void Two_yoyo_loops_go_there_and_back_mirroring_the_ease()
    {
        var completed = 0;
        // No ease is set, so the default applies, which the expected values show to be OutQuad: 1
        // - 0.75² = 0.4375.
        _fixture.Runner.To(() => _value, v => _value = v, 1f, 1f)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completed++);

        // OutQuad out (0.4375 at a quarter), the same curve played backwards on the way home.
        float[] expected = [0.4375f, 0.75f, 0.9375f, 1f, 0.9375f, 0.75f, 0.4375f];
        foreach (var value in expected)
        {
            _fixture.Step();
            Assert.Equal(value, _value);
        }

        Assert.Equal(0, completed);
        _fixture.Step();
        // An even number of yoyo loops ends where it began, at 0.
        Assert.Equal(0f, _value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restart_loops_jump_back_and_end_on_the_end_value()
    {
        var completed = 0;
        _fixture.Runner.To(() => _value, v => _value = v, 1f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(3)
            .OnComplete(() => completed++);

        // The total is 1.25 seconds, a quarter into the second loop.
        _fixture.Step(5);
        Assert.Equal(0.25f, _value);

        _fixture.Step(6);
        Assert.Equal(0.75f, _value);
        Assert.Equal(0, completed);

        _fixture.Step();
        // At exactly 3 seconds the value must be the end of the third loop, not the start of a
        // fourth.
        Assert.Equal(1f, _value);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 100.5f, 0.5f)]
    [InlineData(LoopType.Restart, 101.75f, 0.75f)]
    [InlineData(LoopType.Yoyo, 100.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 101.25f, 0.75f)]
    public void Endless_loops_run_until_killed(LoopType type, float seconds, float expected)
    {
        var completed = 0;
        var tween = _fixture.Runner.To(() => _value, v => _value = v, 1f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, type)
            .OnComplete(() => completed++);

        // At 101.25 seconds loop 101 is a quarter through. It is odd, so Yoyo runs it backwards
        // and gives 1 - 0.25 = 0.75.
        _fixture.StepSeconds(seconds);
        Assert.Equal(expected, _value);
        Assert.True(tween.IsPlaying);

        // A plain Kill leaves the value where it stands, and completion does not run, however many
        // loops have passed.
        tween.Kill();
        _fixture.Step(4);
        Assert.Equal(expected, _value);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
    }
}
