/*
 * Checks how one scene replaces another, at once, at the end of a frame or in the background. The
 * constructor registers two scenes, the first with one object that outlives it and one that does
 * not. Tests start a load, look at the state before stepping, then step the fixture and look
 * again.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly RuntimeFixture _fixture = new();

    public SceneLoadingTests()
    {
        _fixture.Runtime.RegisterScene("First", runtime =>
        {
            runtime.Create("service").KeepAcrossScenes();
            runtime.Create("firstOnly");
        });
        _fixture.Runtime.RegisterScene("Second", runtime => runtime.Create("secondOnly"));
    }

    [Fact]
    public void Loading_replaces_scene_objects_at_the_end_of_the_frame_and_keeps_run_long_ones()
    {
        _fixture.Runtime.LoadSceneNow("First");
        var service = _fixture.Runtime.Find("service")!;
        var firstOnly = _fixture.Runtime.Find("firstOnly")!;

        _fixture.Runtime.LoadScene("Second");
        // The request alone changes nothing; the old scene stays active and its objects stay alive
        // until the step.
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

        // Ten frames are more than the load needs to reach its hold, so the value shows a real
        // stop and not a load still in progress.
        _fixture.Step(10);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal("First", _fixture.Runtime.ActiveSceneName);

        operation.AllowSceneActivation = true;
        // One frame is enough once activation is allowed, because the loading part is already
        // finished.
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
        // Progress is read before each step, so the list holds only values from before completion,
        // and the loop relies on stepping to finish the load.
        while (!operation.IsDone)
        {
            seen.Add(operation.Progress);
            _fixture.Step();
        }

        Assert.True(seen.Count >= 3);
        // Equal to its own sorted copy means progress never falls, though it may stay level
        // between frames.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void Unknown_scene_names_are_refused()
    {
        // The name is checked at the call itself: the exception comes without any frame being
        // stepped.
        Assert.Throws<ArgumentException>(() => _fixture.Runtime.LoadScene("Nowhere"));
    }
}
