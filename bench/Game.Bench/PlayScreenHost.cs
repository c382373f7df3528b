using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Bench;

/// <summary>The real game on the headless host, started as a player starts it and taken to the play screen by Play.</summary>
internal static class PlayScreenHost
{
    /// <summary>A host on the play screen of the level whose inner corners are open (all 49 cells).</summary>
    public static HeadlessHost Open()
    {
        var host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        host.Preferences.SetInt(SaveKeys.CurrentLevel, BoardLayout.CornerUnlockLevel);

        // Accepted already, so the terms panel does not stand between the home screen and Play.
        host.Preferences.SetInt(SaveKeys.TermsAccepted, 1);
        host.Start(SceneNames.Boot);
        Settle(host);
        if (host.ActiveScene == SceneNames.Home)
        {
            host.Click(HomeScreenContent.PlayButtonName);
            Settle(host);
        }

        return host.ActiveScene == SceneNames.Game
            ? host
            : throw new InvalidOperationException($"Play ended on '{host.ActiveScene}', not the play screen.");
    }

    /// <summary>Runs until the load in flight (start-up's or Play's) is done and its scene has started.</summary>
    private static void Settle(HeadlessHost host)
    {
        if (!host.StepUntil(() => LoadingManager.Instance is { IsLoading: false }, 5f))
        {
            throw new InvalidOperationException("The load never finished.");
        }

        host.Step();
    }
}
