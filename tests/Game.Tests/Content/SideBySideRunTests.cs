/*
 * Boots headless copies of the game in one process and checks that static instances, events and
 * random deals stay with the run they belong to. Boot writes the save values and brings a host to
 * the play screen; the first test then steps two hosts in turn and reads the static instances
 * after each step. The second compares boards dealt on two threads with boards dealt one after the
 * other from the same seeds.
 */
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests.Content;

/// <summary>Two runs of the real game in one process keep their single instances and event buses apart.</summary>
public sealed class SideBySideRunTests
{
    [Fact]
    public void Each_host_reads_its_own_services_and_an_event_raised_in_one_run_reaches_only_that_run()
    {
        // Level and coins differ between the runs, so a value read from the wrong one shows at
        // once.
        using var first = Boot(level: 3, coins: 100, seed: 1);
        using var second = Boot(level: 6, coins: 900, seed: 2);

        // Stepping a host makes the static instances answer for that host, so each group of
        // asserts must directly follow its own Step.
        first.Step();
        Assert.Equal((3, 100), (GameDataManager.Instance!.CurrentLevel, CoinManager.Instance!.Coins));
        Assert.Same(first.Get<PanelManager>(), PanelManager.PM_Instance);
        second.Step();
        Assert.Equal((6, 900), (GameDataManager.Instance!.CurrentLevel, CoinManager.Instance!.Coins));
        Assert.Same(second.Get<PanelManager>(), PanelManager.PM_Instance);

        // The second host was stepped last, so the event raised next belongs to it. Both are
        // stepped afterwards, which gives a leaked event time to open the panel in the first.
        var shownInFirst = first.Get<PanelManager>().GetCurrentPanel();
        GameEventManager.Raise(GameEventType.LevelLose);
        second.StepSeconds(0.5f);
        first.StepSeconds(0.5f);

        Assert.Equal(PanelNames.TimeOut, second.Get<PanelManager>().GetCurrentPanel()?.panelName);
        Assert.Same(shownInFirst, first.Get<PanelManager>().GetCurrentPanel());
        Assert.False(first.Runtime.FindByName(PanelNames.TimeOut)!.ActiveSelf);
    }

    [Fact]
    public void Runs_stepped_on_two_threads_at_once_end_as_each_does_alone()
    {
        var alone = new[] { DealAndMerge(seed: 3), DealAndMerge(seed: 4) };

        var together = new List<string>[2];
        Parallel.For(0, 2, i => together[i] = DealAndMerge(seed: 3 + i));

        // Two empty boards would also compare equal, so this makes sure that tiles were dealt.
        Assert.All(alone, Assert.NotEmpty);
        Assert.Equal(alone, together);
    }

    /// <summary>
    /// The preferences must be written before StartUp brings up the screens that read them. The
    /// caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Boot(int level, int coins, int seed)
    {
        var host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests, Seed = seed });
        host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        host.Preferences.SetInt(SaveKeys.Coins, coins);
        StartUp.ToPlayScreen(host);
        return host;
    }

    /// <summary>Level 2's board after a dozen deals with their merges: the tags by cell.</summary>
    private static List<string> DealAndMerge(int seed)
    {
        using var host = Boot(level: 2, coins: 100, seed: seed);
        for (var deal = 0; deal < 12; deal++)
        {
            host.Click("DealButton");
            host.StepSeconds(0.4f);
        }

        var dealer = host.Get<DealManager>();
        // Each entry joins cell index and tag with a colon. The list keeps the dealer's own order,
        // so a difference in order between runs fails too.
        return dealer.allTiles.ConvertAll(tile => tile.CurrentCell!.cellIndex + ":" + tile.tileTag);
    }
}
