using System.Numerics;
using FoodMerge.Platform.Input;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Hands the window's mouse and keys to the game's <see cref="PointerInput"/> and the first game pad to its
/// <see cref="GamepadInput"/>: the left button is the first touch at the mouse's exact window position, and keys
/// come from raylib's queue of presses, which keeps a key tapped within one frame. Digits are the main row's; the
/// numeric keypad's are not digit keys to the game. W, A, S and D are the arrows.
/// </summary>
internal sealed class DesktopInput(PointerInput pointer, GamepadInput pad)
{
    private const int PadIndex = 0;

    // Raylib's pad buttons in the order of PadButton; the face buttons are named by place, bottom one first.
    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
        GamepadButton.RightFaceDown,
        GamepadButton.RightFaceRight,
        GamepadButton.RightFaceLeft,
        GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1,
        GamepadButton.RightTrigger1,
        GamepadButton.MiddleRight,
        GamepadButton.MiddleLeft,
    ];

    /// <summary>Passes on whether the first pad is there, the buttons that went down since the last frame and are held, and its left stick.</summary>
    public void ReadPad()
    {
        var connected = Raylib.IsGamepadAvailable(PadIndex);
        pad.InjectConnected(connected);
        if (!connected)
        {
            return;
        }

        for (var i = 0; i < PadButtons.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(PadIndex, PadButtons[i]))
            {
                pad.InjectPressed((PadButton)i);
            }

            pad.InjectHeld((PadButton)i, Raylib.IsGamepadButtonDown(PadIndex, PadButtons[i]));
        }

        pad.InjectStick(new Vector2(
            Raylib.GetGamepadAxisMovement(PadIndex, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(PadIndex, GamepadAxis.LeftY)));
    }

    /// <summary>Passes this frame's button state and position on; the pointer input queues the edges.</summary>
    public void ReadPointer() => pointer.Inject(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition());

    /// <summary>Takes a held press away, as when the window is left mid-drag.</summary>
    public void CancelPointer() => pointer.InjectCancel();

    /// <summary>
    /// Empties raylib's key queue, passing the game's keys on when <paramref name="deliver"/> is set.
    /// Returns whether full screen was asked for (F11, or Enter with Alt held).
    /// </summary>
    public bool ReadKeys(bool deliver)
    {
        var toggleFullscreen = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var altHeld = EitherDown(KeyboardKey.LeftAlt, KeyboardKey.RightAlt);
            var isEnter = key is KeyboardKey.Enter or KeyboardKey.KpEnter;
            if (key == KeyboardKey.F11 || (isEnter && altHeld))
            {
                toggleFullscreen = true;
                continue;
            }

            if (deliver)
            {
                Deliver(key);
            }
        }

        // The arrows' held state, for the ring's repeat; nothing counts as held while the keys are not the game's.
        pointer.InjectKeyHeld(Key.Up, deliver && EitherDown(KeyboardKey.Up, KeyboardKey.W));
        pointer.InjectKeyHeld(Key.Down, deliver && EitherDown(KeyboardKey.Down, KeyboardKey.S));
        pointer.InjectKeyHeld(Key.Left, deliver && EitherDown(KeyboardKey.Left, KeyboardKey.A));
        pointer.InjectKeyHeld(Key.Right, deliver && EitherDown(KeyboardKey.Right, KeyboardKey.D));
        return toggleFullscreen;
    }

    private static bool EitherDown(KeyboardKey key, KeyboardKey other) => Raylib.IsKeyDown(key) || Raylib.IsKeyDown(other);

    private void Deliver(KeyboardKey key)
    {
        switch (key)
        {
            case >= KeyboardKey.Zero and <= KeyboardKey.Nine:
                pointer.InjectDigit(key - KeyboardKey.Zero);
                break;
            case KeyboardKey.Escape:
                pointer.InjectKeyPressed(Key.Escape);
                break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter:
                pointer.InjectKeyPressed(Key.Enter);
                break;
            case KeyboardKey.Space:
                pointer.InjectKeyPressed(Key.Space);
                break;
            case KeyboardKey.M:
                pointer.InjectKeyPressed(Key.M);
                break;
            case KeyboardKey.Up or KeyboardKey.W:
                pointer.InjectKeyPressed(Key.Up);
                break;
            case KeyboardKey.Down or KeyboardKey.S:
                pointer.InjectKeyPressed(Key.Down);
                break;
            case KeyboardKey.Left or KeyboardKey.A:
                pointer.InjectKeyPressed(Key.Left);
                break;
            case KeyboardKey.Right or KeyboardKey.D:
                pointer.InjectKeyPressed(Key.Right);
                break;
            case KeyboardKey.Tab:
                var shiftHeld = EitherDown(KeyboardKey.LeftShift, KeyboardKey.RightShift);
                pointer.InjectKeyPressed(shiftHeld ? Key.BackTab : Key.Tab);
                break;
            case KeyboardKey.C:
                pointer.InjectKeyPressed(Key.C);
                break;
            case KeyboardKey.Z:
                pointer.InjectKeyPressed(Key.Z);
                break;
            case KeyboardKey.Backspace:
                pointer.InjectKeyPressed(Key.Backspace);
                break;
        }
    }
}
