namespace FoodMerge.Game.Flow;

/// <summary>The names the game's scenes are registered and loaded by.</summary>
public static class SceneNames
{
    /// <summary>The start-up scene that creates the run-long services.</summary>
    public const string Boot = "Boot";

    /// <summary>The home screen.</summary>
    public const string Home = "Home";

    /// <summary>The play screen.</summary>
    public const string Game = "Game";

    /// <summary>The play screen of the tutorial level.</summary>
    public const string TutScene = "TutScene";

    /// <summary>The developer screen, registered only in a run started for it.</summary>
    public const string DevScreen = "DevScreen";
}
