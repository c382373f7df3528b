/*
 * Drives coroutine-style routines and named delayed calls frame by frame and checks on which frame
 * they run. Most tests start an IEnumerator on a Host component, step the shared runtime fixture
 * and compare the lines that Steps and Chain wrote to _log. The delayed-call tests count callbacks
 * instead. xUnit builds a new instance for each test, so the runtime and the log start fresh. Two
 * numbers carry the timing: StartRoutine runs the first step at once, and one second of waiting
 * takes 60 frames.
 */
using System.Collections;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Tests.Time;

public class RoutineTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly List<string> _log = [];
    private readonly Host _host;

    public RoutineTests()
    {
        _host = _fixture.Runtime.Create("host").AddComponent<Host>();
    }

    [Fact]
    public void The_first_step_runs_at_once_and_null_waits_one_frame()
    {
        _host.StartRoutine(Steps(null, null));
        Assert.Equal(["step 0"], _log);
        _fixture.Step();
        Assert.Equal(["step 0", "step 1"], _log);
        _fixture.Step();
        Assert.Equal(["step 0", "step 1", "step 2"], _log);
    }

    /// <summary>
    /// The frame counts fit a step of 1/60 second: a half-second wait still holds after 29 frames
    /// and ends on the 30th.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 59, 60)]
    [InlineData(0.5f, false, 29, 30)]
    [InlineData(1f, true, 59, 60)]
    public void Waits_resume_on_the_first_frame_their_time_has_passed(float seconds, bool real, int framesShort, int framesDone)
    {
        _host.StartRoutine(Steps(real ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds)));
        _fixture.Step(framesShort);
        Assert.Single(_log);
        _fixture.Step(framesDone - framesShort);
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void A_routine_started_during_a_frame_update_waits_from_the_next_frame()
    {
        // The routine has to start from inside Update, because a start between frames would not
        // show whether the running frame counts towards the first wait.
        var starter = _fixture.Runtime.Create("starter").AddComponent<StartsInUpdate>();
        starter.Routine = () => starter.StartRoutine(Steps(null, new WaitSeconds(1f)));

        _fixture.Step();
        Assert.Equal(["step 0"], _log);
        _fixture.Step();
        Assert.Equal(["step 0", "step 1"], _log);
        // The one-second wait began when "step 1" was logged, so 59 more frames fall one short and
        // the 60th ends it.
        _fixture.Step(59);
        Assert.Equal(2, _log.Count);
        _fixture.Step();
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void Game_time_waits_hold_under_a_zero_time_scale_and_real_time_waits_do_not()
    {
        _fixture.Clock.TimeScale = 0f;
        _host.StartRoutine(Steps(new WaitSeconds(1f)));
        var real = _fixture.Runtime.Create("real").AddComponent<Host>();
        real.StartRoutine(Steps(new WaitRealSeconds(1f)));

        // Two seconds is well past both one-second waits, so the game-time routine is held only by
        // the zero scale. The log has two first steps and a single second one, from the real-time
        // host.
        _fixture.StepSeconds(2f);

        Assert.Equal(["step 0", "step 0", "step 1"], _log);
    }

    [Fact]
    public void Wait_until_nested_routines_and_awaited_routines_chain()
    {
        var gate = false;
        _host.StartRoutine(Chain(() => gate));
        _fixture.Step(5);
        Assert.Equal(["chain start"], _log);

        gate = true;
        // The nested Steps begins in the same frame in which the gate is seen open, so "step 0"
        // needs no extra frame.
        _fixture.Step();
        Assert.Equal(["chain start", "step 0"], _log);
        // Three frames leave room for the null wait inside Steps, the one inside Waiting and the
        // return to Chain.
        _fixture.Step(3);
        Assert.Equal(["chain start", "step 0", "step 1", "chain end"], _log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_going_inactive_or_destroyed_and_when_stopped()
    {
        var inactive = _fixture.Runtime.Create("a").AddComponent<Host>();
        var destroyed = _fixture.Runtime.Create("b").AddComponent<Host>();
        inactive.StartRoutine(Steps(null, null));
        destroyed.StartRoutine(Steps(null, null));
        // StartRoutine has already logged "step 0" when its handle reaches StopRoutine, so the
        // stopped routine still adds one line.
        _host.StopRoutine(_host.StartRoutine(Steps(null, null)));

        inactive.Owner.SetActive(false);
        _fixture.Runtime.Destroy(destroyed.Owner);
        _fixture.Step(3);

        // The destroyed owner lives to the end of its frame, so its routine takes that frame's step.
        Assert.Equal(["step 0", "step 0", "step 0", "step 1"], _log);
        Assert.Equal(0, _fixture.Runtime.Routines.Count);
    }

    [Fact]
    public void Repeating_calls_fire_first_after_the_delay_then_every_interval_until_cancelled()
    {
        var calls = new List<float>();
        _host.InvokeRepeating("tick", () => calls.Add(_fixture.Clock.Time), 1f, 1f);

        // Calls fall due at 1, 2 and 3 seconds, and stopping at 3.5 keeps clear of the fourth. The
        // times are compared to two decimals because a call lands on a frame, not exactly on its
        // due time.
        _fixture.StepSeconds(3.5f);
        Assert.Equal(3, calls.Count);
        Assert.Equal(1f, calls[0], 2);
        Assert.Equal(2f, calls[1], 2);
        Assert.True(_host.IsInvoking("tick"));

        _host.CancelInvoke("tick");
        _fixture.StepSeconds(2f);
        Assert.Equal(3, calls.Count);
        Assert.False(_host.IsInvoking("tick"));
    }

    [Fact]
    public void A_delayed_call_that_cancels_its_own_name_and_schedules_it_again_runs_on()
    {
        var calls = 0;
        void Retry()
        {
            calls++;
            // Cancelling comes before scheduling, since both use the same name and the other order
            // would cancel the new call as well. With one second between calls, 3.5 seconds gives
            // three, and a fourth is left pending.
            _host.CancelInvoke("retry");
            _host.Invoke("retry", Retry, 1f);
        }

        _host.Invoke("retry", Retry, 1f);
        _fixture.StepSeconds(3.5f);

        Assert.Equal(3, calls);
        Assert.True(_host.IsInvoking("retry"));
    }

    [Fact]
    public void Delayed_calls_run_once_even_while_the_owner_is_inactive()
    {
        var calls = 0;
        _host.Invoke("later", () => calls++, 0.5f);
        // Unlike a routine, which ends when its owner goes inactive, a delayed call outlives the
        // switch and still fires at 0.5 seconds.
        _host.Owner.SetActive(false);

        _fixture.StepSeconds(2f);

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Writes "step 0" before the first wait and one more line after each wait has ended, so the
    /// log holds one line more than the waits finished. The body runs only as the host advances it.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        var step = 0;
        _log.Add($"step {step++}");
        foreach (var wait in waits)
        {
            yield return wait;
            _log.Add($"step {step++}");
        }
    }

    private IEnumerator Chain(Func<bool> gate)
    {
        _log.Add("chain start");
        yield return new WaitUntil(gate);
        // The brackets matter: a bare null would be taken as the whole params array, and the
        // foreach would throw on it.
        yield return Steps([null]);
        yield return _host.StartRoutine(Waiting());
        _log.Add("chain end");
    }

    private static IEnumerator Waiting()
    {
        yield return null;
    }

    private sealed class Host : Component
    {
    }

    private sealed class StartsInUpdate : Component
    {
        public Action? Routine;

        protected override void Update()
        {
            Routine?.Invoke();
            // Cleared so that only the first Update starts the routine. Otherwise later frames
            // would start more and fill the log with extra "step 0" lines.
            Routine = null;
        }
    }
}
