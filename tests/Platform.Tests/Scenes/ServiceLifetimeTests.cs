/*
 * Checks how services live with scenes: a scene-long service leaves when another scene loads, a
 * run-long one stays, and a scene refuses to build while a declared need is missing. Each test
 * registers scenes on the fixture's runtime, loads them with LoadSceneNow and, where ticking
 * matters, steps frames. CountingSystem makes the ticking visible as a number.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class ServiceLifetimeTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void A_scene_service_stops_ticking_and_goes_with_its_scene_while_a_run_service_stays()
    {
        var runLong = new CountingSystem();
        var sceneLong = new CountingSystem();
        _fixture.Runtime.AddService(runLong);
        _fixture.Runtime.RegisterScene("First", runtime => runtime.AddService(sceneLong, ServiceLifetime.Scene));
        _fixture.Runtime.RegisterScene("Second", _ => { });
        _fixture.Runtime.LoadSceneNow("First");
        _fixture.Step();

        _fixture.Runtime.LoadSceneNow("Second");
        _fixture.Step(2);

        // One step under First ticks both, and two more under Second tick only the run service: 1
        // + 2 = 3 against 1.
        Assert.Equal((3, 1), (runLong.Ticks, sceneLong.Ticks));
        Assert.Same(runLong, _fixture.Runtime.TryService<CountingSystem>());
        Assert.Equal(ServiceLifetime.Run, _fixture.Runtime.Services.LifetimeOf(runLong));
        Assert.Null(_fixture.Runtime.Services.LifetimeOf(sceneLong));
    }

    [Fact]
    public void Building_a_scene_without_what_it_needs_fails_at_once_naming_each_missing_one()
    {
        _fixture.Runtime.AddService(new CountingSystem());
        var built = false;
        // CountingSystem is present, so the message must list only the other two, in the order
        // declared here.
        _fixture.Runtime.RegisterScene("Play", _ => built = true, [typeof(CountingSystem), typeof(Ledger), typeof(Recorder)]);

        var failure = Assert.Throws<InvalidOperationException>(() => _fixture.Runtime.LoadSceneNow("Play"));

        Assert.Equal("Scene 'Play' needs Ledger, Recorder, which this run does not have.", failure.Message);
        Assert.False(built);
    }

    [Fact]
    public void A_scene_builds_when_its_needs_are_services_or_single_instances_of_the_run()
    {
        _fixture.Runtime.AddService(new CountingSystem());
        // Stored with Set rather than AddService: a need is met by either kind of registration.
        _fixture.Runtime.Services.Set(new Ledger());
        _fixture.Runtime.RegisterScene("Play", runtime => runtime.Create("board"), [typeof(CountingSystem), typeof(Ledger)]);

        _fixture.Runtime.LoadSceneNow("Play");

        Assert.Equal("Play", _fixture.Runtime.ActiveSceneName);
    }

    private sealed class CountingSystem : IFrameSystem
    {
        public int Ticks { get; private set; }

        public void Tick(FramePhase phase)
        {
            // Counts a single phase, so Ticks grows by one per frame however many phases a frame
            // passes through.
            if (phase == FramePhase.BeforeUpdate)
            {
                Ticks++;
            }
        }
    }

    private sealed class Ledger;
}
