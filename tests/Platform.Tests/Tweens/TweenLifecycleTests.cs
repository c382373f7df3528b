/*
 * Checks how tweens end: by running out, by Kill with or without completion, by losing their
 * target, or as part of a sequence. Recorded hooks start, update and complete to _events, so a
 * test can compare the exact order of callbacks after stepping in quarter seconds. The rule behind
 * most cases is that completion runs only when a tween reaches its end or is told to jump there.
 * The last test covers refused operations, which log a warning and change nothing.
 */
using System.Numerics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

public class TweenLifecycleTests
{
    private readonly TweenFixture _fixture = new(0.25f);
    private readonly List<string> _events = [];
    private float _value;

    [Fact]
    public void A_tween_that_ends_by_itself_completes_once_and_lands_on_its_end()
    {
        var tween = Recorded(_fixture.Runner.To(() => _value, v => _value = v, 0.3f, 1f));

        // One second takes four frames; the two extra ones would show an update or completion that
        // came too late.
        _fixture.Step(6);

        Assert.Equal(["start", "update", "update", "update", "update", "complete"], _events);
        // Exact although 0.3 has no exact binary form: the last update has to write the end value
        // itself.
        Assert.Equal(0.3f, _value);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, _fixture.Runner.ActiveCount);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        var tween = Recorded(_fixture.Runner.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear));
        _fixture.Step(2);

        tween.Kill();
        _fixture.Step(4);

        Assert.Equal(0.5f, _value);
        Assert.DoesNotContain("complete", _events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes_even_before_starting()
    {
        var tween = Recorded(_fixture.Runner.To(() => _value, v => _value = v, 1f, 1f).SetDelay(5f));

        // The five-second delay has not begun to pass, so completing must also make up for the
        // missing start and update. The second call finds the tween already ended and adds no
        // events.
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        _fixture.Step(2);

        Assert.Equal(["start", "update", "complete"], _events);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void A_tween_whose_target_is_gone_stops_quietly()
    {
        var sprite = _fixture.Runtime.Create("sprite");
        var tween = Recorded(sprite.TweenScale(2f, 1f));
        _fixture.Step();

        // Destruction takes effect at the end of the frame it is asked for; the tween sees it on the next one.
        _fixture.Runtime.Destroy(sprite);
        _fixture.Step(8);

        // The first frame gives start and update, and the frame that destroys the sprite gives one
        // more update. Completion does not run.
        Assert.Equal(["start", "update", "update"], _events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _fixture.Runner.ActiveCount);
    }

    [Fact]
    public void Tween_kill_stops_every_tween_on_an_object_and_nothing_else()
    {
        var hand = _fixture.Runtime.Create("hand");
        var other = _fixture.Runtime.Create("other");
        var move = hand.TweenPosition(new Vector2(10f, 0f), 1f).SetLoops(-1);
        var pulse = hand.TweenScale(0.8f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => _events.Add("pulse complete"));
        // The sequence has no target of its own; it is found through the step that turns the hand.
        var sequence = _fixture.Runner.Sequence().Append(hand.TweenLocalRotation(90f, 1f));
        var untouched = other.TweenScale(2f, 1f);
        _fixture.Step();

        // The three are the move, the pulse and the sequence, whose inner rotation is not counted
        // separately. Without the complete flag, the pulse's OnComplete stays silent.
        Assert.Equal(3, hand.TweenKill());

        Assert.False(move.IsActive);
        Assert.False(pulse.IsActive);
        Assert.False(sequence.IsActive);
        Assert.True(untouched.IsActive);
        Assert.Empty(_events);
    }

    [Fact]
    public void Tween_kill_with_complete_finishes_the_tweens_and_runs_their_completion()
    {
        var tile = _fixture.Runtime.Create("tile");
        tile.TweenScale(2f, 1f).OnComplete(() => _events.Add("complete"));
        _fixture.Step();

        // The completion runs inside this call, as no frame is stepped between it and the checks.
        tile.TweenKill(complete: true);

        Assert.Equal(["complete"], _events);
        Assert.Equal(new Vector2(2f), tile.LocalScale);
    }

    [Fact]
    public void Tweens_inside_a_sequence_refuse_to_be_controlled_alone_and_a_started_tween_refuses_to_join_one()
    {
        var capture = new CaptureLogSink();
        using var scope = Log.BeginCapture(capture);
        var inner = _fixture.Runner.To(() => _value, v => _value = v, 1f, 1f);
        var sequence = _fixture.Runner.Sequence().Append(inner);
        var loose = _fixture.Runner.To(() => _value, v => _value = v, 1f, 1f);
        // This frame has to come before the refusals: it starts both the loose tween, which may
        // then no longer be appended, and the sequence, which may then no longer grow.
        _fixture.Step();

        inner.Kill();
        Assert.True(inner.IsActive);

        var later = _fixture.Runner.Sequence().Append(loose);
        // The refused tween adds no length to the new sequence and goes on running by itself.
        Assert.Equal(0f, later.Duration);
        Assert.True(loose.IsActive);

        sequence.AppendInterval(3f);
        Assert.Equal(1f, sequence.Duration);

        // One warning for each refusal: killing the inner tween, appending the started one, and
        // extending the started sequence.
        Assert.Equal(3, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Returns the tween so that a test can wrap its creation in one expression. The hooks must be
    /// in place before the first frame, or "start" would be missed.
    /// </summary>
    private Tween Recorded(Tween tween) =>
        tween.OnStart(() => _events.Add("start"))
            .OnUpdate(() => _events.Add("update"))
            .OnComplete(() => _events.Add("complete"));
}
