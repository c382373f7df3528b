extern alias desktop;

using desktop::FoodMerge.Platform.Desktop;
using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;

namespace FoodMerge.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!ScreenPreview.TryRead(args, out _, out var message))
        {
#pragma warning disable RS0030 // A refused start is told on the terminal: no window, and no log yet.
            Console.Error.WriteLine(message);
#pragma warning restore RS0030
            return ScreenPreview.UnknownNameExitCode;
        }

        return ScreenPreview.RunOnStandInData(args, a => DesktopHost.Run(a, GameFor(a)));
    }

    /// <summary>
    /// The game; with <see cref="DevScreenContent.StartOption"/> the developer screen instead, in a run that has no
    /// player screen at all (a player's run has no developer screen to reach); with <see cref="ScreenPreview.Option"/>
    /// the game opening on the one screen or panel named.
    /// </summary>
    public static DesktopGame GameFor(string[] args)
    {
        var devScreen = Array.IndexOf(args, DevScreenContent.StartOption) >= 0;
        ScreenPreview.TryRead(args, out var preview, out _);
        return new DesktopGame
        {
            Name = "FoodMerge",
            RegisterScenes = devScreen ? DevScreenContent.Register : preview is null ? GameScenes.Register : r => ScreenPreview.Register(r, preview),
            FirstScene = devScreen ? SceneNames.DevScreen : preview is null ? SceneNames.Boot : ScreenPreview.SceneName,
            Pictures = GamePictures.Requests,
            Icon = GamePictures.Emblem,
            Backdrop = devScreen ? [] : BoardContent.BackdropBands,
        };
    }
}
