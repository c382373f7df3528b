using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Input;

/// <summary>
/// The first game pad, as the game sees it during one frame: which buttons went down and whether a pad is there.
/// The host injects presses and the left stick between frames (the window from its pad, tests directly); at the
/// start of every frame they become this frame's presses. The stick acts as the D-pad: pushing it past
/// <see cref="StickPress"/> presses its direction once, and it must come back under <see cref="StickRelease"/>
/// before it presses again; until then that direction counts as held.
/// </summary>
public sealed class GamepadInput : IFrameSystem
{
    public const float StickPress = 0.6f;

    public const float StickRelease = 0.3f;

    private int _pending;
    private int _pressed;
    private int _held;
    private Vector2 _stick;
    // The direction the stick pressed, as a button bit, while it stays out; 0 once it is back.
    private int _stickDirection;

    // That direction while the stick still points it: swung round without coming back, it presses nothing and holds nothing.
    private int _stickHeld;

    /// <summary>A pad is plugged in; presses come only from a connected pad.</summary>
    public bool Connected { get; private set; }

    /// <summary>Any button or stick direction went down this frame.</summary>
    public bool AnyPressed => _pressed != 0;

    public void InjectConnected(bool connected)
    {
        Connected = connected;
        if (!connected)
        {
            _pending = 0;
            _held = 0;
            _stick = Vector2.Zero;
        }
    }

    /// <summary>A button went down since the last frame.</summary>
    public void InjectPressed(PadButton button)
    {
        if (Connected)
        {
            _pending |= 1 << (int)button;
        }
    }

    /// <summary>Whether a button is held down now; a press still comes only from <see cref="InjectPressed"/>.</summary>
    public void InjectHeld(PadButton button, bool held) =>
        _held = held && Connected ? _held | (1 << (int)button) : _held & ~(1 << (int)button);

    /// <summary>The left stick now, each axis from -1 to 1, y down.</summary>
    public void InjectStick(Vector2 stick) => _stick = Connected ? stick : Vector2.Zero;

    public bool WasPressed(PadButton button) => (_pressed & (1 << (int)button)) != 0;

    /// <summary>The button, or the stick's direction it pressed, is held: what repeats while held reads this.</summary>
    public bool IsHeld(PadButton button) => ((_held | _stickHeld) & (1 << (int)button)) != 0;

    /// <summary>Takes every press of this frame away from whatever reads the pad later in the frame.</summary>
    public void ConsumeAll() => _pressed = 0;

    /// <summary>Takes this frame's press away from whatever reads the pad later in the frame.</summary>
    public void Consume(PadButton button) => _pressed &= ~(1 << (int)button);

    /// <summary>A pad is read by polling, not by window events: while one is connected every frame is needed.</summary>
    public void AddDemand(FrameDemand demand)
    {
        if (Connected)
        {
            demand.NextFrame();
        }
    }

    public void Tick(FramePhase phase)
    {
        if (phase != FramePhase.BeforeUpdate)
        {
            return;
        }

        _pressed = _pending | StickPressThisFrame();
        _pending = 0;
        _stickHeld = _stickDirection == StickPointing() ? _stickDirection : 0;
    }

    private int StickPressThisFrame()
    {
        var reach = MathF.Max(MathF.Abs(_stick.X), MathF.Abs(_stick.Y));
        if (_stickDirection != 0)
        {
            _stickDirection = reach >= StickRelease ? _stickDirection : 0;
            return 0;
        }

        if (reach < StickPress)
        {
            return 0;
        }

        _stickDirection = StickPointing();
        return _stickDirection;
    }

    // The stick's main direction, as a button bit.
    private int StickPointing()
    {
        var direction = MathF.Abs(_stick.X) >= MathF.Abs(_stick.Y)
            ? (_stick.X > 0f ? PadButton.Right : PadButton.Left)
            : (_stick.Y > 0f ? PadButton.Down : PadButton.Up);
        return 1 << (int)direction;
    }
}
