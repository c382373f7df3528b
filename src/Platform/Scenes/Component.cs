using System.Collections;
using System.Numerics;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the lifecycle methods in this order:
/// Awake → OnEnable → Start (once, before the first Update) → Update / LateUpdate every frame;
/// OnDisable → OnDestroy at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The runtime of the owner; only valid on live objects.</summary>
    public SceneRuntime Runtime => Owner.Runtime ?? throw new InvalidOperationException($"'{Owner.Name}' is a template.");

    public GameClock Clock => Runtime.Clock;

    public bool IsDestroyed => Owner is null || Owner.IsDestroyed;

    internal bool Awoken { get; set; }

    internal bool Registered { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool EnabledCalled { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (Owner.Runtime is not null)
            {
                SceneRuntime.OnComponentEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>
    /// Puts a single instance into its run's registry. It runs just before the component wakes; in a scene build,
    /// before any component of the build wakes, so what another part asks for in its Awake is there whatever the
    /// creation order.
    /// </summary>
    protected virtual void Register()
    {
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>A press went down on the owner's hit area.</summary>
    protected virtual void OnPressed()
    {
    }

    /// <summary>
    /// What this component uses from its run, asked for in Awake and kept: a service or single instance the run must
    /// have. When it has none, building the scene fails, naming every such need of the build; a component that wakes
    /// later (on an object shown later) fails as it wakes. A part kept across scenes cannot hold a scene's instance.
    /// </summary>
    protected T Need<T>()
        where T : class =>
        Runtime.ResolveNeed<T>(this);

    /// <summary>
    /// What this component uses where its run has it, and does without where it has none (a screen without a
    /// countdown, a test's partial scene); asked for in Awake, like <see cref="Need{T}"/>.
    /// </summary>
    protected T? Optional<T>()
        where T : class =>
        Runtime.Services.Find<T>();

    // The runtime calls the lifecycle through these so subclasses in any assembly override plain protected methods.
    internal void RunRegister() => Register();

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    internal void RunOnPressed() => OnPressed();

    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>A field-by-field copy with fresh lifecycle state; the cloner re-points its references.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null!;
        copy.Awoken = false;
        copy.Registered = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        return copy;
    }

    /// <summary>
    /// Runs on a fresh clone, whose fields still hold its template's values: a component with references to scene
    /// objects or components, or with lists or arrays, overrides it, calls the base and passes each such field
    /// through the map, so the clone points into its own tree and owns its collections. Written out rather than
    /// found by reflection, so trimmed and ahead-of-time builds clone exactly as the others do.
    /// </summary>
    protected virtual void RepointReferences(CloneMap map)
    {
    }

    internal void RunRepointReferences(CloneMap map) => RepointReferences(map);

    /// <summary>Starts a timed routine owned by this component; it stops when the component goes.</summary>
    public Routine StartRoutine(IEnumerator steps) => Runtime.Routines.Start(this, steps, stopsWhenInactive: true);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Runs an action once after a delay in game time. Keeps running while the object is inactive.</summary>
    public void Invoke(string name, Action action, float delaySeconds) =>
        Runtime.Routines.StartInvoke(this, name, action, delaySeconds, repeatSeconds: -1f);

    /// <summary>Runs an action first after a delay, then every interval, in game time.</summary>
    public void InvokeRepeating(string name, Action action, float firstSeconds, float intervalSeconds) =>
        Runtime.Routines.StartInvoke(this, name, action, firstSeconds, intervalSeconds);

    public void CancelInvoke(string name) => Runtime.Routines.CancelInvoke(this, name);

    public void CancelInvoke() => Runtime.Routines.CancelInvoke(this, name: null);

    public bool IsInvoking(string name) => Runtime.Routines.IsInvoking(this, name);

    /// <summary>Clones a template (or any object) into the running scene.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Runtime.Instantiate(template, parent);

    public SceneObject Instantiate(SceneObject template, Vector2 position, float rotation, SceneObject? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(SceneObject? sceneObject) => Runtime.Destroy(sceneObject);
}
