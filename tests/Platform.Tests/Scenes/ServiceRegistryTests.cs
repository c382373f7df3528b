/*
 * Checks how ServiceRegistry finds services by type: which types an instance answers to, who wins
 * when several match, and what happens when one leaves. Instances enter by Add (under their type,
 * base and interfaces), by Set (one replaceable instance under the named type) or by AddDefault (a
 * factory run on first ask). The small speaker hierarchy at the end gives one object three types
 * to be found by. Scene lifetimes are tested through the fixture's runtime, the rest on a bare
 * registry.
 */
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tests.Scenes;

public class ServiceRegistryTests
{
    private readonly RuntimeFixture _fixture = new();

    [Fact]
    public void A_service_answers_to_its_type_its_base_and_its_interfaces_the_first_registered_winning()
    {
        var first = new LoudSpeaker();
        var second = new LoudSpeaker();
        var registry = new ServiceRegistry();
        registry.Add(first, ServiceLifetime.Run);
        registry.Add(second, ServiceLifetime.Run);

        Assert.Same(first, registry.Find<LoudSpeaker>());
        Assert.Same(first, registry.Find<Speaker>());
        Assert.Same(first, registry.Find<ISpeaker>());
        Assert.True(registry.Has(typeof(ISpeaker)));
        Assert.Null(registry.Find<IDisposable>());
    }

    [Fact]
    public void A_single_instance_replaces_the_one_before_it_and_only_the_current_one_can_leave()
    {
        var registry = new ServiceRegistry();
        var old = new LoudSpeaker();
        var current = new LoudSpeaker();
        // Set files the object under Speaker alone, so a lookup of LoudSpeaker finds nothing even
        // though the instance is one.
        registry.Set<Speaker>(old);
        registry.Set<Speaker>(current);

        // Removing an instance that has already been replaced must leave the current one in place.
        registry.Remove<Speaker>(old);
        Assert.Same(current, registry.Find<Speaker>());
        Assert.Null(registry.Find<LoudSpeaker>());
        Assert.Null(registry.LifetimeOf(old));

        registry.Remove<Speaker>(current);
        Assert.Null(registry.Find<Speaker>());
    }

    [Fact]
    public void When_a_scene_service_goes_the_types_it_answered_to_fall_to_the_run_service_of_that_kind()
    {
        var runLong = new LoudSpeaker();
        _fixture.Runtime.RegisterScene("First", runtime =>
        {
            // The scene service is added before the run service, so it wins while First is loaded.
            // Registered the other way round, the run service would answer from the start and the
            // handover would not be tested.
            runtime.AddService(new LoudSpeaker(), ServiceLifetime.Scene);
            runtime.AddService(runLong);
        });
        _fixture.Runtime.RegisterScene("Second", _ => { });
        _fixture.Runtime.LoadSceneNow("First");
        Assert.NotSame(runLong, _fixture.Runtime.Service<ISpeaker>());

        _fixture.Runtime.LoadSceneNow("Second");

        Assert.Same(runLong, _fixture.Runtime.Service<ISpeaker>());
        Assert.Same(runLong, _fixture.Runtime.Service<LoudSpeaker>());
    }

    [Fact]
    public void A_default_is_made_once_on_first_ask_unless_one_of_its_kind_is_registered_before()
    {
        var made = 0;
        var registry = new ServiceRegistry();
        // The counter doubles as the instance's Number, showing both how often the factory ran and
        // which object came back.
        registry.AddDefault(() => new LoudSpeaker { Number = ++made }, ServiceLifetime.Run);
        Assert.Equal(0, made);
        Assert.Same(registry.Find<ISpeaker>(), registry.Find<LoudSpeaker>());
        Assert.Equal(1, made);

        // Comes too late to replace the default already made: the lookup still gives Number 1,
        // where this instance has 0.
        registry.Add(new LoudSpeaker(), ServiceLifetime.Run);
        Assert.Equal(1, registry.Find<LoudSpeaker>()!.Number);

        var replaced = new ServiceRegistry();
        replaced.AddDefault(() => new LoudSpeaker { Number = ++made }, ServiceLifetime.Run);
        var own = new LoudSpeaker();
        // Registered before the first lookup, so the factory does not run and the counter stays at
        // 1 from the first registry.
        replaced.Add(own, ServiceLifetime.Run);
        Assert.Same(own, replaced.Find<ISpeaker>());
        Assert.Equal(1, made);
    }

    [Fact]
    public void Looking_up_by_type_or_interface_allocates_nothing()
    {
        var registry = new ServiceRegistry();
        registry.Add(new LoudSpeaker(), ServiceLifetime.Run);
        registry.Set(new Ledger());

        // Covers a hit through an interface, a hit on a Set instance and a miss; the miss must be
        // free of allocation too.
        var bytes = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                _ = registry.Find<ISpeaker>();
                _ = registry.Find<Ledger>();
                _ = registry.Find<IDisposable>();
            }
        });

        Assert.Equal(0, bytes);
    }

    private interface ISpeaker;

    private class Speaker : ISpeaker;

    private sealed class LoudSpeaker : Speaker
    {
        public int Number { get; init; }
    }

    private sealed class Ledger;
}
