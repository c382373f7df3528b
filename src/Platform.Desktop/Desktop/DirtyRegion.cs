using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// The parts of the window a frame changes, as a few whole-pixel rectangles: what moved, where it was and where it
/// is, what changed its look. Overlapping areas are joined; past <see cref="MostAreas"/> the two that grow least
/// together are joined, so the frame redraws a few boxes rather than many slivers.
/// </summary>
internal sealed class DirtyRegion
{
    public const int MostAreas = 4;

    private readonly Rectangle[] _areas = new Rectangle[MostAreas + 1];
    private float _windowWidth;
    private float _windowHeight;

    public int Count { get; private set; }

    public Rectangle this[int index] => _areas[index];

    /// <summary>The pixels covered, overlaps counted once per area.</summary>
    public float Area
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < Count; i++)
            {
                sum += _areas[i].Width * _areas[i].Height;
            }

            return sum;
        }
    }

    public void Begin(float windowWidth, float windowHeight)
    {
        Count = 0;
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
    }

    /// <summary>Adds an area, widened to whole pixels and cut to the window; an empty one adds nothing.</summary>
    public void Add(Rectangle area)
    {
        var left = MathF.Max(0f, MathF.Floor(area.X));
        var top = MathF.Max(0f, MathF.Floor(area.Y));
        var right = MathF.Min(_windowWidth, MathF.Ceiling(area.X + area.Width));
        var bottom = MathF.Min(_windowHeight, MathF.Ceiling(area.Y + area.Height));
        if (right <= left || bottom <= top)
        {
            return;
        }

        _areas[Count++] = new Rectangle(left, top, right - left, bottom - top);
        JoinOverlaps();
        if (Count > MostAreas)
        {
            JoinCheapestPair();
        }
    }

    /// <summary>Whether an area touches any of the region's.</summary>
    public bool Touches(Rectangle area, int index) => Overlap(_areas[index], area);

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(a.X + a.Width, b.X + b.Width) - left, MathF.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    // The newest area joins every one it overlaps, and the result again, until it overlaps none.
    private void JoinOverlaps()
    {
        var last = Count - 1;
        for (var i = 0; i < last; i++)
        {
            if (!Overlap(_areas[i], _areas[last]))
            {
                continue;
            }

            _areas[i] = Union(_areas[i], _areas[last]);
            Count--;
            (_areas[i], _areas[Count - 1]) = (_areas[Count - 1], _areas[i]);
            last = Count - 1;
            i = -1;
        }
    }

    private void JoinCheapestPair()
    {
        var (first, second, growth) = (0, 1, float.MaxValue);
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var joined = Union(_areas[i], _areas[j]);
                var grows = (joined.Width * joined.Height) - (_areas[i].Width * _areas[i].Height) - (_areas[j].Width * _areas[j].Height);
                if (grows < growth)
                {
                    (first, second, growth) = (i, j, grows);
                }
            }
        }

        _areas[first] = Union(_areas[first], _areas[second]);
        _areas[second] = _areas[Count - 1];
        Count--;
        (_areas[first], _areas[Count - 1]) = (_areas[Count - 1], _areas[first]);
        JoinOverlaps();
    }
}
