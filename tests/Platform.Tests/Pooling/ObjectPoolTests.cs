/*
 * Checks how a pool hands out, takes back and replaces copies of one template. Each test builds
 * its own pool on the fixture's runtime, and the template's recorder gives every copy a journal
 * that shows which callbacks ran. Copies pass between handed out and idle through Get and Release,
 * and the tests look at what survives that trip: identity, parent, placement and life. Destruction
 * and scene loads are only complete after the fixture has stepped a frame.
 */
using System.Numerics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Pooling;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tests.Scenes;

namespace FoodMerge.Platform.Tests.Pooling;

public class ObjectPoolTests
{
    private readonly RuntimeFixture _fixture = new();
    private readonly SceneObject _template;

    public ObjectPoolTests()
    {
        // Built directly rather than through the runtime, so the template is not among the scene's
        // roots and does not add to the counts of copies. Its offset of (5, 5) shows up in the
        // placement checks.
        _template = new SceneObject("spark") { LocalPosition = new Vector2(5f, 5f) };
        _template.AddComponent<Recorder>().Label = "spark";
        // An empty scene is enough here, because the load test only needs the current scene to be
        // replaced.
        _fixture.Runtime.RegisterScene("Next", _ => { });
    }

    [Fact]
    public void A_released_copy_goes_to_sleep_and_comes_back_on_the_next_get()
    {
        var pool = new ObjectPool(_fixture.Runtime, _template);
        var manager = _fixture.Runtime.Create("manager");
        var first = pool.Get(manager);
        var journal = first.GetComponent<Recorder>()!.Journal;
        Assert.Same(manager, first.Parent);
        Assert.True(first.ActiveInHierarchy);

        pool.Release(first);
        Assert.False(first.ActiveSelf);
        // An idle copy does not stay under the parent it was handed to.
        Assert.NotSame(manager, first.Parent);
        Assert.Equal(1, pool.IdleCount);

        var again = pool.Get();
        Assert.Same(first, again);
        Assert.Null(again.Parent);
        // Awake appears once because the same object is reused; sleeping and waking add only
        // OnDisable and OnEnable.
        Assert.Equal(["spark:Awake", "spark:OnEnable", "spark:OnDisable", "spark:OnEnable"], journal);
    }

    [Fact]
    public void Reused_copies_are_placed_like_fresh_ones_unless_told_where()
    {
        var pool = new ObjectPool(_fixture.Runtime, _template);
        var parent = _fixture.Runtime.Create("board");
        parent.Position = new Vector2(100f, 200f);
        var item = pool.Get(parent);
        // The template's local (5, 5) is applied under the parent at (100, 200), giving (105,
        // 205).
        Assert.Equal(new Vector2(105f, 205f), item.Position);
        item.Position = new Vector2(-50f, -50f);
        item.LocalScale = new Vector2(3f, 3f);
        // Tips the copy about the X axis, a turn that a plain 2D rotation reset might miss; the
        // reuse below must clear it.
        item.LocalOrientation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        pool.Release(item);

        var reused = pool.Get(parent);
        Assert.Equal((new Vector2(105f, 205f), Vector2.One), (reused.Position, reused.LocalScale));
        Assert.False(reused.IsTurnedOutOfPlane);
        pool.Release(reused);

        // An explicit position replaces the template's own (5, 5) instead of being added to it.
        var placed = pool.Get(position: new Vector2(540f, 960f), rotation: 90f);
        Assert.Equal((new Vector2(540f, 960f), 90f), (placed.Position, placed.Rotation));
    }

    [Fact]
    public void Prewarmed_copies_sleep_until_handed_out_and_are_handed_out_before_new_ones()
    {
        var pool = new ObjectPool(_fixture.Runtime, _template, prewarm: 2);
        var made = CopiesInScene();
        Assert.Equal(2, pool.IdleCount);
        Assert.Equal(2, made.Count);
        // An empty journal proves that prewarming does not even run Awake; that waits for the
        // first Get.
        Assert.All(made, copy => Assert.Empty(copy.GetComponent<Recorder>()!.Journal));

        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();

        // Two of the three came from the prewarmed pair, so only the third Get made a new object.
        Assert.Equal(3, CopiesInScene().Count);
        Assert.Contains(a, made);
        Assert.Contains(b, made);
        Assert.DoesNotContain(c, made);
    }

    [Fact]
    public void Gone_copies_are_never_handed_out_again()
    {
        var pool = new ObjectPool(_fixture.Runtime, _template);
        var destroyedIdle = pool.Get();
        var pendingIdle = pool.Get();
        pool.Release(destroyedIdle);
        pool.Release(pendingIdle);
        _fixture.Runtime.Destroy(destroyedIdle);
        // The step completes the first destruction, while the second is requested afterwards and
        // is still pending at Get. The pool must skip both kinds.
        _fixture.Step();
        _fixture.Runtime.Destroy(pendingIdle);

        var next = pool.Get();

        Assert.NotSame(destroyedIdle, next);
        Assert.NotSame(pendingIdle, next);
        Assert.True(next.IsAlive());
    }

    [Fact]
    public void A_scene_load_takes_handed_out_copies_and_keeps_idle_ones()
    {
        var pool = new ObjectPool(_fixture.Runtime, _template);
        var idle = pool.Get();
        var handedOut = pool.Get();
        pool.Release(idle);

        _fixture.Runtime.LoadScene("Next");
        _fixture.Step();
        var sink = new CaptureLogSink();
        using (Log.BeginCapture(sink))
        {
            // The scene load has already destroyed this copy. Releasing it must be silent, since
            // an owner may well return its copies late.
            pool.Release(handedOut);
        }

        Assert.False(handedOut.IsAlive());
        Assert.Empty(sink.Entries);
        Assert.Same(idle, pool.Get());
    }

    [Fact]
    public void Releasing_twice_none_or_a_foreign_object_changes_nothing_and_only_the_foreign_one_is_reported()
    {
        var pool = new ObjectPool(_fixture.Runtime, _template);
        var item = pool.Get();
        var stranger = _fixture.Runtime.Create("stranger");
        pool.Release(item);

        var sink = new CaptureLogSink();
        using (Log.BeginCapture(sink))
        {
            pool.Release(item);
            pool.Release(null);
            pool.Release(stranger);
        }

        // The count stays at one, so the second release did not queue the same object twice, which
        // would let two callers receive it.
        Assert.Equal(1, pool.IdleCount);
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Parent);
        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'stranger'", warning.Message, StringComparison.Ordinal);
    }

    private List<SceneObject> CopiesInScene()
    {
        var all = new List<SceneObject>();
        foreach (var root in _fixture.Runtime.Roots)
        {
            var found = new List<Recorder>();
            // Sleeping copies are inactive, so leaving out includeInactive would miss the idle
            // ones. Searching below the roots finds copies whatever parent they sit under.
            root.GetComponentsInChildren(found, includeInactive: true);
            all.AddRange(found.Select(recorder => recorder.Owner));
        }

        return all;
    }
}
