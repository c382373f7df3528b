using System.Numerics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Pooling;

/// <summary>
/// Hands out copies of one template and takes them back for reuse, so frequent effects do not create and destroy
/// objects. Idle copies wait inactive under the pool's own holder object, which survives scene loads.
/// </summary>
public sealed class ObjectPool
{
    private readonly SceneRuntime _runtime;
    private readonly Stack<SceneObject> _idle = new();
    private readonly HashSet<SceneObject> _handedOut = new(ReferenceEqualityComparer.Instance);
    private SceneObject? _holder;

    /// <param name="prewarm">Copies made at once; they wake up only when first handed out.</param>
    public ObjectPool(SceneRuntime runtime, SceneObject template, int prewarm = 0)
    {
        _runtime = runtime;
        Template = template;
        for (var i = 0; i < prewarm; i++)
        {
            _idle.Push(CreateIdle());
        }
    }

    public SceneObject Template { get; }

    /// <summary>Copies waiting to be handed out.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>
    /// An active copy of the template under <paramref name="parent"/> (the top level of the scene when none), placed
    /// as a fresh copy would be, or at the world <paramref name="position"/> and <paramref name="rotation"/> given.
    /// </summary>
    public SceneObject Get(SceneObject? parent = null, Vector2? position = null, float? rotation = null)
    {
        var item = TakeIdle() ?? CreateIdle();
        item.SetParent(parent, keepWorldPlacement: false);
        item.LocalPosition = Template.LocalPosition;
        item.LocalRotation = Template.LocalRotation;
        item.LocalOrientation = Template.LocalOrientation;
        item.LocalScale = Template.LocalScale;
        if (position is { } at)
        {
            item.Position = at;
        }

        if (rotation is { } angle)
        {
            item.Rotation = angle;
        }

        _handedOut.Add(item);
        item.SetActive(true);
        return item;
    }

    /// <summary>
    /// Takes a copy back: it is deactivated and waits under the holder. Copies that have gone (destroyed with their
    /// scene, say) and copies released twice are ignored; objects from elsewhere are refused with a warning.
    /// </summary>
    public void Release(SceneObject? item)
    {
        if (item is null)
        {
            return;
        }

        if (!_handedOut.Remove(item))
        {
            if (item.IsAlive() && !_idle.Contains(item))
            {
                Log.Warning($"'{item}' does not come from the pool of '{Template.Name}' and was not taken back.");
            }

            return;
        }

        if (!IsUsable(item))
        {
            return;
        }

        item.SetActive(false);
        item.SetParent(Holder(), keepWorldPlacement: false);
        _idle.Push(item);
    }

    private static bool IsUsable(SceneObject? item) => item.IsAlive() && !item!.DestroyPending;

    private SceneObject? TakeIdle()
    {
        while (_idle.Count > 0)
        {
            var item = _idle.Pop();
            if (IsUsable(item))
            {
                return item;
            }
        }

        return null;
    }

    private SceneObject CreateIdle()
    {
        // Made under the inactive holder, a copy stays asleep; it is switched off itself so it stays so when moved out.
        var item = _runtime.Instantiate(Template, Holder());
        item.SetActive(false);
        return item;
    }

    private SceneObject Holder()
    {
        if (!IsUsable(_holder))
        {
            _holder = _runtime.Create($"{Template.Name} pool");
            _holder.SetActive(false);
            _holder.KeepAcrossScenes();
        }

        return _holder!;
    }
}
