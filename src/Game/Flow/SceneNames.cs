namespace FoodMerge.Game.Flow;

/// <summary>The names the game's scenes are registered and loaded by.</summary>
public static class SceneNames
{
    /// <summary>The start-up scene that creates the run-long services.</summary>
    public const string Boot = "Boot";

    /// <summary>The play screen.</summary>
    public const string Game = "Game";
}
