/*
 * Checks a component that exists once per run, not once per process. Each RuntimeFixture stands
 * for a run; Service.Instance reads from the current one, while Services.Find asks a given runtime
 * directly.
 */
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class RunSingletonTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void The_first_copy_outlives_scene_loads_a_later_copy_destroys_its_own_object_and_the_end_of_the_run_clears_it()
    {
        _fixture.Runtime.RegisterScene("Scene", runtime => runtime.Create("service").AddComponent<Service>());
        _fixture.Runtime.LoadSceneNow("Scene");
        var first = Service.Instance!;

        // The scene is rebuilt at the end of the frame; the copy's own destruction comes at the end of the next.
        _fixture.Runtime.LoadScene("Scene");
        _fixture.Step(2);

        Assert.Same(first, Service.Instance);
        Assert.True(first.IsAlive());
        // Counts whole objects, so the later copy must have removed its owner and not just itself.
        Assert.Single(_fixture.Runtime.Roots, root => root.Name == "service");

        _fixture.Runtime.DestroyAll();
        Assert.Null(Service.Instance);
    }

    [Fact]
    public void Two_runs_hold_their_own_instance_and_a_missing_one_is_warned_about_once_a_run()
    {
        var log = new CaptureLogSink();
        using var capture = Log.BeginCapture(log);
        var other = new RuntimeFixture();
        // Read twice on purpose: the second miss in the same run must not log the warning again.
        Assert.Null(Service.Instance);
        Assert.Null(Service.Instance);

        // Makes this fixture's run the current one, so that Instance finds the service created
        // next.
        _fixture.Runtime.MakeCurrent();
        _fixture.Runtime.Create("service").AddComponent<Service>();
        var mine = Service.Instance;
        other.Runtime.Create("service").AddComponent<Service>();

        Assert.NotNull(mine);
        Assert.Same(mine, _fixture.Runtime.Services.Find<Service>());
        Assert.NotSame(mine, other.Runtime.Services.Find<Service>());
        Assert.Single(log.Entries, entry => entry.Message == "No Service in this run; what needs it is skipped.");
    }

    private sealed class Service : RunSingleton<Service>;
}
