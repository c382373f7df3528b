using System.Collections;
using System.Numerics;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Particles;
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

    /// <summary>With calmer motion a burst keeps this share of its particles, at least one.</summary>
    public const float CalmParticleShare = 0.25f;

    /// <summary>With calmer motion a burst's particles live this long and barely move: a short fade in place.</summary>
    public const float CalmLifetime = 0.25f;

    public const float CalmSpeed = 30f;

    private readonly Dictionary<SceneObject, ObjectPool> _pools = [];
    private readonly HashSet<SceneObject> _calmed = [];
    private List<ParticleBurst> _bursts = [];
    private List<ParticleBurst> _templateBursts = [];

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
        var calm = PlaySwitches.IsCalm(Runtime);
        if (calm || _calmed.Contains(effect))
        {
            Pace(effect, template, calm);
        }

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

    /// <summary>
    /// Plays the effect's bursts again from the template's settings: as a short fade with few, slow particles when
    /// calm, or as authored for a pooled effect that was calmed before.
    /// </summary>
    private void Pace(SceneObject effect, SceneObject template, bool calm)
    {
        _bursts.Clear();
        _templateBursts.Clear();
        effect.GetComponentsInChildren(_bursts, includeInactive: true);
        template.GetComponentsInChildren(_templateBursts, includeInactive: true);
        for (var i = 0; i < _bursts.Count && i < _templateBursts.Count; i++)
        {
            var (burst, authored) = (_bursts[i], _templateBursts[i]);
            burst.Stop();
            burst.Count = calm ? Math.Max(1, (int)(authored.Count * CalmParticleShare)) : authored.Count;
            burst.MinSpeed = calm ? MathF.Min(authored.MinSpeed, CalmSpeed) : authored.MinSpeed;
            burst.MaxSpeed = calm ? MathF.Min(authored.MaxSpeed, CalmSpeed) : authored.MaxSpeed;
            burst.Gravity = calm ? Vector2.Zero : authored.Gravity;
            burst.MinLifetime = calm ? MathF.Min(authored.MinLifetime, CalmLifetime) : authored.MinLifetime;
            burst.MaxLifetime = calm ? MathF.Min(authored.MaxLifetime, CalmLifetime) : authored.MaxLifetime;
            burst.Play();
        }

        if (calm)
        {
            _calmed.Add(effect);
        }
        else
        {
            _calmed.Remove(effect);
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
        _bursts = map.CopyList(_bursts);
        _templateBursts = map.CopyList(_templateBursts);
    }
}
