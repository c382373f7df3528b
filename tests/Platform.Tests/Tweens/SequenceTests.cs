/*
 * Checks how a Sequence places tweens, gaps and callbacks on one time line and plays them as a
 * single tween. Most tests build steps with Linear, which drives a slot of _values from 0 to 1, so
 * a slot reads directly as the finished share of its step. They then advance the fixture in
 * quarter-second frames and compare the slots, and callbacks write to _events. Building only lays
 * out the time line; values change when the fixture steps.
 */
using System.Numerics;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// A quarter second is exact in binary floating point, which lets the tests compare floats
    /// without a tolerance.
    /// </summary>
    private readonly TweenFixture _fixture = new(0.25f);
    private readonly List<string> _events = [];
    private readonly float[] _values = new float[4];

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_at_their_times()
    {
        // Declared ahead of the chain because the callbacks capture it. They read it only while
        // the fixture steps, after the assignment has been made.
        Sequence? sequence = null;
        sequence = _fixture.Runner.Sequence()
            .Append(Linear(0, 1f))
            .Join(Linear(1, 0.5f))
            .AppendInterval(0.5f)
            .Append(Linear(2, 1f).OnStart(() => _events.Add(FormattableString.Invariant($"c starts at {sequence!.Elapsed}"))))
            .Insert(0.5f, Linear(3, 0.5f))
            .InsertCallback(0.75f, () => _events.Add(FormattableString.Invariant($"callback at {sequence!.Elapsed}")))
            .AppendCallback(() => _events.Add(FormattableString.Invariant($"end at {sequence!.Elapsed}")))
            .OnComplete(() => _events.Add("complete"));

        // Only what is appended adds length here: 1 + 0.5 + 1 = 2.5. The joined step shares the
        // first step's start, and the inserted one ends at 1, inside the existing line.
        Assert.Equal(2.5f, sequence.Duration);

        // Each row: a, b, c, d after one more quarter second.
        float[][] expected =
        [
            [0.25f, 0.5f, 0f, 0f],
            [0.5f, 1f, 0f, 0f],
            [0.75f, 1f, 0f, 0.5f],
            [1f, 1f, 0f, 1f],
            [1f, 1f, 0f, 1f],
            [1f, 1f, 0f, 1f],
            [1f, 1f, 0.25f, 1f],
            [1f, 1f, 0.5f, 1f],
            [1f, 1f, 0.75f, 1f],
            [1f, 1f, 1f, 1f],
        ];
        foreach (var row in expected)
        {
            _fixture.Step();
            Assert.Equal(row, _values);
        }

        // Step c starts at 1.5, after the first second and the half-second gap. The callback
        // appended at the very end runs before the sequence's own OnComplete.
        Assert.Equal(["callback at 0.75", "c starts at 1.5", "end at 2.5", "complete"], _events);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void A_sequence_built_during_a_frame_plays_from_the_next_and_its_steps_read_their_start_values_when_reached()
    {
        var tile = _fixture.Runtime.Create("tile");
        Sequence? sequence = null;
        // DuringNextUpdate steps a whole frame itself, so the checks after it see the state at the
        // end of the frame that built the sequence.
        _fixture.DuringNextUpdate(() =>
        {
            sequence = _fixture.Runner.Sequence()
                .Append(tile.TweenScale(1f, 1f).SetEase(Ease.Linear))
                .Append(tile.TweenPosition(new Vector2(8f, 0f), 1f).SetEase(Ease.Linear));
            // Set after the tween was made, yet the tween must start from it: one frame later the
            // scale is 0.5 + 0.25 × 0.5 = 0.625.
            tile.LocalScale = new Vector2(0.5f);
        });

        Assert.False(sequence!.IsStarted);
        Assert.Equal(new Vector2(0.5f), tile.LocalScale);

        _fixture.Step();
        Assert.Equal(new Vector2(0.625f), tile.LocalScale);

        // The move starts from wherever the tile stands when the time line reaches it.
        tile.Position = new Vector2(4f, 0f);
        // Brings the total to 1.5 seconds, half way through the move: from 4 towards 8 gives 6.
        _fixture.StepSeconds(1.25f);
        Assert.Equal(new Vector2(6f, 0f), tile.Position);
    }

    [Fact]
    public void Two_steps_on_one_property_hand_over_even_when_a_frame_spans_the_seam()
    {
        // Frames of 0.75 seconds make the second one run from 0.75 to 1.5, across the seam at 1
        // second. The first step must be brought to its end value before the second reads its
        // start.
        var fixture = new TweenFixture(0.75f);
        var value = 0f;
        fixture.Runner.Sequence()
            .Append(fixture.Runner.To(() => value, v => value = v, 2f, 1f).SetEase(Ease.Linear))
            .Append(fixture.Runner.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));

        fixture.Step();
        Assert.Equal(1.5f, value);

        // At 1.5 s the second step is half way from the first one's end (2) to 1.
        fixture.Step();
        Assert.Equal(1.5f, value);

        // The time is now 2.25 seconds, past the two-second end, and the value must stop at 1
        // instead of running on.
        fixture.Step();
        Assert.Equal(1f, value);
    }

    [Fact]
    public void The_sequence_ease_maps_its_whole_time_line()
    {
        _fixture.Runner.Sequence()
            .Append(Linear(0, 0.5f))
            .Append(Linear(1, 0.5f))
            .SetEase(Ease.InQuad);

        // Half of the time is a quarter of the time line: the first step half way, the second not begun.
        _fixture.Step(2);
        Assert.Equal([0.5f, 0f, 0f, 0f], _values);

        _fixture.Step(2);
        Assert.Equal([1f, 1f, 0f, 0f], _values);
    }

    [Fact]
    public void Restart_loops_replay_the_steps_and_the_callbacks_every_loop()
    {
        var completed = 0;
        _fixture.Runner.Sequence()
            .Append(Linear(0, 1f))
            .InsertCallback(0.5f, () => _events.Add("middle"))
            .SetLoops(2)
            .OnComplete(() => completed++);

        // Five frames are 1.25 seconds: the second loop is a quarter through, and its callback at
        // 1.5 is still to come. Three more reach the end at 2 seconds, and OnComplete runs once
        // for both loops.
        _fixture.Step(5);
        Assert.Equal(0.25f, _values[0]);
        Assert.Equal(["middle"], _events);

        _fixture.Step(3);
        Assert.Equal(1f, _values[0]);
        Assert.Equal(["middle", "middle"], _events);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_sequence_stops_quietly_when_the_target_of_one_of_its_steps_is_gone()
    {
        var coin = _fixture.Runtime.Create("coin");
        var sequence = _fixture.Runner.Sequence()
            .Append(coin.TweenScale(1f, 0.5f))
            .Append(_fixture.Runner.To(() => _values[0], v => _values[0] = v, 1f, 1f))
            .AppendCallback(() => _events.Add("callback"))
            .OnComplete(() => _events.Add("complete"));
        _fixture.Step();

        // Only the first step depends on the coin, but its loss ends the whole sequence. The two
        // seconds that follow would have been enough for the second step, the callback and the
        // completion.
        _fixture.Runtime.Destroy(coin);
        _fixture.StepSeconds(2f);

        Assert.False(sequence.IsActive);
        Assert.Empty(_events);
        Assert.Equal(0f, _values[0]);
    }

    /// <summary>
    /// Starts from whatever the slot holds when the step is reached, which is 0 in these tests, and
    /// ends at 1.
    /// </summary>
    private Tween Linear(int slot, float seconds) =>
        _fixture.Runner.To(() => _values[slot], v => _values[slot] = v, 1f, seconds).SetEase(Ease.Linear);
}
