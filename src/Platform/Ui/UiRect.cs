using System.Numerics;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle (the whole reference space when the
/// parent has none). Coordinates are reference units with y down: anchor and pivot (0, 0) are the top-left corner,
/// (1, 1) the bottom-right. The object's origin is its pivot, so its local scale and rotation apply about the pivot.
/// <para>
/// The object's local position and <see cref="AnchoredPosition"/> describe the same placement: moving the object
/// (directly or by a tween) changes the anchored position, and the anchored position is kept when the parent's
/// rectangle changes or the object is cloned under another parent.
/// </para>
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Middle;
    private Vector2 _anchorMax = Middle;
    private Vector2 _pivot = Middle;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private bool _ignoreLayout;

    // The placement last agreed between the object and this rectangle; a difference tells who changed since.
    private Vector2 _syncedLocal;
    private Rect _syncedParentRect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Sync();
            _anchorMin = value;
            Place();
            ParentChildrenChanged();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Sync();
            _anchorMax = value;
            Place();
            ParentChildrenChanged();
        }
    }

    /// <summary>Whether a layout around this rectangle leaves it where it is (a badge over its parent's edge).</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            _ignoreLayout = value;
            ParentChildrenChanged();
        }
    }

    /// <summary>The point of the rectangle the object's origin sits at, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Sync();
            _pivot = value;
            Place();
        }
    }

    /// <summary>The size beyond the span between the anchors; the full size when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Sync();
            _sizeDelta = value;
            Place();
            ParentChildrenChanged();
        }
    }

    /// <summary>The pivot relative to the anchor point (the pivot's point between the two anchors).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }

        set
        {
            Sync();
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>
    /// Places the rectangle by a preset: its anchors, and its pivot at the preset's point (the middle across a
    /// stretched side) unless <paramref name="pivot"/> says otherwise; <paramref name="position"/> is the pivot's
    /// offset from there and <paramref name="size"/> the size (added to the span on a stretched side).
    /// </summary>
    public UiRect Place(UiAnchor anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var (min, max) = Anchors(anchor);
        _anchorMin = min;
        _anchorMax = max;
        _pivot = pivot ?? Vector2.Lerp(min, max, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = position;
        Place();
        ParentChildrenChanged();
        return this;
    }

    /// <summary>Width and height in local units, before the object's scale.</summary>
    public Vector2 Size => (ParentRect().Size * (_anchorMax - _anchorMin)) + _sizeDelta;

    /// <summary>The pivot in world (reference) units.</summary>
    public Vector2 PivotPosition
    {
        get
        {
            SyncWithAncestors();
            return Owner.Position;
        }
    }

    /// <summary>The rectangle in the object's local space, relative to the pivot, before scale and rotation.</summary>
    public Rect GetRect()
    {
        var size = Size;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Writes the four corners in world (reference) units: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        SyncWithAncestors();
        var rect = GetRect();
        corners[0] = Owner.TransformPoint(rect.Min);
        corners[1] = Owner.TransformPoint(new Vector2(rect.X + rect.Width, rect.Y));
        corners[2] = Owner.TransformPoint(rect.Max);
        corners[3] = Owner.TransformPoint(new Vector2(rect.X, rect.Y + rect.Height));
    }

    /// <summary>Whether a world (reference) point lies on the rectangle as drawn, scale and rotation included.</summary>
    public bool Contains(Vector2 world)
    {
        SyncWithAncestors();
        return ContainsSynced(world);
    }

    internal bool ContainsSynced(Vector2 world)
    {
        var scale = Owner.LossyScale;
        return scale.X != 0f && scale.Y != 0f && GetRect().Contains(Owner.InverseTransformPoint(world));
    }

    /// <summary>Brings this rectangle and the object's placement into agreement; the parent must be in agreement already.</summary>
    internal void Sync()
    {
        var parentRect = ParentRect();
        var local = Owner.LocalPosition;
        if (local != _syncedLocal)
        {
            _anchoredPosition = local - AnchorPoint(parentRect);
        }
        else if (parentRect != _syncedParentRect)
        {
            Owner.LocalPosition = _anchoredPosition + AnchorPoint(parentRect);
        }

        _syncedLocal = Owner.LocalPosition;
        _syncedParentRect = parentRect;
    }

    private void SyncWithAncestors()
    {
        Owner.Parent?.GetComponent<UiRect>()?.SyncWithAncestors();
        Sync();
    }

    private void Place()
    {
        var parentRect = ParentRect();
        Owner.LocalPosition = _anchoredPosition + AnchorPoint(parentRect);
        _syncedLocal = Owner.LocalPosition;
        _syncedParentRect = parentRect;
    }

    // A layout around this rectangle places it again when its size can have changed.
    private void ParentChildrenChanged() => Owner.Parent?.MarkChildrenChanged();

    private static (Vector2 Min, Vector2 Max) Anchors(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => (Vector2.Zero, Vector2.Zero),
        UiAnchor.Top => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
        UiAnchor.TopRight => (new Vector2(1f, 0f), new Vector2(1f, 0f)),
        UiAnchor.Left => (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
        UiAnchor.Center => (Middle, Middle),
        UiAnchor.Right => (new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
        UiAnchor.BottomLeft => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
        UiAnchor.Bottom => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
        UiAnchor.BottomRight => (Vector2.One, Vector2.One),
        UiAnchor.TopStretch => (Vector2.Zero, new Vector2(1f, 0f)),
        UiAnchor.MiddleStretch => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
        UiAnchor.BottomStretch => (new Vector2(0f, 1f), Vector2.One),
        UiAnchor.LeftStretch => (Vector2.Zero, new Vector2(0f, 1f)),
        UiAnchor.CenterStretch => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
        UiAnchor.RightStretch => (new Vector2(1f, 0f), Vector2.One),
        _ => (Vector2.Zero, Vector2.One),
    };

    private Rect ParentRect() =>
        Owner.Parent?.GetComponent<UiRect>()?.GetRect() ?? new Rect(0f, 0f, Viewport.ReferenceWidth, Viewport.ReferenceHeight);

    private Vector2 AnchorPoint(Rect parent) =>
        parent.Min + (parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot));
}
