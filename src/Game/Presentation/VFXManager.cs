using System.Collections;
using System.Numerics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Pooling;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Time;

namespace FoodMerge.Game.Presentation;

/// <summary>
/// The run-long effect service: plays a named one-shot effect at a world position from a pool and takes it back half
/// a second later. Effect templates play by themselves when they are taken from the pool.
/// </summary>
public sealed class VFXManager : RunSingleton<VFXManager>
{
    /// <summary>Seconds of game time every effect stays out, whatever its own length.</summary>
    public const float EffectLifetime = 0.5f;

    // Routines only read the wait's length, so one instance serves every effect.
    private static readonly WaitSeconds LifetimeWait = new(EffectLifetime);

    public List<NamedVFX> namedVFXList = [];

    public Dictionary<string, SceneObject> vfxDict = new(StringComparer.Ordinal);

    private readonly Dictionary<SceneObject, ObjectPool> _pools = [];

    /// <summary>Plays the named effect at a world position and rotation (degrees), at the top level of the scene.</summary>
    public void SpawnVFX(string vfxName, Vector2 position, float rotation)
    {
        if (!vfxDict.TryGetValue(vfxName, out var template))
        {
            Log.Warning("VFX '" + vfxName + "' not found in VFXManager!");
            return;
        }

        var pool = _pools[template];
        var effect = pool.Get(parent: null, position, rotation);
        // Like the manager, an effect outlives a scene change so that it still goes back to its pool.
        effect.KeepAcrossScenes();
        StartRoutine(ReturnLater(pool, effect));
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsTheInstance)
        {
            return;
        }

        foreach (var named in namedVFXList)
        {
            if (!vfxDict.TryAdd(named.vfxName, named.vfxTemplate))
            {
                Log.Warning("Duplicate VFX name detected: " + named.vfxName);
                continue;
            }

            if (!_pools.ContainsKey(named.vfxTemplate))
            {
                _pools[named.vfxTemplate] = new ObjectPool(Runtime, named.vfxTemplate);
            }
        }
    }

    private static IEnumerator ReturnLater(ObjectPool pool, SceneObject effect)
    {
        yield return LifetimeWait;
        pool.Release(effect);
    }

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        namedVFXList = map.CopyList(namedVFXList);
    }
}
