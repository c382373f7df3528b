namespace FoodMerge.Platform.Input;

/// <summary>The keys the game reacts to besides the digits.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    M,
    F11,
    Up,
    Down,
    Left,
    Right,

    /// <summary>Tab without Shift.</summary>
    Tab,

    /// <summary>Tab with Shift held.</summary>
    BackTab,
    C,
    Z,
    Backspace,
}
