using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// Shows an observable value in a label: the label on its own object, or the <see cref="Label"/> it was given. It
/// follows the value while enabled (from OnEnable to OnDisable), so a binding kept on another object follows while
/// that object is up, also while the label itself is hidden; it writes the label only when the text to show
/// differs from what it shows.
/// </summary>
public sealed class BoundLabel<T> : Component
{
    private Observable<T>? _source;
    private Func<T, string>? _format;

    /// <summary>The label shown into, when it is not the one on this object.</summary>
    public UiLabel? Label { get; set; }

    /// <summary>Follows <paramref name="source"/> from now on (at once when enabled), instead of what it followed before.</summary>
    public void Bind(Observable<T> source, Func<T, string> format)
    {
        Release();
        _source = source;
        _format = format;
        if (EnabledCalled)
        {
            Follow();
        }
    }

    protected override void OnEnable() => Follow();

    protected override void OnDisable() => Release();

    protected override void RepointReferences(CloneMap map)
    {
        base.RepointReferences(map);
        Label = map.Repoint(Label);
    }

    private void Follow()
    {
        if (_source is null)
        {
            return;
        }

        _source.Changed -= Show;
        _source.Changed += Show;
        Show(_source.Value);
    }

    private void Release()
    {
        if (_source is not null)
        {
            _source.Changed -= Show;
        }
    }

    private void Show(T value)
    {
        if ((Label ?? Owner.GetComponent<UiLabel>()) is not { } label || label.Owner.IsDestroyed)
        {
            return;
        }

        var text = _format!(value);
        if (!string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }
}
