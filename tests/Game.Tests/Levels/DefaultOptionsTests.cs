using System.Globalization;
using System.Text;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Hosting;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// The play options stored at their defaults (off) play a seeded level exactly as a player who never touched them:
/// the same board after every action, the same countdown, coins and lives, and a countdown that runs.
/// </summary>
public sealed class DefaultOptionsTests
{
    /// <summary>Every option switch with the value a player who never changed it has.</summary>
    private static readonly (string Key, int Value)[] OptionsAtDefault =
    [
        (PlaySwitches.Relaxed.Key, 0),
        (PlaySwitches.CalmMotion.Key, 0),
        (SaveKeys.SoundLevel, 100),
        (SaveKeys.MusicLevel, 100),
    ];

    [Fact]
    public void Options_stored_off_play_a_seeded_level_action_for_action_as_options_never_set()
    {
        var untouched = Play(storeDefaults: false);
        var storedOff = Play(storeDefaults: true);

        Assert.Equal(untouched, storedOff);
        Assert.Contains("won", untouched, StringComparison.Ordinal);
    }

    private static string Play(bool storeDefaults)
    {
        using var host = new HeadlessHost(GameScenes.Register, new HeadlessHostOptions { Pictures = GamePictures.Requests, Seed = 11 });
        host.Preferences.SetInt(SaveKeys.CurrentLevel, 9);
        if (storeDefaults)
        {
            foreach (var (key, value) in OptionsAtDefault)
            {
                host.Preferences.SetInt(key, value);
            }
        }

        host.LogCapture.ExpectError("loading new banner");
        StartUp.ToPlayScreen(host);
        var transcript = new StringBuilder();
        var player = new GreedyPlayer(host);
        var countdownStart = TimerManager.Instance!.currentTime;
        player.Acted = () => transcript.AppendLine(Snapshot());
        player.Play(maxActions: 200);
        Assert.True(TimerManager.Instance!.currentTime < countdownStart);
        transcript.AppendLine(player.Won ? "won" : "not won");
        return transcript.ToString();
    }

    private static string Snapshot()
    {
        var line = new StringBuilder();
        foreach (var tile in DealManager.Instance!.allTiles)
        {
            line.Append(CultureInfo.InvariantCulture, $"{tile.CurrentCell?.cellIndex}:{tile.tileTag}{(tile.isFreezed ? "*" : "")} ");
        }

        return line.Append(CultureInfo.InvariantCulture, $"| {TimerManager.Instance?.currentTime:F3} s {CoinManager.Instance!.Coins} coins {LifeManager.Instance!.currentLives} lives").ToString();
    }
}
