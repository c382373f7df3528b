/*
 * Checks that a banner requested by the level-failed panel does not turn up over the board after a
 * quick retry. The constructor boots to the play screen, clears its panels and waits for the ad
 * service to initialise; FailLevel then drives a time-out to the failed panel, and the test
 * retries while that banner is still loading.
 */
using FoodMerge.Game.Ads;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests.Ads;

/// <summary>The banner under the outcome panels of the real play screen on level 9, with lives to retry.</summary>
public sealed class BannerTests : IDisposable
{
    private readonly HeadlessHost host;

    public BannerTests()
    {
        host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests });
        // Above level 3, where banners are still held back; at a lower level the test would pass
        // without a banner ever being requested.
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 9);
        host.Preferences.SetInt(SaveKeys.Lives, 3);
        host.LogCapture.ExpectError("loading new banner");
        StartUp.ToPlayScreen(host);
        PanelManager.PM_Instance!.HideAllPanel();
        Assert.True(host.StepUntil(() => AdsManager.Instance!.IsInitialized(), 3f));
    }

    private bool BannerShown => host.Runtime.FindByName("Banner")?.ActiveInHierarchy ?? false;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_retry_while_the_failed_panels_banner_loads_leaves_no_banner_over_the_next_board()
    {
        FailLevel();

        // The panel asked for its banner as it opened; it takes a moment to load.
        Assert.False(BannerShown);
        host.Click("RetryButton");
        StartUp.Settle(host);
        // Outlasts the banner's load, so a request left alive by the retry would have put its
        // banner on screen by now.
        host.StepSeconds(2f);

        Assert.False(BannerShown);
        var tiles = DealManager.Instance!.allTiles.Count;
        // A banner lying over the button would take this press and open its ad instead. No ad and
        // exactly one more tile show that the press reached the deal button.
        host.Click(PlayScreenLayout.DealButtonName);
        host.Step();
        Assert.False(host.Ads.IsShowingAd);
        Assert.Equal(tiles + 1, DealManager.Instance!.allTiles.Count);
    }

    /// <summary>
    /// Leaves the failed panel open with its banner still loading. The last wait is kept to 0.3 s
    /// for that reason: a longer one could let the load finish and defeat the test.
    /// </summary>
    private void FailLevel()
    {
        var timer = TimerManager.Instance!;
        timer.isGameStarted = true;
        timer.SetTimer(0f);
        timer.TestTimeOut();
        host.StepSeconds(0.5f);
        host.Click("GiveUpButton");
        host.StepSeconds(0.3f);
        Assert.Equal(PanelNames.LevelFailed, PanelManager.PM_Instance!.GetCurrentPanel()?.panelName);
    }
}
