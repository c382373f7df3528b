namespace FoodMerge.Platform.Tweens;

/// <summary>Moves a value from what its getter reads at the start to an end value.</summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _blend;
    private readonly Func<T, T, T>? _adjustStart;
    private T _start;

    /// <param name="adjustStart">Rewrites the start value for the end value (the shortest turn of a rotation).</param>
    public ValueTween(
        TweenRunner runner,
        Func<T> getter,
        Action<T> setter,
        T end,
        float duration,
        Func<T, T, float, T> blend,
        Func<T, T, T>? adjustStart = null)
        : base(runner, duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _blend = blend;
        _adjustStart = adjustStart;
    }

    private protected override void Capture()
    {
        var start = _getter();
        _start = _adjustStart is null ? start : _adjustStart(start, _end);
    }

    private protected override void Show(double local, bool forwardLoop) =>
        _setter(_blend(_start, _end, Progress(local, forwardLoop)));
}
