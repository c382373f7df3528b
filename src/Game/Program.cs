using FoodMerge.Game.Content;
using FoodMerge.Platform.Desktop;

namespace FoodMerge.Game;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Run(args, new DesktopGame
    {
        Name = "FoodMerge",
        RegisterScenes = GameScenes.Register,
        FirstScene = GameScenes.Boot,
        Pictures = GamePictures.Requests,
    });
}
