using FoodMerge.Game.Content;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests;

/// <summary>
/// The real start-up on the headless host: the start-up scene routes, and the home screen's play button leads on
/// (after the terms, where they are asked for).
/// </summary>
internal static class StartUp
{
    /// <summary>Starts the start-up scene and runs until the scene it routes to has started.</summary>
    public static void ToFirstScreen(HeadlessHost host)
    {
        host.Start(SceneNames.Boot);
        Settle(host);
    }

    /// <summary>Starts as <see cref="ToFirstScreen"/> does and, when that is the home screen, presses Play.</summary>
    public static void ToPlayScreen(HeadlessHost host)
    {
        ToFirstScreen(host);
        PlayFromHome(host);
    }

    /// <summary>On the home screen, presses Play (accepting the terms first where they are asked for).</summary>
    public static void PlayFromHome(HeadlessHost host)
    {
        if (host.ActiveScene == SceneNames.Home)
        {
            // Level 3 asks for the terms first.
            if (PanelManager.PM_Instance?.GetCurrentPanel()?.panelName == PanelNames.Terms)
            {
                host.Click(TermsPanelContent.AcceptButtonName);
                host.StepSeconds(0.5f);
            }

            host.Click(HomeScreenContent.PlayButtonName);
            host.Step();
        }

        Assert.NotEqual(SceneNames.Home, host.ActiveScene);
    }

    /// <summary>Runs until no load is in flight and the scene it brought has started.</summary>
    public static void Settle(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => LoadingManager.Instance is { IsLoading: false }, 3f), "the load never finished");
        host.Step();
    }
}
