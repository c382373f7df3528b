using System.Numerics;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Input;

/// <summary>
/// The pointer (the mouse acting as the first touch) and the keys, as the game sees them during one frame.
/// The host injects the raw state between frames; at the start of every frame the injected state becomes this
/// frame's touch phase, digits and keys. Button edges are queued, so a press and release that both happened
/// within one frame still show as Began on one frame and Ended on the next.
/// </summary>
public sealed class PointerInput : IFrameSystem
{
    private readonly Queue<Edge> _edges = new(8);
    private bool _injectedDown;
    private Vector2 _injectedPosition;
    private bool _held;
    private bool _hasTouch;
    private TouchPhase _phase;
    private int _pendingDigits;
    private int _digits;
    private int _pendingKeys;
    private int _keys;
    private int _heldKeys;

    private enum EdgeKind
    {
        Down,
        Up,
        Cancel,
    }

    /// <summary>0 or 1: the mouse is the only touch.</summary>
    public int TouchCount => _hasTouch ? 1 : 0;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDownThisFrame => _hasTouch && _phase == TouchPhase.Began;

    /// <summary>The pointer in window pixels this frame, touching or not.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer moved or went down this frame: the player is using it rather than the keys.</summary>
    public bool PointerActedThisFrame { get; private set; }

    /// <summary>
    /// Records the button state and pointer position the host sees now. Call it at least once per frame;
    /// a change of the button state is queued as an edge.
    /// </summary>
    public void Inject(bool down, Vector2 screenPosition)
    {
        if (down != _injectedDown)
        {
            _edges.Enqueue(new Edge(down ? EdgeKind.Down : EdgeKind.Up, screenPosition));
            _injectedDown = down;
        }

        _injectedPosition = screenPosition;
    }

    public void PressAt(Vector2 screenPosition) => Inject(true, screenPosition);

    public void MoveTo(Vector2 screenPosition) => Inject(_injectedDown, screenPosition);

    public void Release() => Inject(false, _injectedPosition);

    /// <summary>Takes a held touch away without a release, as when the window loses focus.</summary>
    public void InjectCancel()
    {
        if (!_injectedDown)
        {
            return;
        }

        _edges.Enqueue(new Edge(EdgeKind.Cancel, _injectedPosition));
        _injectedDown = false;
    }

    /// <summary>A digit key of the main row (0 to 9) went down since the last frame.</summary>
    public void InjectDigit(int digit)
    {
        if (digit is < 0 or > 9)
        {
            Log.Warning($"Ignored digit key {digit}: digits run from 0 to 9.");
            return;
        }

        _pendingDigits |= 1 << digit;
    }

    public void InjectKeyPressed(Key key) => _pendingKeys |= 1 << (int)key;

    /// <summary>Whether the key is held down now; a press still comes only from <see cref="InjectKeyPressed"/>.</summary>
    public void InjectKeyHeld(Key key, bool held) => _heldKeys = held ? _heldKeys | (1 << (int)key) : _heldKeys & ~(1 << (int)key);

    /// <summary>The main row's digit key went down this frame.</summary>
    public bool IsDigitPressed(int digit) => digit is >= 0 and <= 9 && (_digits & (1 << digit)) != 0;

    public bool WasKeyPressed(Key key) => (_keys & (1 << (int)key)) != 0;

    /// <summary>The key is held down: what repeats while a key is held reads this.</summary>
    public bool IsKeyHeld(Key key) => (_heldKeys & (1 << (int)key)) != 0;

    /// <summary>Counts a key as pressed this frame for what reads the keys later in it: a pad button standing in for the key.</summary>
    public void PressKeyNow(Key key) => _keys |= 1 << (int)key;

    /// <summary>Takes this frame's key press away from whatever reads the keys later in the frame: an overlay used it.</summary>
    public void ConsumeKey(Key key) => _keys &= ~(1 << (int)key);

    /// <summary>Takes every key and digit of this frame away from whatever reads them later in the frame.</summary>
    public void ConsumeAllKeys()
    {
        _keys = 0;
        _digits = 0;
    }

    /// <summary>
    /// Takes this frame's new touch away from whatever reads the pointer later in the frame: an overlay took the press.
    /// The rest of that touch (its moves and its end) still shows, so nothing that holds an earlier touch is left hanging.
    /// </summary>
    public void ConsumePress()
    {
        if (PointerDownThisFrame)
        {
            _hasTouch = false;
        }
    }

    /// <summary>The touch of this frame; only index 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch)
        {
            Log.Error($"No touch {index} this frame ({TouchCount} touch(es)).");
            return new Touch(TouchPhase.Canceled, PointerPosition);
        }

        return new Touch(_phase, PointerPosition);
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.BeforeUpdate)
        {
            return;
        }

        _digits = _pendingDigits;
        _pendingDigits = 0;
        _keys = _pendingKeys;
        _pendingKeys = 0;
        var before = PointerPosition;
        StepTouch();
        PointerActedThisFrame = PointerPosition != before || PointerDownThisFrame;
    }

    private void StepTouch()
    {
        if (_edges.TryDequeue(out var edge))
        {
            _held = edge.Kind == EdgeKind.Down;
            _phase = edge.Kind switch
            {
                EdgeKind.Down => TouchPhase.Began,
                EdgeKind.Up => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            _hasTouch = true;
            PointerPosition = edge.Position;
            return;
        }

        _hasTouch = _held;
        if (_held)
        {
            _phase = _injectedPosition == PointerPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        }

        PointerPosition = _injectedPosition;
    }

    private readonly record struct Edge(EdgeKind Kind, Vector2 Position);
}
