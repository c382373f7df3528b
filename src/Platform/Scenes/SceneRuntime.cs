using System.Numerics;
using FoodMerge.Platform.Time;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// Owns the live objects of a run and drives one frame at a time:
/// start pass → systems before update → Update → routines → systems after update → LateUpdate
/// → systems after late update → end of frame (destruction, then a pending scene load).
/// </summary>
public sealed class SceneRuntime
{
    // The run whose frame (or other callback pass) is going on on this thread.
    [ThreadStatic]
    private static SceneRuntime? t_running;

    // Between frames: the run the calling flow made or drove last (a test's host, the window's run).
    private static readonly AsyncLocal<SceneRuntime?> FlowRun = new();

    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _live = [];
    private readonly List<Component> _deferred = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly Dictionary<string, Action<SceneRuntime>> _sceneBuilders = [];
    private readonly Dictionary<string, IReadOnlyList<Type>> _sceneNeeds = [];
    private readonly List<string> _missingNeeds = [];
    private int _deferDepth;

    // The components of a build (or a clone) are waking: a missing need is gathered and reported when they all have.
    private bool _wakingBuild;

    // A component added, enabled or activated since the last start pass starts in the next frame.
    private bool _startPending;
    private string? _pendingScene;
    private SceneLoadOperation? _pendingLoad;

    public SceneRuntime(GameClock clock)
    {
        Clock = clock;
        Routines = new RoutineScheduler(clock);
        MakeCurrent();
    }

    /// <summary>
    /// The run that single instances and run-wide tables are read from: the one whose frame runs on this thread,
    /// otherwise the one the calling flow made or drove last. Fails when there is none, rather than letting a
    /// lookup quietly find nothing.
    /// </summary>
    public static SceneRuntime Current =>
        t_running ?? FlowRun.Value ?? throw new InvalidOperationException("No run is current here: create a runtime (or a host) first.");

    /// <summary>This run's services and single instances, with their lifetimes.</summary>
    public ServiceRegistry Services { get; } = new();

    public GameClock Clock { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>When the run needs its next frame, as the frame just stepped left it.</summary>
    public FrameDemand Demand { get; } = new();

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>
    /// The frame just stepped ended by building a new scene, which has yet to start and update: a host keeps the
    /// last picture on screen rather than draw the new scene's unfilled defaults.
    /// </summary>
    public bool SceneBuiltLastStep { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Live components in creation order.</summary>
    public IReadOnlyList<Component> Components => _live;

    /// <summary>Makes this the run the calling flow reads between frames; a run is current where it was made.</summary>
    public void MakeCurrent() => FlowRun.Value = this;

    /// <summary>
    /// Registers a service (preferences, tweens, input, audio...) for the whole run, or with another lifetime.
    /// Services that are frame systems are ticked every frame in registration order while they live.
    /// </summary>
    public void AddService(object service, ServiceLifetime lifetime = ServiceLifetime.Run)
    {
        Services.Add(service, lifetime);
        if (service is IFrameSystem system)
        {
            _systems.Add(system);
        }
    }

    /// <summary>The registered service of a type.</summary>
    public T Service<T>()
        where T : class =>
        TryService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this runtime.");

    public T? TryService<T>()
        where T : class =>
        Services.Find<T>();

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(name, this);
        _roots.Add(created);
        if (parent is not null)
        {
            created.SetParent(parent, keepWorldPlacement: false);
        }

        return created;
    }

    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        _deferDepth++;
        var clone = TemplateCloner.Clone(template, this);
        if (parent is not null)
        {
            clone.SetParent(parent, keepWorldPlacement: false);
        }

        ReleaseDeferred();
        return clone;
    }

    public SceneObject Instantiate(SceneObject template, Vector2 position, float rotation, SceneObject? parent = null)
    {
        _deferDepth++;
        var clone = TemplateCloner.Clone(template, this);
        if (parent is not null)
        {
            clone.SetParent(parent, keepWorldPlacement: false);
        }

        clone.Position = position;
        clone.Rotation = rotation;
        ReleaseDeferred();
        return clone;
    }

    /// <summary>Destroys an object, its children and components at the end of the frame.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (!sceneObject.IsAlive() || sceneObject!.DestroyPending || sceneObject.IsTemplate)
        {
            return;
        }

        sceneObject.DestroyPending = true;
        _pendingDestroy.Add(sceneObject);
    }

    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var component in _live)
        {
            if (component is T match && component.IsActiveAndEnabled)
            {
                return match;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        foreach (var component in _live)
        {
            if (component is T match && component.IsActiveAndEnabled)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Finds a live object by a slash-separated path from a root, e.g. "Canvas/DealButton".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
            {
                continue;
            }

            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds the first live object with a name anywhere in the scene, depth first.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <param name="needs">
    /// Services or single instances the scene's parts use and do not make (run-long managers an earlier scene made):
    /// building the scene without one of them fails at once, naming every one missing.
    /// </param>
    public void RegisterScene(string name, Action<SceneRuntime> builder, IReadOnlyList<Type>? needs = null)
    {
        _sceneBuilders[name] = builder;
        _sceneNeeds[name] = needs ?? [];
    }

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        _pendingScene = name;
    }

    /// <summary>Loads a scene in the background; it activates once loaded and allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        _pendingLoad = new SceneLoadOperation(name);
        return _pendingLoad;
    }

    /// <summary>Builds a scene at once, outside the frame loop; hosts use it for the first scene.</summary>
    public void LoadSceneNow(string name)
    {
        var outer = EnterRun();
        try
        {
            _pendingScene = name;
            ProcessPendingScene();
        }
        finally
        {
            t_running = outer;
        }
    }

    /// <summary>Ends the run: every object goes, run-long ones included, with their disable and destroy callbacks.</summary>
    public void DestroyAll()
    {
        var outer = EnterRun();
        try
        {
            foreach (var root in _roots.ToArray())
            {
                Destroy(root);
            }

            ProcessDestruction();
        }
        finally
        {
            t_running = outer;
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        var outer = EnterRun();
        try
        {
            RunFrame(realSeconds);
        }
        finally
        {
            t_running = outer;
        }
    }

    /// <summary>Delivers a press on an object's hit area to its enabled components.</summary>
    public void DeliverPress(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
            {
                components[i].RunOnPressed();
            }
        }
    }

    public void SendApplicationPause(bool paused)
    {
        var outer = EnterRun();
        try
        {
            var count = _live.Count;
            for (var i = 0; i < count; i++)
            {
                if (_live[i].Awoken && !_live[i].IsDestroyed)
                {
                    _live[i].RunOnApplicationPause(paused);
                }
            }
        }
        finally
        {
            t_running = outer;
        }
    }

    public void SendApplicationQuit()
    {
        var outer = EnterRun();
        try
        {
            var count = _live.Count;
            for (var i = 0; i < count; i++)
            {
                if (_live[i].Awoken && !_live[i].IsDestroyed)
                {
                    _live[i].RunOnApplicationQuit();
                }
            }
        }
        finally
        {
            t_running = outer;
        }
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!sceneObject.IsDestroyed)
        {
            _roots.Add(sceneObject);
        }
    }

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void OnComponentAdded(Component component)
    {
        _startPending = true;
        _live.Add(component);
        if (_deferDepth > 0)
        {
            _deferred.Add(component);
        }
        else
        {
            Activate(component);
        }
    }

    internal static void OnComponentEnabledChanged(Component component)
    {
        if (!component.Awoken || component.IsDestroyed || !component.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled && !component.EnabledCalled)
        {
            component.EnabledCalled = true;
            component.Owner.Runtime?._startPending |= !component.Started;
            component.RunOnEnable();
        }
        else if (!component.Enabled && component.EnabledCalled)
        {
            component.EnabledCalled = false;
            component.RunOnDisable();
        }
    }

    internal void OnActiveChanged(SceneObject sceneObject, bool wasActive)
    {
        var nowActive = sceneObject.ActiveInHierarchy;
        if (wasActive == nowActive || _deferDepth > 0)
        {
            return;
        }

        _startPending |= nowActive;

        PropagateActive(sceneObject, nowActive);
    }

    internal void BeginDeferral() => _deferDepth++;

    internal void ReleaseDeferred()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        // Every single instance of the build is in the registry before the first of its components wakes.
        foreach (var component in _deferred)
        {
            RegisterIfWaking(component);
        }

        // Callbacks may create more objects; those are activated as they come.
        _wakingBuild = true;
        try
        {
            for (var i = 0; i < _deferred.Count; i++)
            {
                Activate(_deferred[i]);
            }
        }
        finally
        {
            _wakingBuild = false;
            _deferred.Clear();
        }

        if (_missingNeeds.Count > 0)
        {
            var missing = string.Join(", ", _missingNeeds);
            _missingNeeds.Clear();
            throw new InvalidOperationException($"'{ActiveSceneName}' is built without what its parts need: {missing}.");
        }
    }

    /// <summary>The service or single instance a component needs; see <see cref="Component"/>'s Need.</summary>
    internal T ResolveNeed<T>(Component asker)
        where T : class
    {
        if (Services.Find<T>(out var lifetime) is { } found)
        {
            if (asker.Owner.SurvivesSceneLoad && lifetime == ServiceLifetime.Scene)
            {
                throw new InvalidOperationException($"{Describe(asker)} outlives its scene, so it cannot hold the scene's {typeof(T).Name}.");
            }

            return found;
        }

        var need = $"{typeof(T).Name} (for {Describe(asker)})";
        if (!_wakingBuild)
        {
            throw new InvalidOperationException($"'{ActiveSceneName}' has no {need}.");
        }

        _missingNeeds.Add(need);
        return null!;
    }

    private static string Describe(Component component) => $"{component.GetType().Name} on '{component.Owner.Name}'";

    private static void RegisterIfWaking(Component component)
    {
        if (!component.Registered && !component.IsDestroyed && component.Owner.ActiveInHierarchy)
        {
            component.Registered = true;
            component.RunRegister();
        }
    }

    private static SceneObject? FindByName(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = FindByName(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void Activate(Component component)
    {
        if (component.IsDestroyed || !component.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (!component.Awoken)
        {
            RegisterIfWaking(component);
            component.Awoken = true;
            component.RunAwake();
        }

        if (component.Enabled && !component.EnabledCalled && !component.IsDestroyed && component.Owner.ActiveInHierarchy)
        {
            component.EnabledCalled = true;
            component.RunOnEnable();
        }
    }

    private static void PropagateActive(SceneObject node, bool active)
    {
        foreach (var component in node.Components)
        {
            if (active)
            {
                Activate(component);
            }
            else if (component.EnabledCalled)
            {
                component.EnabledCalled = false;
                component.RunOnDisable();
            }
        }

        foreach (var child in node.Children)
        {
            // A child that is inactive on its own was not affected by the change.
            if (child.ActiveSelf)
            {
                PropagateActive(child, active);
            }
        }
    }

    private void RunFrame(float realSeconds)
    {
        Demand.Reset();
        SceneBuiltLastStep = false;
        Clock.Advance(realSeconds);
        RunStartPass();
        TickSystems(FramePhase.BeforeUpdate);

        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _live[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                component.RunUpdate();
            }
        }

        Routines.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        TickSystems(FramePhase.AfterUpdate);

        count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _live[i];
            if (component.Started && component.IsActiveAndEnabled)
            {
                component.RunLateUpdate();
            }
        }

        TickSystems(FramePhase.AfterLateUpdate);
        EndFrame();
        if (_startPending || _pendingScene is not null || _pendingLoad is not null)
        {
            Demand.NextFrame();
        }

        Routines.AddDemand(Demand);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].AddDemand(Demand);
        }
    }

    private SceneRuntime? EnterRun()
    {
        var outer = t_running;
        t_running = this;
        return outer;
    }

    private void RunStartPass()
    {
        _startPending = false;
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _live[i];
            if (!component.Started && component.Awoken && component.IsActiveAndEnabled)
            {
                component.Started = true;
                component.RunStart();
            }
        }
    }

    private void TickSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Tick(phase);
        }
    }

    private void EndFrame()
    {
        ProcessDestruction();
        AdvanceBackgroundLoad();
        ProcessPendingScene();
    }

    private void ProcessDestruction()
    {
        if (_pendingDestroy.Count == 0)
        {
            return;
        }

        // OnDestroy handlers may destroy more; keep going until nothing is pending.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var target = _pendingDestroy[i];
            if (target.IsDestroyed)
            {
                continue;
            }

            if (target.Parent is null)
            {
                _roots.Remove(target);
            }

            target.DetachFromParentForDestroy();
            DestroyTree(target);
        }

        _pendingDestroy.Clear();
        _live.RemoveAll(static c => c.IsDestroyed);
    }

    private static void DestroyTree(SceneObject node)
    {
        foreach (var child in node.Children)
        {
            DestroyTree(child);
        }

        foreach (var component in node.Components)
        {
            if (component.EnabledCalled)
            {
                component.EnabledCalled = false;
                component.RunOnDisable();
            }
        }

        foreach (var component in node.Components)
        {
            if (component.Awoken)
            {
                component.RunOnDestroy();
            }
        }

        node.IsDestroyed = true;
    }

    private void AdvanceBackgroundLoad()
    {
        if (_pendingLoad is null)
        {
            return;
        }

        // Loading is simulated over a few frames so progress is observable; it holds at 0.9 until allowed.
        _pendingLoad.Progress = MathF.Min(0.9f, _pendingLoad.Progress + 0.3f);
        if (_pendingLoad.Progress >= 0.9f && _pendingLoad.AllowSceneActivation)
        {
            _pendingScene = _pendingLoad.SceneName;
            _pendingLoad.Complete();
            _pendingLoad = null;
        }
    }

    private void ProcessPendingScene()
    {
        if (_pendingScene is null)
        {
            return;
        }

        var name = _pendingScene;
        _pendingScene = null;
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                Destroy(root);
            }
        }

        ProcessDestruction();
        foreach (var ended in Services.EndScene())
        {
            if (ended is IFrameSystem system)
            {
                _systems.Remove(system);
            }
        }

        var missing = _sceneNeeds[name].Where(type => !Services.Has(type)).Select(type => type.Name).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"Scene '{name}' needs {string.Join(", ", missing)}, which this run does not have.");
        }

        ActiveSceneName = name;
        SceneBuiltLastStep = true;
        BeginDeferral();
        _sceneBuilders[name](this);
        ReleaseDeferred();
    }
}
