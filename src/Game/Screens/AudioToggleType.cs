namespace FoodMerge.Game.Screens;

/// <summary>Which audio setting a settings switch controls.</summary>
public enum AudioToggleType
{
    None = 0,
    Sound = 1,
    Music = 2,
    Haptic = 3,
}
