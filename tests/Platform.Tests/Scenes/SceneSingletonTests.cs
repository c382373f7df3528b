/*
 * Checks that SceneSingleton gives Instance to the first component to wake, leaves it there while
 * a later copy comes and goes, and frees it once the holder is destroyed.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class SceneSingletonTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void The_first_copy_to_wake_holds_the_instance_until_destroyed_then_the_next_to_wake_takes_it()
    {
        var first = _fixture.Runtime.Create("first").AddComponent<Single>();
        var second = _fixture.Runtime.Create("second").AddComponent<Single>();
        Assert.Same(first, Single.Instance);

        // The second copy never held the instance, so destroying it must leave the first in place.
        _fixture.Runtime.Destroy(second.Owner);
        _fixture.Step();
        Assert.Same(first, Single.Instance);

        _fixture.Runtime.Destroy(first.Owner);
        _fixture.Step();
        Assert.Null(Single.Instance);

        var third = _fixture.Runtime.Create("third").AddComponent<Single>();
        Assert.Same(third, Single.Instance);
        _fixture.Runtime.DestroyAll();
        Assert.Null(Single.Instance);
    }

    private sealed class Single : SceneSingleton<Single>;
}
