namespace FoodMerge.Platform.Input;

/// <summary>
/// The buttons of a game pad as the game sees them, named after the usual face labels: A is the bottom face
/// button, B the right, X the left and Y the top. The four directions come from the D-pad and the left stick.
/// </summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,

    /// <summary>The small button left of the middle (Back or Select).</summary>
    Select,
}
