using FoodMerge.Platform.Binding;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// Shows an observable value in the label on its object: it follows the value while enabled (from OnEnable to
/// OnDisable) and writes the label only when the text to show differs from what it shows.
/// </summary>
public sealed class BoundLabel<T> : Component
{
    private Observable<T>? _source;
    private Func<T, string>? _format;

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
        if (Owner.GetComponent<UiLabel>() is not { } label)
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
