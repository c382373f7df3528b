using System.Numerics;

namespace FoodMerge.Platform.Tweens;

/// <summary>
/// Moves a point along a Catmull-Rom spline from where it is at the start through the waypoints, ending on the last.
/// Each span between two points is cut into a number of straight pieces (the resolution) and the point travels the
/// pieces at an even speed. Progress outside 0..1 (an overshooting ease) stays at the ends.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _waypoints;
    private readonly int _resolution;
    private Vector2[] _points = [];
    private float[] _distances = [];

    public PathTween(TweenRunner runner, Func<Vector2> getter, Action<Vector2> setter, Vector2[] waypoints, float duration, int resolution)
        : base(runner, duration)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = [.. waypoints];
        _resolution = Math.Max(1, resolution);
    }

    private protected override void Capture()
    {
        var start = _getter();
        var spans = _waypoints.Length;
        _points = new Vector2[(spans * _resolution) + 1];
        _distances = new float[_points.Length];
        _points[0] = start;
        for (var span = 0; span < spans; span++)
        {
            var before = Knot(span - 1, start);
            var from = Knot(span, start);
            var to = Knot(span + 1, start);
            var after = Knot(span + 2, start);
            for (var piece = 1; piece < _resolution; piece++)
            {
                _points[(span * _resolution) + piece] = CatmullRom(before, from, to, after, piece / (float)_resolution);
            }

            // The spline passes through its knots; set them exactly rather than trust the polynomial.
            _points[(span + 1) * _resolution] = to;
        }

        for (var i = 1; i < _points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    private protected override void Show(double local, bool forwardLoop) => _setter(PointAt(Progress(local, forwardLoop)));

    private static Vector2 CatmullRom(Vector2 before, Vector2 from, Vector2 to, Vector2 after, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * from)
            + ((to - before) * t)
            + (((2f * before) - (5f * from) + (4f * to) - after) * t2)
            + (((3f * from) - before - (3f * to) + after) * t3));
    }

    // Knot 0 is the start; the ends repeat so the curve begins and ends on its first and last points.
    private Vector2 Knot(int index, Vector2 start) =>
        index <= 0 ? start : _waypoints[Math.Min(index, _waypoints.Length) - 1];

    private Vector2 PointAt(float progress)
    {
        var last = _points.Length - 1;
        var total = _distances[last];
        if (progress <= 0f || total <= 0f)
        {
            return _points[0];
        }

        if (progress >= 1f)
        {
            return _points[last];
        }

        var distance = progress * total;
        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (_distances[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var length = _distances[high] - _distances[low];
        var t = length > 0f ? (distance - _distances[low]) / length : 0f;
        return Interpolation.Vector(_points[low], _points[high], t);
    }
}
