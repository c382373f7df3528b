/*
 * Checks how the effect manager takes effects from a pool, places them in the scene and takes them
 * back after half a second. Each test builds its own PresentationStage, asks for effects by name
 * and steps the host past the points where their state should change. Spawned and ActiveCopies
 * find the copies now out in the scene, and Bursts collects the particle bursts inside one. Log
 * entries are compared as a whole list, so an unexpected extra warning fails a test too.
 */
using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Presentation;

public sealed class VFXManagerTests
{
    private static readonly Vector2 Cell = new(420f, 880f);

    [Theory]
    [InlineData(EffectNames.BrokenTile)]
    [InlineData(EffectNames.FrozenBrokenTile)]
    [InlineData(EffectNames.Sparky)]
    public void An_effect_bursts_where_asked_at_the_top_level_and_is_back_in_its_pool_half_a_second_later(string name)
    {
        using var stage = new PresentationStage();

        stage.Effects.SpawnVFX(name, Cell, 0f);
        var effect = Spawned(stage, name);
        Assert.Equal((Cell, (SceneObject?)null, true), (effect.Position, effect.Parent, effect.ActiveInHierarchy));
        stage.Host.Step();
        Assert.All(Bursts(effect), b => Assert.True(b.IsPlaying));

        // With the step above this makes 29 frames, about 0.48 s: the particles are finished but
        // the effect is still out. Two more frames pass 0.5 s.
        stage.Host.Step(28);
        // Every burst is spent before the effect goes back.
        Assert.All(Bursts(effect), b => Assert.False(b.IsPlaying));
        Assert.True(effect.ActiveInHierarchy);
        stage.Host.Step(2);
        Assert.False(effect.ActiveInHierarchy);
        // An effect in use has no parent, so having one again shows that it was put back in the
        // pool and not merely switched off.
        Assert.NotNull(effect.Parent);
        Assert.Empty(stage.Host.LogCapture.Entries);
    }

    [Fact]
    public void Requests_within_the_lifetime_take_separate_instances_and_a_later_one_reuses_them()
    {
        using var stage = new PresentationStage();

        stage.Effects.SpawnVFX(EffectNames.Sparky, Cell, 0f);
        var first = Spawned(stage, EffectNames.Sparky);
        stage.Host.StepSeconds(0.25f);
        stage.Effects.SpawnVFX(EffectNames.Sparky, Cell + new Vector2(100f, 0f), 90f);
        var second = Spawned(stage, EffectNames.Sparky);
        Assert.NotSame(first, second);
        Assert.Equal(90f, second.Rotation);

        // The first effect is now 0.52 s old and the second 0.27 s, so only the first has gone
        // back. Each has its own timer, counted from its own request.
        stage.Host.StepSeconds(0.27f);
        Assert.Equal((false, true), (first.ActiveInHierarchy, second.ActiveInHierarchy));
        stage.Host.StepSeconds(0.25f);
        Assert.False(second.ActiveInHierarchy);

        stage.Effects.SpawnVFX(EffectNames.Sparky, Cell, 0f);
        stage.Effects.SpawnVFX(EffectNames.Sparky, Cell, 0f);
        stage.Effects.SpawnVFX(EffectNames.Sparky, Cell, 0f);
        // The pool holds two copies by now, so three requests must reuse both and make one more.
        Assert.Equal(3, ActiveCopies(stage, EffectNames.Sparky).Count);
        Assert.Contains(first, ActiveCopies(stage, EffectNames.Sparky));
        Assert.Contains(second, ActiveCopies(stage, EffectNames.Sparky));
    }

    [Fact]
    public void A_name_listed_twice_warns_once_and_plays_the_first_template()
    {
        var firstSparks = new SceneObject("first sparks");
        var laterSparks = new SceneObject("later sparks");
        // The builder adds these after the content's own entries. The sparky entry made by the
        // content therefore comes first, and firstSparks is the duplicate that must be ignored.
        using var stage = new PresentationStage(s => s.Effects.namedVFXList.AddRange(
        [
            new NamedVFX(EffectNames.Sparky, firstSparks),
            new NamedVFX("glow", laterSparks),
        ]));

        stage.Effects.SpawnVFX(EffectNames.Sparky, Cell, 0f);

        Assert.Equal([new LogEntry(LogLevel.Warning, "Duplicate VFX name detected: sparkyVFX")], stage.Host.LogCapture.Entries);
        // The duplicate adds no key, while "glow" does: three names from the content and one new
        // one.
        Assert.Equal(4, stage.Effects.vfxDict.Count);
        Assert.Single(ActiveCopies(stage, EffectNames.Sparky));
        Assert.Empty(ActiveCopies(stage, "first sparks"));
    }

    /// <summary>
    /// "SparkyVFX" differs from a listed name only in its first letter, so the lookup must respect
    /// case.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("SparkyVFX")]
    [InlineData("brokenTile")]
    public void An_unknown_name_only_warns(string name)
    {
        using var stage = new PresentationStage();
        var roots = stage.Host.Runtime.Roots.Count;

        stage.Effects.SpawnVFX(name, Cell, 0f);
        stage.Host.Step();

        Assert.Equal([new LogEntry(LogLevel.Warning, "VFX '" + name + "' not found in VFXManager!")], stage.Host.LogCapture.Entries);
        // An unchanged root count shows that no empty object was left in the scene.
        Assert.Equal(roots, stage.Host.Runtime.Roots.Count);
    }

    [Fact]
    public void An_effect_spawned_just_before_a_scene_change_still_goes_back_to_its_pool()
    {
        using var stage = new PresentationStage();
        // Kept in a local because the next scene's builder replaces stage.Effects with a manager
        // of its own.
        var manager = stage.Effects;
        stage.Effects.SpawnVFX(EffectNames.BrokenTile, Cell, 0f);
        var effect = Spawned(stage, EffectNames.BrokenTile);

        stage.Host.Runtime.LoadScene(PresentationStage.NextSceneName);
        stage.Host.StepSeconds(0.6f);

        // The first manager survives the scene change and stays the instance, while the one made
        // by the new scene is destroyed. Its pool and running timer therefore carry over.
        Assert.Same(manager, VFXManager.Instance);
        Assert.True(stage.Effects.IsDestroyed);
        Assert.False(effect.IsDestroyed);
        Assert.False(effect.ActiveInHierarchy);
        manager.SpawnVFX(EffectNames.BrokenTile, Cell, 0f);
        // Getting the very same object back proves that it returned to the pool across the scene
        // change.
        Assert.Same(effect, Spawned(stage, EffectNames.BrokenTile));
    }

    private static SceneObject Spawned(PresentationStage stage, string name)
    {
        var copies = ActiveCopies(stage, name);
        // The list is in the order the copies were taken, so the last is the newest. With no
        // active copy the index throws and the test fails here.
        return copies[^1];
    }

    /// <summary>The copies of an effect now out in the scene, in the order they were taken.</summary>
    private static List<SceneObject> ActiveCopies(PresentationStage stage, string name) => SceneQueries.ActiveRoots(stage.Host.Runtime, name);

    private static List<ParticleBurst> Bursts(SceneObject effect)
    {
        var bursts = new List<ParticleBurst>();
        effect.GetComponentsInChildren(bursts);
        // Assert.All passes on an empty list, so without this check an effect with no bursts would
        // go unnoticed.
        Assert.NotEmpty(bursts);
        return bursts;
    }
}
