namespace FoodMerge.Platform.Scenes;

/// <summary>
/// A screen as an ordered list of named parts, each saying which earlier parts it needs (and which it uses when they
/// are there), how it is built and, when it draws on the screen's canvas, on which <see cref="DrawLayer"/>. Building
/// checks the list first and fails at once, naming the part and what it lacks, when a part needs one that is left out
/// or comes after it; then it builds the parts in order and orders the canvas's children by layer (see
/// <see cref="DrawsOn{T}"/>), so drawing follows the declared layers, not the order of the list. A test or a preview
/// builds the same recipe with parts picked (<see cref="Only"/>), left out (<see cref="Without"/>) or swapped for
/// stand-ins (<see cref="Swap{T}"/>). A recipe never changes: each of these, and <see cref="Add"/>, hands back a new
/// one, so the game's recipes can be shared by every run and test.
/// </summary>
public sealed class ScreenRecipe
{
    private readonly List<ScreenPart> _parts;
    private readonly PartKey? _canvas;
    private readonly Func<object, SceneObject>? _canvasRoot;

    public ScreenRecipe(string name)
    {
        Name = name;
        _parts = [];
    }

    private ScreenRecipe(ScreenRecipe source, List<ScreenPart> parts, PartKey? canvas = null, Func<object, SceneObject>? canvasRoot = null)
    {
        Name = source.Name;
        _parts = parts;
        _canvas = canvas ?? source._canvas;
        _canvasRoot = canvasRoot ?? source._canvasRoot;
    }

    public string Name { get; }

    /// <summary>The parts' keys in build order.</summary>
    public IReadOnlyList<PartKey> Parts => _parts.ConvertAll(p => p.Key);

    /// <summary>A copy with a part that hands nothing out at the end of the list.</summary>
    public ScreenRecipe Add(PartKey key, Action<BuiltScreen> build, IReadOnlyList<PartKey>? needs = null, DrawLayer? layer = null, IReadOnlyList<PartKey>? uses = null) =>
        Append(new ScreenPart(key, needs ?? [], uses ?? [], layer, screen =>
        {
            build(screen);
            return key;
        }));

    /// <summary>A copy with a part at the end of the list; its handle is <c>screen.Get(key)</c> for the parts after it.</summary>
    public ScreenRecipe Add<T>(PartKey<T> key, Func<BuiltScreen, T> build, IReadOnlyList<PartKey>? needs = null, DrawLayer? layer = null, IReadOnlyList<PartKey>? uses = null)
        where T : class =>
        Append(new ScreenPart(key, needs ?? [], uses ?? [], layer, build));

    /// <summary>
    /// A copy naming the part whose handle is the screen's canvas. Every part that adds a child to it must have a layer, and
    /// once all parts are built the canvas's children are reordered by their parts' layers, keeping the order of
    /// equals.
    /// </summary>
    public ScreenRecipe DrawsOn<T>(PartKey<T> canvas, Func<T, SceneObject> root)
        where T : class =>
        new(this, [.. _parts], canvas, handle => root((T)handle));

    /// <summary>A copy with only <paramref name="picked"/> and, through their needs, every part they need.</summary>
    public ScreenRecipe Only(params PartKey[] picked)
    {
        var kept = new HashSet<PartKey>(picked);
        for (var i = _parts.Count - 1; i >= 0; i--)
        {
            if (kept.Contains(_parts[i].Key))
            {
                kept.UnionWith(_parts[i].Needs);
            }
        }

        return new ScreenRecipe(this, _parts.FindAll(p => kept.Contains(p.Key)));
    }

    /// <summary>A copy without <paramref name="left"/>; building it fails if a part still there needs one of them.</summary>
    public ScreenRecipe Without(params PartKey[] left)
    {
        var gone = new HashSet<PartKey>(left);
        return new ScreenRecipe(this, _parts.FindAll(p => !gone.Contains(p.Key)));
    }

    /// <summary>A copy with the part of <paramref name="key"/> built by <paramref name="standIn"/>, in its place and on its layer.</summary>
    public ScreenRecipe Swap<T>(PartKey<T> key, Func<BuiltScreen, T> standIn, IReadOnlyList<PartKey>? needs = null)
        where T : class =>
        Replace(key, standIn, needs);

    /// <summary>A copy with the part of <paramref name="key"/>, which hands nothing out, built by <paramref name="standIn"/>.</summary>
    public ScreenRecipe Swap(PartKey key, Action<BuiltScreen> standIn, IReadOnlyList<PartKey>? needs = null) =>
        Replace(key, screen =>
        {
            standIn(screen);
            return key;
        }, needs);

    /// <summary>Checks the list, then builds every part in order into <paramref name="runtime"/>'s scene.</summary>
    public BuiltScreen Build(SceneRuntime runtime)
    {
        Check();
        var screen = new BuiltScreen(Name, runtime);
        SceneObject? canvas = null;
        var layers = new Dictionary<SceneObject, int>();
        foreach (var part in _parts)
        {
            var before = canvas?.Children.Count ?? 0;
            var handle = screen.BuildPart(part);
            if (part.Key == _canvas)
            {
                canvas = _canvasRoot!(handle);
                before = 0;
            }

            if (canvas is not null)
            {
                TakeNewChildren(part, canvas, before, layers);
            }
        }

        canvas?.OrderChildrenBy(child => layers.GetValueOrDefault(child));
        return screen;
    }

    private ScreenRecipe Append(ScreenPart part)
    {
        if (_parts.Exists(p => p.Key == part.Key))
        {
            throw new InvalidOperationException($"Screen '{Name}' already has a part '{part.Key}'.");
        }

        return new ScreenRecipe(this, [.. _parts, part]);
    }

    private ScreenRecipe Replace(PartKey key, Func<BuiltScreen, object> standIn, IReadOnlyList<PartKey>? needs)
    {
        var index = _parts.FindIndex(p => p.Key == key);
        if (index < 0)
        {
            throw new InvalidOperationException($"Screen '{Name}' has no part '{key}' to swap.");
        }

        var parts = new List<ScreenPart>(_parts);
        parts[index] = parts[index] with { Needs = needs ?? [], Build = standIn };
        return new ScreenRecipe(this, parts);
    }

    /// <summary>Fails, naming the first part that needs one left out or built after it, before anything is built.</summary>
    private void Check()
    {
        var built = new HashSet<PartKey>();
        foreach (var part in _parts)
        {
            var missing = new List<string>();
            foreach (var need in part.Needs)
            {
                if (!built.Contains(need))
                {
                    var later = _parts.Exists(p => p.Key == need);
                    missing.Add($"'{need}' ({(later ? "built after it" : "left out")})");
                }
            }

            if (missing.Count > 0)
            {
                throw new InvalidOperationException($"Screen '{Name}': part '{part.Key}' needs {string.Join(", ", missing)}.");
            }

            if (part.Key == _canvas && part.Layer is null)
            {
                throw new InvalidOperationException($"Screen '{Name}': the canvas part '{part.Key}' has no layer.");
            }

            built.Add(part.Key);
        }
    }

    /// <summary>Gives the canvas's children <paramref name="part"/> added its layer, or fails when it has none.</summary>
    private void TakeNewChildren(ScreenPart part, SceneObject canvas, int firstNew, Dictionary<SceneObject, int> layers)
    {
        var children = canvas.Children;
        for (var i = firstNew; i < children.Count; i++)
        {
            if (layers.ContainsKey(children[i]))
            {
                continue;
            }

            if (part.Layer is not { } layer)
            {
                throw new InvalidOperationException(
                    $"Screen '{Name}': part '{part.Key}' adds '{children[i].Name}' to the canvas but has no drawing layer.");
            }

            layers[children[i]] = layer.Order;
        }
    }
}
