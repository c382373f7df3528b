using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests.Screens;

/// <summary>A web link pressed in a test run opens nothing on the machine running the tests: the host keeps the command.</summary>
public sealed class WebLinkTests
{
    [Fact]
    public void A_link_pressed_in_a_headless_run_is_kept_by_the_host_and_starts_no_browser()
    {
        using var host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        host.LogCapture.ExpectError("loading new banner");
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 4);
        host.Preferences.SetInt(SaveKeys.TermsAccepted, 1);
        StartUp.ToFirstScreen(host);
        Assert.Equal(SceneNames.Home, host.ActiveScene);

        host.Click(HomeScreenContent.PrivacyLinkName);

        var command = Assert.Single(host.Processes.Started);
        Assert.Equal(GameServices.SiteRoot + "privacy-policy-2", Assert.Single(command.ArgumentList));
    }
}
