using System.Numerics;
using FoodMerge.Platform.Input;
using FoodMerge.Platform.Physics2D;
using FoodMerge.Platform.Rendering;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Ui;

/// <summary>
/// Runs the UI of a runtime (a runtime service; register it after <see cref="PointerInput"/> so it sees each
/// frame's touch in the same frame). When a touch begins, the topmost UI raycast target under it takes the press;
/// only when there is none does the topmost world hit area get it, delivered through
/// <see cref="SceneRuntime.DeliverPress"/>. A button or toggle acts when the press is released over it.
/// After late update it settles every UI rectangle and runs the layouts whose children changed, so the renderer
/// sees final positions.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly SceneRuntime _runtime;
    private readonly PointerInput _input;
    private readonly WorldCamera _camera;
    private readonly List<UiRoot> _roots = [];
    private UiSelectable? _pressed;

    public UiSystem(SceneRuntime runtime, PointerInput input, WorldCamera camera)
    {
        _runtime = runtime;
        _input = input;
        _camera = camera;
        runtime.FindObjectsOfType(_roots);
    }

    /// <summary>The enabled UI roots in drawing order, bottom first.</summary>
    public IReadOnlyList<UiRoot> Roots => _roots;

    public Viewport Viewport => _camera.Viewport;

    /// <summary>Whether a UI element that blocks presses lies under the window point; drags ignore touches that begin there.</summary>
    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The topmost object under the window point whose UI graphic catches presses, or none.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        SortRoots();
        var point = Viewport.ScreenToReference(screen);
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(_roots[i].Owner, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public void Tick(FramePhase phase)
    {
        if (phase == FramePhase.BeforeUpdate)
        {
            RoutePointer();
        }
        else if (phase == FramePhase.AfterLateUpdate)
        {
            SortRoots();
            for (var i = 0; i < _roots.Count; i++)
            {
                SettleTree(_roots[i].Owner);
            }
        }
    }

    internal void Register(UiRoot root)
    {
        if (!_roots.Contains(root))
        {
            // In order at once: a screen built under a cover must not draw over it on its first frame.
            _roots.Add(root);
            SortRoots();
        }
    }

    internal void Unregister(UiRoot root) => _roots.Remove(root);

    private static UiSelectable? HandlerOf(SceneObject? target)
    {
        for (var node = target; node is not null; node = node.Parent)
        {
            if (node.GetComponent<UiSelectable>() is { IsActiveAndEnabled: true } selectable)
            {
                return selectable;
            }
        }

        return null;
    }

    private static SceneObject? RaycastTree(SceneObject node, Vector2 point)
    {
        if (!node.ActiveSelf || node.GetComponent<OpacityGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        var rect = node.GetComponent<UiRect>();
        rect?.Sync();

        // Later children draw over earlier ones and over their parent, so they are asked first.
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (rect is null || !rect.ContainsSynced(point))
        {
            return null;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { RaycastTarget: true, IsActiveAndEnabled: true })
            {
                return node;
            }
        }

        return null;
    }

    private static void SettleTree(SceneObject node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        node.GetComponent<UiRect>()?.Sync();
        var children = node.Children;
        if (children.Count == 0)
        {
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            SettleTree(children[i]);
        }

        // After the children, so a layout sees the sizes the layouts inside it settled on.
        node.GetComponent<UiLayoutGroup>()?.LayOutIfChanged();
    }

    private void RoutePointer()
    {
        if (_input.TouchCount == 0)
        {
            return;
        }

        var touch = _input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(touch.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_pressed is not null)
                {
                    _pressed.IsPressed = _pressed.IsInteractable && HandlerOf(Raycast(touch.Position)) == _pressed;
                }

                break;
            case TouchPhase.Ended:
                Release(touch.Position, click: true);
                break;
            default:
                Release(touch.Position, click: false);
                break;
        }
    }

    private void Press(Vector2 screen)
    {
        Release(screen, click: false);
        var target = Raycast(screen);
        if (target is not null)
        {
            _pressed = HandlerOf(target);
            if (_pressed is not null)
            {
                _pressed.IsPressed = _pressed.IsInteractable;
            }

            return;
        }

        var hit = HitTester.For(_runtime).OverlapPoint(_camera.ScreenToWorld(screen));
        if (hit is not null)
        {
            _runtime.DeliverPress(hit.Owner);
        }
    }

    private void Release(Vector2 screen, bool click)
    {
        var pressed = _pressed;
        if (pressed is null)
        {
            return;
        }

        _pressed = null;
        pressed.IsPressed = false;
        if (click && HandlerOf(Raycast(screen)) == pressed)
        {
            pressed.Click();
        }
    }

    private void SortRoots()
    {
        // Insertion sort: stable, so equal orders keep registration order, and free of allocation.
        for (var i = 1; i < _roots.Count; i++)
        {
            var root = _roots[i];
            var j = i - 1;
            for (; j >= 0 && _roots[j].SortingOrder > root.SortingOrder; j--)
            {
                _roots[j + 1] = _roots[j];
            }

            _roots[j + 1] = root;
        }
    }
}
