namespace FoodMerge.Platform.Binding;

/// <summary>
/// A value that tells its listeners when it changes. Setting the value it already holds tells no one, so a source
/// may set it every frame and its listeners still hear only real changes.
/// </summary>
public sealed class Observable<T>(T initial)
{
    private T _value = initial;

    /// <summary>Raised with the new value after each change.</summary>
    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }

            _value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Tells the listeners the value again without a change, so that they show it afresh.</summary>
    public void Refresh() => Changed?.Invoke(_value);
}
