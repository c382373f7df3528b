namespace FoodMerge.Platform.Input;

/// <summary>The few keys the game reacts to besides the digits.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    M,
    F11,
}
