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
        Assert.Single(_fixture.Runtime.Roots, root => root.Name == "service");

        _fixture.Runtime.DestroyAll();
        Assert.Null(Service.Instance);
    }

    private sealed class Service : RunSingleton<Service>;
}
