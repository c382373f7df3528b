using FoodMerge.Platform.Input;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Hands the window's mouse and keys to the game's <see cref="PointerInput"/>: the left button is the first touch
/// at the mouse's exact window position, and keys come from raylib's queue of presses, which keeps a key tapped
/// within one frame. Digits are the main row's; the numeric keypad's are not digit keys to the game.
/// </summary>
internal sealed class DesktopInput(PointerInput pointer)
{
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
            var altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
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

        return toggleFullscreen;
    }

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
        }
    }
}
