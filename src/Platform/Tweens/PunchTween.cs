using System.Numerics;

namespace FoodMerge.Platform.Tweens;

/// <summary>
/// Kicks a value by a punch and lets it swing back to where it was: out to the full punch, then alternately to the
/// opposite side (scaled by the elasticity) and back out, each swing smaller, ending exactly on the original value.
/// One vibration is one swing out and one to the opposite side.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2 _punch;
    private readonly int _swings;
    private readonly float _elasticity;
    private Vector2 _origin;

    public PunchTween(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato, float elasticity)
        : base(runner, duration)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _swings = 2 * Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);

        // The swing is the curve itself; an ease on top would only bunch it up.
        Ease = Ease.Linear;
    }

    private protected override void Capture() => _origin = _getter();

    private protected override void Show(double local, bool forwardLoop) =>
        _setter(_origin + (_punch * Swing(Progress(local, forwardLoop))));

    private float Swing(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }

        // The swings' turning points are evenly spaced, with a rest at both ends.
        var at = progress * (_swings + 1);
        var index = (int)at;
        var between = EaseFunctions.Evaluate(Ease.InOutSine, at - index);
        return Interpolation.Float(TurningPoint(index), TurningPoint(index + 1), between);
    }

    private float TurningPoint(int index)
    {
        if (index <= 0 || index > _swings)
        {
            return 0f;
        }

        var size = 1f - ((index - 1) / (float)_swings);
        return (index & 1) == 1 ? size : -size * _elasticity;
    }
}
