/*
 * Steps a runtime and reads Demand.Seconds, the real time until the next frame is needed: 0 means
 * the very next frame, and positive infinity means that nothing is waiting. The constructor puts a
 * Host component in the runtime for each test. Host starts the routines and, through OnUpdate,
 * lets a test act in the middle of a frame, because a demand is judged by what is still pending
 * when the step ends.
 */
using System.Collections;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Scenes;

/// <summary>
/// What a frame leaves the window loop to wait for: a still screen may sleep, anything that moves or is about to
/// needs its next frame on time. A demand that comes too late shows a change late (or never, until input); one
/// that comes too early only costs a frame.
/// </summary>
public sealed class FrameDemandTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly Host _host;

    public FrameDemandTests()
    {
        _host = _fixture.Runtime.Create("host").AddComponent<Host>();
    }

    /// <summary>
    /// Expected values are real seconds. At half speed one frame uses up Frame * 0.5 of the 2 s of
    /// game time, and dividing the rest by 0.5 gives 4 s less one frame. At scale 0 game time
    /// stands still, so that wait never ends by itself, while a real-time wait goes on.
    /// </summary>
    public static TheoryData<string, float, float> Waits => new()
    {
        // What the routine waits for, the time scale, the seconds until the routine moves on after one frame.
        { "nothing runs", 1f, float.PositiveInfinity },
        { "the next frame", 1f, 0f },
        { "a condition", 1f, 0f },
        { "2 s of game time", 1f, 2f - RuntimeFixture.Frame },
        { "2 s of game time", 0.5f, (2f - (RuntimeFixture.Frame * 0.5f)) / 0.5f },
        { "2 s of game time", 0f, float.PositiveInfinity },
        { "2 s of real time", 0f, 2f - RuntimeFixture.Frame },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_waiting_routine_asks_for_the_frame_it_moves_on_in(string wait, float timeScale, float expected)
    {
        _fixture.Clock.TimeScale = timeScale;
        // A condition can turn true at any moment, so it has to be looked at every frame. The last
        // arm serves "nothing runs", whose value is never used because no routine is started.
        object? yielded = wait switch
        {
            "the next frame" => null,
            "a condition" => new WaitUntil(() => false),
            "2 s of game time" => new WaitSeconds(2f),
            "2 s of real time" => new WaitRealSeconds(2f),
            _ => "",
        };
        if (wait != "nothing runs")
        {
            _host.StartRoutine(Steps(yielded));
        }

        _fixture.Step();

        Assert.Equal(expected, _fixture.Runtime.Demand.Seconds, 3);
    }

    [Fact]
    public void The_earliest_demand_wins_and_each_frame_starts_without_one()
    {
        _host.StartRoutine(Steps(new WaitRealSeconds(3f)));
        // The routine alone would allow almost 3 s, so the shorter 0.5 s must win. Once OnUpdate
        // is cleared, the routine's own remaining time has to show again, now two frames shorter.
        _host.OnUpdate = () => _fixture.Runtime.Demand.Within(0.5f);
        _fixture.Step();
        Assert.Equal(0.5f, _fixture.Runtime.Demand.Seconds, 3);

        _host.OnUpdate = null;
        _fixture.Step();
        Assert.Equal(3f - (2 * RuntimeFixture.Frame), _fixture.Runtime.Demand.Seconds, 3);
    }

    [Fact]
    public void A_playing_tween_needs_every_frame_even_in_its_delay_and_a_paused_one_none()
    {
        var tweens = new TweenRunner(_fixture.Clock);
        _fixture.Runtime.AddService(tweens);
        var value = 0f;
        var tween = tweens.DelayedCall(5f, () => value = 1f);
        _fixture.Step();
        // A routine waiting 5 s would let the loop sleep, but a playing tween asks for the next
        // frame throughout its delay.
        Assert.Equal(0f, _fixture.Runtime.Demand.Seconds);

        tween.Pause();
        _fixture.Step();
        Assert.Equal(float.PositiveInfinity, _fixture.Runtime.Demand.Seconds);

        tween.Play();
        // Slightly more than the 5 s delay, so the call has surely run and the finished tween no
        // longer asks for frames.
        _fixture.StepSeconds(5.1f);
        Assert.Equal(1f, value);
        Assert.Equal(float.PositiveInfinity, _fixture.Runtime.Demand.Seconds);
    }

    [Theory]
    [InlineData("a scene loads")]
    [InlineData("an object is made")]
    [InlineData("an object is switched on")]
    public void What_has_yet_to_start_needs_the_next_frame(string change)
    {
        var runtime = _fixture.Runtime;
        var waiting = runtime.Create("waiting");
        waiting.AddComponent<Host>();
        // Switched off before its first frame, so its Start is still due when it is switched on
        // later.
        waiting.SetActive(false);
        runtime.RegisterScene("next", r => r.Create("arrival").AddComponent<Host>());
        // Lets the host from the constructor start, so that the 0 at the end can come only from
        // the change.
        _fixture.Step();
        Assert.Equal(float.PositiveInfinity, runtime.Demand.Seconds);

        // The change is made during Update, so the new or woken component cannot start in the same
        // frame and needs the following one.
        _host.OnUpdate = change switch
        {
            "a scene loads" => () => runtime.LoadScene("next"),
            "an object is made" => () => runtime.Create("made").AddComponent<Host>(),
            _ => () => waiting.SetActive(true),
        };
        _fixture.Step();
        Assert.Equal(0f, runtime.Demand.Seconds);
    }

    /// <summary>
    /// Never finishes, so the routine is still waiting when the frame ends and its demand can be
    /// read.
    /// </summary>
    private static IEnumerator Steps(object? wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Host : Component
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }
}
