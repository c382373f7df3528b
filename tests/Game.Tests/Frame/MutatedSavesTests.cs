/*
 * Builds a plausible mid-game save, bends it with a seeded random source, starts the game on it
 * and plays at random, then checks that a second start still leads somewhere useful. Mutate makes
 * the text: it changes a few entries in the int and string tables, then may cut the result or hand
 * it to Flip for a single changed character. The same seed drives both the bending and the random
 * player, so a failing case can be run again from its number. The key and value tables only feed
 * Mutate's draws.
 */
using System.Text.Json.Nodes;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Player;
using FoodMerge.Game.Screens;
using FoodMerge.Platform.Randomness;

namespace FoodMerge.Game.Tests.Frame;

/// <summary>
/// A mid-game saves file bent by a seeded mutator (values out of range or of the wrong kind, keys gone, the file cut
/// short or with a byte flipped) and then played with random input: the game never fails, says so when the file
/// could not be read, and still leads into a level or to a panel that says why not.
/// </summary>
public sealed class MutatedSavesTests : IDisposable
{
    // Declared before the key list, which reads them as it is made.
    private static readonly string AlbumFood = SaveKeys.Album(TileFamilies.All[0].Kinds[1]);
    private static readonly string AlbumPaid = SaveKeys.AlbumPaid(TileFamilies.All[0]);
    /// <summary>
    /// The base save both owns this look and has it chosen, so a change to either key can make the
    /// two disagree.
    /// </summary>
    private static readonly string OwnedLook = SaveKeys.ThemeOwned(Themes.All[1]);

    /// <summary>
    /// ChosenTheme is normally a text, so a number drawn for it leaves the key in both tables.
    /// NextLifeTime is not listed, because it has a case of its own in Mutate.
    /// </summary>
    private static readonly string[] IntKeys =
    [
        SaveKeys.CurrentLevel, SaveKeys.Coins, SaveKeys.Lives, SaveKeys.TermsAccepted, PlaySwitches.Hints.Key, PlaySwitches.Relaxed.Key, PlaySwitches.CalmMotion.Key,
        SaveKeys.SoundOn, SaveKeys.MusicOn, SaveKeys.VibrationOn, SaveKeys.SoundLevel, SaveKeys.MusicLevel,
        .. SaveKeys.COUNT_KEYS, .. SaveKeys.UNLOCK_KEYS, SaveKeys.Stars(2), SaveKeys.Stars(13), SaveKeys.OwedPassReward, .. PlayStatistics.Keys,
        AlbumFood, AlbumPaid, OwnedLook, SaveKeys.ChosenTheme,
    ];

    /// <summary>
    /// The ends of the int range stand beside small values that are in range for some keys and out
    /// of range for others.
    /// </summary>
    private static readonly int[] BentValues = [int.MinValue, int.MaxValue, -1, 0, 2, 7, 61, 1000, 1_000_000_000];

    /// <summary>
    /// Some of these are no time at all, and others are valid times at the very ends of the
    /// calendar, where adding or subtracting can overflow.
    /// </summary>
    private static readonly string[] BentTexts = ["", "x", "9999-99-99", "0001-01-01T00:00:00Z", "9999-12-31T23:59:59Z", "{"];

    private readonly FrameStage stage = new();

    public void Dispose() => stage.Dispose();

    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 24)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_bent_saves_file_never_fails_the_game_and_leaves_a_way_on(int seed)
    {
        var random = new SeededRandom(seed);
        var text = Mutate(random);
        stage.Relaunch(savesOnDisk: text);
        // Both errors are named for each seed, since whether they occur depends on what was bent.
        stage.Host.LogCapture.ExpectError("could not be read");
        stage.Host.LogCapture.ExpectError("Error parsing saved time.");
        StartUp.ToFirstScreen(stage.Host);
        new RandomPlayer(seed).Play(stage.Host, actions: 120);

        // No text is passed this time, so the game starts again from whatever the random play left
        // behind.
        stage.Relaunch();
        // Random play may have used up the lives; with five stored, a lack of lives cannot be what
        // keeps the player out of a level.
        stage.Stored.SetInt(SaveKeys.Lives, 5);
        StartUp.ToFirstScreen(stage.Host);
        // A start may already have led into a level or to the panel that says why not; only a
        // plain home screen needs play pressed.
        if (stage.Scene == SceneNames.Home && !stage.IsShown(PanelNames.LevelUnavailable))
        {
            StartUp.PlayFromHome(stage.Host);
        }

        Assert.True(
            stage.Scene is SceneNames.Game or SceneNames.TutScene || stage.IsShown(PanelNames.LevelUnavailable),
            $"seed {seed} ({text}) ended up on '{stage.Scene}'");
    }

    private static string Mutate(SeededRandom random)
    {
        var ints = new JsonObject
        {
            [SaveKeys.CurrentLevel] = 14,
            [SaveKeys.Coins] = 350,
            [SaveKeys.Lives] = 3,
            [SaveKeys.TermsAccepted] = 1,
            [PlaySwitches.Hints.Key] = 1,
            [SaveKeys.SoundOn] = 0,
            [SaveKeys.MusicOn] = 1,
            [SaveKeys.VibrationOn] = 1,
            [SaveKeys.COUNT_KEYS[0]] = 2,
            [SaveKeys.COUNT_KEYS[1]] = 1,
            [SaveKeys.UNLOCK_KEYS[0]] = 1,
            [SaveKeys.Stars(2)] = 3,
            [SaveKeys.Stars(13)] = 2,
            [SaveKeys.OwedPassReward] = 100,
            [SaveKeys.StatsMerges] = 40,
            [SaveKeys.StatsSecondsPlayed] = 5000,
            [AlbumFood] = 1,
            [AlbumPaid] = 0,
            [OwnedLook] = 1,
        };
        var strings = new JsonObject
        {
            [SaveKeys.NextLifeTime] = "2026-06-01T12:10:00.0000000Z",
            [SaveKeys.ChosenTheme] = Themes.All[1].Id,
        };
        // The upper bound of Range is not included, as its use with array lengths shows, so this
        // makes one to four changes.
        for (var changes = random.Range(1, 5); changes > 0; changes--)
        {
            var key = IntKeys[random.Range(0, IntKeys.Length)];
            switch (random.Range(0, 5))
            {
                case 0:
                case 1:
                    ints[key] = BentValues[random.Range(0, BentValues.Length)];
                    break;
                case 2:
                    // Taking the key out of the numbers first leaves it only as a text, which is
                    // the wrong kind for most of these keys.
                    ints.Remove(key);
                    strings[key] = BentTexts[random.Range(0, BentTexts.Length)];
                    break;
                case 3:
                    // Removing a key that the base save lacks, or that an earlier change took out,
                    // does nothing.
                    ints.Remove(key);
                    break;
                default:
                    // This case ignores the drawn key and bends the stored life time instead.
                    strings[SaveKeys.NextLifeTime] = BentTexts[random.Range(0, BentTexts.Length)];
                    break;
            }
        }

        var text = new JsonObject { ["ints"] = ints, ["strings"] = strings }.ToJsonString();
        // A quarter of the files are cut, a quarter get a flipped character and half stay whole. A
        // cut at 0 gives an empty text, which makes Relaunch delete the file.
        return random.Range(0, 4) switch
        {
            0 => text[..random.Range(0, text.Length)],
            1 => Flip(text, random),
            _ => text,
        };
    }

    /// <summary>One character swapped for any printable one.</summary>
    private static string Flip(string text, SeededRandom random)
    {
        var at = random.Range(0, text.Length);
        // Range stops short of 127, so the new character lies between the space and the tilde. It
        // can equal the old one, which leaves the text as it was.
        return text[..at] + (char)random.Range(32, 127) + text[(at + 1)..];
    }
}
