extern alias desktop;

using desktop::FoodMerge.Platform.Desktop;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;

namespace FoodMerge.Game;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Run(args, GameFor(args));

    /// <summary>
    /// The game, or with <see cref="DevScreenContent.StartOption"/> the developer screen instead, in a run that has
    /// no player screen at all; a player's run has no developer screen to reach.
    /// </summary>
    public static DesktopGame GameFor(string[] args)
    {
        var devScreen = Array.IndexOf(args, DevScreenContent.StartOption) >= 0;
        return new DesktopGame
        {
            Name = "FoodMerge",
            RegisterScenes = devScreen ? DevScreenContent.Register : GameScenes.Register,
            FirstScene = devScreen ? SceneNames.DevScreen : SceneNames.Boot,
            Pictures = GamePictures.Requests,
            Icon = GamePictures.Emblem,
            Backdrop = devScreen ? [] : BoardContent.BackdropBands,
        };
    }
}
