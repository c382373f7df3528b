using FoodMerge.Game.Presentation;
using FoodMerge.Platform;
using FoodMerge.Platform.Particles;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Content;

/// <summary>
/// The authored effect table: food crumbs for a broken tile, ice shards for a frozen one, and sparkles for a collected
/// tile. Every burst dies within the half second an effect stays out. Call it from a scene builder.
/// </summary>
public static class EffectsContent
{
    /// <summary>Creates the "VFXManager" object with the three effects.</summary>
    public static VFXManager CreateVFXManager(SceneRuntime runtime)
    {
        var manager = runtime.Create("VFXManager").AddComponent<VFXManager>();
        manager.namedVFXList =
        [
            new NamedVFX(EffectNames.BrokenTile, CreateCrumbs()),
            new NamedVFX(EffectNames.FrozenBrokenTile, CreateIceShards()),
            new NamedVFX(EffectNames.Sparky, CreateSparkles()),
        ];
        return manager;
    }

    /// <summary>Crust-coloured crumbs and lighter flecks thrown out all round, falling fast.</summary>
    public static SceneObject CreateCrumbs()
    {
        var effect = new SceneObject(EffectNames.BrokenTile);
        var crumbs = AddBurst(effect, "Crumbs", seed: 101, count: 14, Color.FromRgb(0xD9822B), Color.FromRgb(0x8C4A1C, 0f));
        crumbs.MinSpeed = 260f;
        crumbs.MaxSpeed = 620f;
        crumbs.Gravity = new(0f, 2000f);
        crumbs.StartSize = 22f;
        crumbs.EndSize = 10f;
        var flecks = AddBurst(effect, "Flecks", seed: 102, count: 10, Color.FromRgb(0xFFD36E), Color.FromRgb(0xF29E38, 0f));
        flecks.MinSpeed = 180f;
        flecks.MaxSpeed = 480f;
        flecks.Gravity = new(0f, 1600f);
        flecks.StartSize = 14f;
        flecks.EndSize = 6f;
        return effect;
    }

    /// <summary>Pale blue shards that spin as they fly and white glints, under light gravity.</summary>
    public static SceneObject CreateIceShards()
    {
        var effect = new SceneObject(EffectNames.FrozenBrokenTile);
        var shards = AddBurst(effect, "Shards", seed: 201, count: 12, Color.FromRgb(0xBFE8FF), Color.FromRgb(0x7FC4F0, 0f));
        shards.MinSpeed = 320f;
        shards.MaxSpeed = 700f;
        shards.Gravity = new(0f, 900f);
        shards.StartSize = 26f;
        shards.EndSize = 8f;
        shards.MinRotationSpeed = -540f;
        shards.MaxRotationSpeed = 540f;
        var glints = AddBurst(effect, "Glints", seed: 202, count: 8, Color.White, Color.FromRgb(0xE6F6FF, 0f));
        glints.MinSpeed = 120f;
        glints.MaxSpeed = 360f;
        glints.Gravity = new(0f, 400f);
        glints.StartSize = 12f;
        glints.EndSize = 4f;
        return effect;
    }

    /// <summary>Gold and white sparkles rising from the target and drifting up as they fade.</summary>
    public static SceneObject CreateSparkles()
    {
        var effect = new SceneObject(EffectNames.Sparky);
        var gold = AddBurst(effect, "Gold", seed: 301, count: 12, Color.FromRgb(0xFFD34D), Color.FromRgb(0xFFB300, 0f));
        gold.MinSpeed = 140f;
        gold.MaxSpeed = 420f;
        gold.Spread = 120f;
        gold.Gravity = new(0f, -250f);
        gold.StartSize = 18f;
        gold.EndSize = 4f;
        gold.EmitRadius = 24f;
        var white = AddBurst(effect, "White", seed: 302, count: 8, Color.White, Color.FromRgb(0xFFF4C2, 0f));
        white.MinSpeed = 100f;
        white.MaxSpeed = 320f;
        white.Spread = 160f;
        white.Gravity = new(0f, -150f);
        white.StartSize = 12f;
        white.EndSize = 2f;
        white.EmitRadius = 30f;
        return effect;
    }

    /// <summary>
    /// Gold and white sparks thrown out all round a star as it pops on the passed panel, drifting down as they fade.
    /// It lives in the panel's layer (screen units) and plays as it is made.
    /// </summary>
    public static SceneObject CreateStarBurst()
    {
        var effect = new SceneObject(EffectNames.StarBurst);
        var gold = AddBurst(effect, "Gold", seed: 401, count: 16, Color.FromRgb(0xFFD23F), Color.FromRgb(0xFF9F1C, 0f));
        gold.MinSpeed = 260f;
        gold.MaxSpeed = 620f;
        gold.Gravity = new(0f, 500f);
        gold.StartSize = 26f;
        gold.EndSize = 6f;
        gold.EmitRadius = 30f;
        gold.MinLifetime = 0.5f;
        gold.MaxLifetime = 0.8f;
        var white = AddBurst(effect, "White", seed: 402, count: 10, Color.White, Color.FromRgb(0xFFF4C2, 0f));
        white.MinSpeed = 160f;
        white.MaxSpeed = 420f;
        white.Gravity = new(0f, 300f);
        white.StartSize = 16f;
        white.EndSize = 4f;
        white.EmitRadius = 20f;
        white.MinLifetime = 0.4f;
        white.MaxLifetime = 0.7f;
        return effect;
    }

    private static ParticleBurst AddBurst(SceneObject effect, string name, int seed, int count, Color start, Color end)
    {
        var part = new SceneObject(name);
        part.SetParent(effect);
        var burst = part.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.StartColor = start;
        burst.EndColor = end;
        burst.MinLifetime = 0.3f;
        burst.MaxLifetime = 0.45f;
        burst.PlayOnEnable = true;
        // Effects draw from their own sources, so how many have played never shifts the game's other random draws.
        burst.Random = new SeededRandom(seed);
        return burst;
    }
}
