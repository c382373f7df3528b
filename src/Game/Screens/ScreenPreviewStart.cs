using FoodMerge.Game.Player;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Screens;

/// <summary>
/// The first scene of a screen preview, once the run's services are awake: puts the stand-in level on the board and
/// loads the screen.
/// </summary>
public sealed class ScreenPreviewStart : Component
{
    /// <summary>The level to play in this run; 0 keeps the stored one.</summary>
    public int level;
    public string scene = "";

    protected override void Start()
    {
        if (level > 0 && GameDataManager.Instance is { } data)
        {
            data.CurrentLevel = level;
        }

        Runtime.LoadScene(scene);
    }
}
