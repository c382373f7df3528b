/*
 * Checks that a destroy request is only queued and is carried out when the frame ends. The tests
 * call Destroy, look at the object while it is still usable, then step the fixture and look again.
 * Stale C# references remain non-null afterwards, so life is read through IsAlive and OrNone.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class DestructionTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void Destroyed_objects_stay_usable_until_the_end_of_the_frame_then_read_as_none_everywhere()
    {
        var parent = _fixture.Runtime.Create("parent");
        var child = _fixture.Runtime.Create("child", parent);
        var component = child.AddComponent<Recorder>();
        var holder = _fixture.Runtime.Create("holder").AddComponent<Recorder>();
        holder.Partner = child;

        _fixture.Runtime.Destroy(parent);
        // Nothing has been stepped yet, so both the held reference and the parent's tree still
        // work.
        Assert.True(holder.Partner.IsAlive());
        Assert.Same(child, parent.Find("child"));

        _fixture.Step();

        Assert.False(parent.IsAlive());
        // Only the parent was destroyed; its child and the child's component go with it.
        Assert.False(holder.Partner.IsAlive());
        Assert.False(component.IsAlive());
        Assert.Null(holder.Partner.OrNone());
        Assert.DoesNotContain(parent, _fixture.Runtime.Roots);
        var found = new List<Recorder>();
        _fixture.Runtime.FindObjectsOfType(found);
        Assert.Equal([holder], found);
    }

    [Fact]
    public void Destroying_twice_or_destroying_none_is_harmless()
    {
        var target = _fixture.Runtime.Create("t");
        var recorder = target.AddComponent<Recorder>();
        _fixture.Runtime.Destroy(target);
        _fixture.Runtime.Destroy(target);
        _fixture.Runtime.Destroy(null);
        _fixture.Step();
        // This request comes after the object is gone, unlike the earlier pair made within one
        // frame. None of them may run OnDestroy again.
        _fixture.Runtime.Destroy(target);
        _fixture.Step();

        Assert.Equal(1, recorder.Journal.Count(entry => entry.EndsWith("OnDestroy", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_destroy_requested_from_on_destroy_is_carried_out_in_the_same_frame()
    {
        var second = _fixture.Runtime.Create("second");
        var first = _fixture.Runtime.Create("first");
        first.AddComponent<DestroysPartner>().Partner = second;

        _fixture.Runtime.Destroy(first);
        _fixture.Step();

        // Only one step was taken, so the request made during teardown was handled in that same
        // pass and not left for the next frame.
        Assert.False(second.IsAlive());
    }

    private sealed class DestroysPartner : Component
    {
        public SceneObject? Partner;

        protected override void OnDestroy() => Destroy(Partner);
    }
}
