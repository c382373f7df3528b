/*
 * Checks how one scene replaces another, both at the end of a frame and in the background. The
 * constructor registers three scenes: "First" has one object that is kept and one that is not,
 * "Second" shows that a switch took place, and "Recorded" journals its callbacks. LoadSceneNow
 * switches at once, while LoadScene and LoadSceneAsync only ask for a switch that later calls to
 * Step carry out.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly List<string> _journal = [];

    public SceneLoadingTests()
    {
        _fixture.Runtime.RegisterScene("First", runtime =>
        {
            runtime.Create("service").KeepAcrossScenes();
            runtime.Create("firstOnly");
        });
        _fixture.Runtime.RegisterScene("Second", runtime => runtime.Create("secondOnly"));
        _fixture.Runtime.RegisterScene("Recorded", runtime =>
        {
            var recorder = runtime.Create("recorded").AddComponent<Recorder>();
            // Assigned while the scene is being built, which is before Awake, so the journal
            // catches the first callbacks too.
            recorder.Journal = _journal;
            recorder.Label = "new";
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_step_that_builds_a_scene_says_so_until_the_scene_has_updated(bool inBackground)
    {
        // The host draws after every step; the step that built a scene has not started or updated it yet,
        // and its picture would show the new scene's unfilled defaults (a play screen with no tiles or hearts).
        _fixture.Runtime.LoadSceneNow("First");
        _fixture.Step();
        Assert.False(_fixture.Runtime.SceneBuiltLastStep);
        if (inBackground)
        {
            _fixture.Runtime.LoadSceneAsync("Recorded");
        }
        else
        {
            _fixture.Runtime.LoadScene("Recorded");
        }

        // LoadScene and LoadSceneAsync need different numbers of steps, so the loop runs until the
        // switch. The flag must stay false on every step before it.
        while (_fixture.Runtime.ActiveSceneName != "Recorded")
        {
            Assert.False(_fixture.Runtime.SceneBuiltLastStep);
            _fixture.Step();
        }

        Assert.True(_fixture.Runtime.SceneBuiltLastStep);
        // The building step only wakes the new scene; Start and the updates belong to the next
        // step.
        Assert.Equal(["new:Awake", "new:OnEnable"], _journal);
        // The unfinished picture must not stay up, so the next frame is wanted immediately.
        Assert.Equal(0f, _fixture.Runtime.Demand.Seconds);

        _fixture.Step();
        Assert.False(_fixture.Runtime.SceneBuiltLastStep);
        Assert.Equal(["new:Awake", "new:OnEnable", "new:Start", "new:Update", "new:LateUpdate"], _journal);
    }

    [Fact]
    public void Loading_replaces_scene_objects_at_the_end_of_the_frame_and_keeps_run_long_ones()
    {
        _fixture.Runtime.LoadSceneNow("First");
        var service = _fixture.Runtime.Find("service")!;
        var firstOnly = _fixture.Runtime.Find("firstOnly")!;

        // Only a request: the old scene stays active and its objects stay alive until the step
        // ends.
        _fixture.Runtime.LoadScene("Second");
        Assert.Equal("First", _fixture.Runtime.ActiveSceneName);
        Assert.True(firstOnly.IsAlive());

        _fixture.Step();

        Assert.Equal("Second", _fixture.Runtime.ActiveSceneName);
        Assert.False(firstOnly.IsAlive());
        Assert.True(service.IsAlive());
        Assert.NotNull(_fixture.Runtime.Find("secondOnly"));
    }

    [Fact]
    public void Background_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        _fixture.Runtime.LoadSceneNow("First");
        var operation = _fixture.Runtime.LoadSceneAsync("Second");
        operation.AllowSceneActivation = false;

        // More steps than the load needs, which shows that progress stops at 0.9 and does not
        // creep on while activation is held back.
        _fixture.Step(10);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal("First", _fixture.Runtime.ActiveSceneName);

        // With the loading already done, one step is enough to switch scenes and finish the
        // operation.
        operation.AllowSceneActivation = true;
        _fixture.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Second", _fixture.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Progress_rises_over_several_frames()
    {
        var operation = _fixture.Runtime.LoadSceneAsync("Second");
        var seen = new List<float>();
        while (!operation.IsDone)
        {
            // Taken before each step, so three entries mean at least three frames of loading.
            seen.Add(operation.Progress);
            _fixture.Step();
        }

        Assert.True(seen.Count >= 3);
        // Sorting must change nothing, so progress may stand still between frames but may not
        // fall.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        // The name is checked in the call itself, so the caller gets the exception and not a later
        // step.
        Assert.Throws<ArgumentException>(() => _fixture.Runtime.LoadScene("Nowhere"));
    }
}
