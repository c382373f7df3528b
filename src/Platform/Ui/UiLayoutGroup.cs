using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// Lines up the active children of its object's rectangle (but those with <see cref="UiRect.IgnoreLayout"/>) in a
/// row or a column, at their own sizes, with <see cref="Spacing"/> between them and <see cref="Padding"/> inside the
/// edges. The run of children sits by <see cref="MainAlignment"/> along the direction and each child by
/// <see cref="CrossAlignment"/> across it; with <see cref="FitContent"/> the rectangle's length along the direction
/// becomes the run's.
/// <para>
/// Children are placed by their top-left corner with both anchors there; their pivots stay, so they still scale
/// and turn about them. The layout runs when the UI settles after a child came, went, was switched on or off or
/// resized, or a setting or the rectangle's size changed — not every frame. <see cref="LayOut"/> runs it at once,
/// for a builder that reads the result straight away.
/// </para>
/// </summary>
public sealed class UiLayoutGroup : Component
{
    private LayoutDirection _direction;
    private float _spacing;
    private UiPadding _padding;
    private LayoutAlignment _mainAlignment;
    private LayoutAlignment _crossAlignment = LayoutAlignment.Center;
    private bool _fitContent;

    // What the last layout saw; a difference means the children need placing again.
    private int _laidOutVersion = -1;
    private Vector2 _laidOutSize;

    public LayoutDirection Direction
    {
        get => _direction;
        set => Change(ref _direction, value);
    }

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public UiPadding Padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    public LayoutAlignment MainAlignment
    {
        get => _mainAlignment;
        set => Change(ref _mainAlignment, value);
    }

    public LayoutAlignment CrossAlignment
    {
        get => _crossAlignment;
        set => Change(ref _crossAlignment, value);
    }

    public bool FitContent
    {
        get => _fitContent;
        set => Change(ref _fitContent, value);
    }

    /// <summary>Places the children now.</summary>
    public void LayOut()
    {
        var rect = Owner.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        var row = _direction == LayoutDirection.Row;
        var children = Owner.Children;
        var contentLength = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is { } child)
            {
                contentLength += Along(child.Size, row);
                count++;
            }
        }

        if (count > 1)
        {
            contentLength += _spacing * (count - 1);
        }

        var (startPadding, endPadding) = row ? (_padding.Left, _padding.Right) : (_padding.Top, _padding.Bottom);
        var (crossStartPadding, crossEndPadding) = row ? (_padding.Top, _padding.Bottom) : (_padding.Left, _padding.Right);
        if (_fitContent)
        {
            var grow = startPadding + contentLength + endPadding - Along(rect.Size, row);
            if (grow != 0f)
            {
                rect.SizeDelta += row ? new Vector2(grow, 0f) : new Vector2(0f, grow);
            }
        }

        var size = rect.Size;
        var freeLength = Along(size, row) - startPadding - endPadding - contentLength;
        var crossRoom = Across(size, row) - crossStartPadding - crossEndPadding;
        var along = startPadding + (freeLength * Fraction(_mainAlignment));
        for (var i = 0; i < children.Count; i++)
        {
            if (Placed(children[i]) is not { } child)
            {
                continue;
            }

            var childSize = child.Size;
            var across = crossStartPadding + ((crossRoom - Across(childSize, row)) * Fraction(_crossAlignment));
            var topLeft = row ? new Vector2(along, across) : new Vector2(across, along);
            child.Place(UiAnchor.TopLeft, topLeft + (child.Pivot * childSize), childSize, child.Pivot);
            along += Along(childSize, row) + _spacing;
        }

        _laidOutVersion = Owner.ChildrenVersion;
        _laidOutSize = rect.Size;
    }

    /// <summary>Places the children if anything they depend on changed since the last layout.</summary>
    internal void LayOutIfChanged()
    {
        if (_laidOutVersion != Owner.ChildrenVersion || Owner.GetComponent<UiRect>() is { } rect && rect.Size != _laidOutSize)
        {
            LayOut();
        }
    }

    private static UiRect? Placed(SceneObject child) =>
        child.ActiveSelf && child.GetComponent<UiRect>() is { IgnoreLayout: false } rect ? rect : null;

    private static float Along(Vector2 size, bool row) => row ? size.X : size.Y;

    private static float Across(Vector2 size, bool row) => row ? size.Y : size.X;

    private static float Fraction(LayoutAlignment alignment) => (int)alignment * 0.5f;

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _laidOutVersion = -1;
        }
    }
}
