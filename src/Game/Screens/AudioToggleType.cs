namespace FoodMerge.Game.Screens;

/// <summary>Which setting a settings switch controls: one of the audio ones, or one of the play switches.</summary>
public enum AudioToggleType
{
    None = 0,
    Sound = 1,
    Music = 2,
    Haptic = 3,
    Hints = 4,
    Relaxed = 5,
    CalmMotion = 6,
}
