namespace FoodMerge.Game.Presentation;

/// <summary>The strengths the audio manager's vibration takes by name; any other name gives the plain default.</summary>
public static class VibrationStrengths
{
    public const string Light = "Light";
    public const string Medium = "Medium";
    public const string Heavy = "Heavy";
}
