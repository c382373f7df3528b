/*
 * Checks how components get scene-wide instances through Need and Optional in Awake. Each test
 * registers a "Play" scene from small private components, loads it with LoadSceneNow and looks at
 * the references found or at the exact failure message. Inside a scene build Awake waits until the
 * builder has finished, which is why creation order does not matter and why properties can be set
 * after AddComponent.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class ComponentNeedTests
{
    private readonly RuntimeFixture _fixture = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_part_gets_the_single_instance_it_needs_in_awake_whether_made_before_or_after_it(bool boardFirst)
    {
        Counter? counter = null;
        _fixture.Runtime.RegisterScene("Play", runtime =>
        {
            if (boardFirst)
            {
                runtime.Create("board").AddComponent<Board>();
            }

            counter = runtime.Create("counter").AddComponent<Counter>();
            if (!boardFirst)
            {
                runtime.Create("board").AddComponent<Board>();
            }
        });

        _fixture.Runtime.LoadSceneNow("Play");

        // Two nulls would also count as the same, so the next check is needed to prove that a
        // board was found.
        Assert.Same(Board.Instance, counter!.Board);
        Assert.NotNull(counter.Board);
    }

    [Fact]
    public void Building_a_scene_whose_parts_lack_what_they_need_fails_naming_each_need_and_who_has_it()
    {
        var woke = new List<string>();
        _fixture.Runtime.RegisterScene("Play", runtime =>
        {
            runtime.Create("left").AddComponent<Counter>();
            runtime.Create("right").AddComponent<Counter>();
            // Hint is created last and only asks for Optional, so it is missing from the message.
            // Its entry in the list shows that the failing counters before it did not stop it from
            // waking.
            runtime.Create("hint").AddComponent<Hint>().Woke = woke;
        });

        var failure = Assert.Throws<InvalidOperationException>(() => _fixture.Runtime.LoadSceneNow("Play"));

        // Both needs are gathered into one failure, in the order the parts were created.
        Assert.Equal("'Play' is built without what its parts need: Board (for Counter on 'left'), Board (for Counter on 'right').", failure.Message);
        Assert.Equal(["hint"], woke);
    }

    [Fact]
    public void A_part_on_an_object_shown_later_fails_as_it_wakes_and_an_optional_need_does_without()
    {
        SceneObject? panel = null;
        Hint? hint = null;
        _fixture.Runtime.RegisterScene("Play", runtime =>
        {
            hint = runtime.Create("hint").AddComponent<Hint>();
            panel = runtime.Create("panel");
            // Switched off before the counter is added, so the counter does not wake during the
            // load and the load succeeds without a Board. The failure comes later, out of
            // SetActive(true).
            panel.SetActive(false);
            panel.AddComponent<Counter>();
        });
        _fixture.Runtime.LoadSceneNow("Play");
        Assert.Null(hint!.Board);

        var failure = Assert.Throws<InvalidOperationException>(() => panel!.SetActive(true));

        Assert.Equal("'Play' has no Board (for Counter on 'panel').", failure.Message);
    }

    [Fact]
    public void A_part_kept_across_scenes_cannot_hold_an_instance_of_one_scene()
    {
        _fixture.Runtime.RegisterScene("Play", runtime =>
        {
            // A Board does exist in this scene, so the failure is about lifetime and not about a
            // missing instance.
            runtime.Create("board").AddComponent<Board>();
            runtime.Create("keeper").AddComponent<Keeper>();
        });

        var failure = Assert.Throws<InvalidOperationException>(() => _fixture.Runtime.LoadSceneNow("Play"));

        Assert.Equal("Keeper on 'keeper' outlives its scene, so it cannot hold the scene's Board.", failure.Message);
    }

    private sealed class Board : SceneSingleton<Board>;

    private sealed class Counter : Component
    {
        public Board? Board { get; private set; }

        protected override void Awake() => Board = Need<Board>();
    }

    private sealed class Hint : Component
    {
        public List<string>? Woke { get; set; }

        public Board? Board { get; private set; }

        protected override void Awake()
        {
            Board = Optional<Board>();
            // Runs after the lookup, so a name in the list means that Optional returned without
            // throwing. Tests that don't need the list leave it null.
            Woke?.Add(Owner.Name);
        }
    }

    private sealed class Keeper : Component
    {
        protected override void Awake()
        {
            // Has to come before Need, so that the lookup is made by a part that already outlives
            // the scene.
            Owner.KeepAcrossScenes();
            _ = Need<Board>();
        }
    }
}
