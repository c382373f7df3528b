using System.Numerics;

namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A node of a scene (or of a template, when it belongs to no runtime): a name, a layer, an active flag,
/// a place in the hierarchy, a 2D transform (with an optional turn out of the screen's plane) and a list of components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private Vector2 _localPosition;
    private float _localRotation;
    private Quaternion _localOrientation = Quaternion.Identity;
    private Vector2 _localScale = Vector2.One;

    /// <summary>Creates a template object: it lives outside every scene until it is instantiated.</summary>
    public SceneObject(string name)
    {
        Name = name;
    }

    internal SceneObject(string name, SceneRuntime runtime)
        : this(name)
    {
        Runtime = runtime;
    }

    public string Name { get; set; }

    /// <summary>The layer name that hit tests select by.</summary>
    public string Layer { get; set; } = Layers.Default;

    /// <summary>The runtime this object lives in; null for templates.</summary>
    public SceneRuntime? Runtime { get; internal set; }

    public bool IsTemplate => Runtime is null;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Run-long objects are kept when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node._parent)
            {
                if (!node.ActiveSelf || node.IsDestroyed)
                {
                    return false;
                }
            }

            return Runtime is not null;
        }
    }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever a child comes, goes, is switched on or off, or its UI rectangle is reshaped.</summary>
    internal int ChildrenVersion { get; private set; }

    public int SiblingIndex => _parent is null ? 0 : _parent._children.IndexOf(this);

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation in degrees; y points down, so positive turns clockwise on screen.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    /// <summary>
    /// A turn in three dimensions (x right, y down, z into the screen), applied in the object's own space before
    /// <see cref="LocalRotation"/>. It is kept as a quaternion, so turns about different axes compose in the order
    /// they are made. Only the object's own picture shows it, drawn as its flat projection (a card tipped about x
    /// looks shorter); positions, children and hit areas stay in the screen's plane. Identity unless set.
    /// </summary>
    public Quaternion LocalOrientation
    {
        get => _localOrientation;
        set
        {
            _localOrientation = value;
            IsTurnedOutOfPlane = !value.IsIdentity;
        }
    }

    /// <summary>Whether <see cref="LocalOrientation"/> is anything but identity; a flat object is drawn the plain 2D way.</summary>
    public bool IsTurnedOutOfPlane { get; private set; }

    public Vector2 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector2 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation + _localRotation;
        set => _localRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>The product of the scales down the hierarchy.</summary>
    public Vector2 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector2 TransformPoint(Vector2 local) =>
        Position + Rotate(local * LossyScale, Rotation);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = LossyScale;
        var unrotated = Rotate(world - Position, -Rotation);
        return new Vector2(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y);
    }

    /// <summary>Moves the object under a new parent, keeping its world placement unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var node = parent; node is not null; node = node._parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = ActiveInHierarchy;
        _parent?.MarkChildrenChanged();
        _parent?._children.Remove(this);
        if (_parent is null)
        {
            Runtime?.RemoveRoot(this);
        }

        _parent = parent;
        if (parent is null)
        {
            Runtime?.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            parent.MarkChildrenChanged();
        }

        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        Runtime?.OnActiveChanged(this, wasActive);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        _parent?.MarkChildrenChanged();
        Runtime?.OnActiveChanged(this, wasActive);
    }

    /// <summary>Marks this root object as run-long: it survives scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (_parent is not null)
        {
            SetParent(null);
        }

        SurvivesSceneLoad = true;
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        Runtime?.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Adds a component and sets it up in one go: <c>node.AddComponent&lt;UiLabel&gt;(l =&gt; l.Text = "Deal")</c>.
    /// The set-up runs before <c>Awake</c>, in a scene build or outside one, so a component wakes up set.
    /// </summary>
    public T AddComponent<T>(Action<T> initialise)
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        initialise(component);
        Runtime?.OnComponentAdded(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.Owner = this;
        _components.Add(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Finds the first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node._parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of a type on this object and below it to a caller-owned list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveSelf)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of names, e.g. "Panel/Title".</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in node._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    public SceneObject GetChild(int index) => _children[index];

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void MarkChildrenChanged() => ChildrenVersion++;

    /// <summary>Reorders the children by <paramref name="order"/>, keeping the order of equals: later ones draw on top.</summary>
    internal void OrderChildrenBy(Func<SceneObject, int> order)
    {
        var moved = false;
        for (var i = 1; i < _children.Count; i++)
        {
            var child = _children[i];
            var key = order(child);
            var j = i - 1;
            while (j >= 0 && order(_children[j]) > key)
            {
                _children[j + 1] = _children[j];
                j--;
            }

            moved |= j != i - 1;
            _children[j + 1] = child;
        }

        if (moved)
        {
            MarkChildrenChanged();
        }
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?.MarkChildrenChanged();
        _parent?._children.Remove(this);
        _parent = null;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
