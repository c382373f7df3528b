using System.Text.RegularExpressions;
using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Flow;
using FoodMerge.Game.Screens;
using FoodMerge.Game.Tests.Frame;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Randomness;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Content;

/// <summary>
/// Level records bent by a seeded mutator (a token swapped for another JSON value, the text cut short or a
/// character changed), an authored one and one past the authored levels, then played with random input: the game
/// never fails, and the level is either on the board or said to be unavailable with a way on.
/// </summary>
public sealed partial class BentLevelRecordTests : IDisposable
{
    private const int PastTheAuthored = DifficultyTuning.LastAuthoredLevel + 1;

    private static readonly int[] Levels = [2, 3, 5, 12, PastTheAuthored];

    private static readonly string[] Replacements =
    [
        "null", "-1", "0", "1", "48", "49", "1e9", "2147483648", "-2147483649", "0.5", "1e308", "true", "[]", "{}", "\"\"",
        "\"x\"", "\"Normal\"", "\"VeryHard\"", "\"bakery.\"", "\"Bakery\"", "\"\\u0000\"", "[null]", "{\"cell\": 3}",
    ];

    private readonly string _assets = Directory.CreateTempSubdirectory("foodmerge-assets-").FullName;
    private FrameStage? _stage;

    private HeadlessHost Host => _stage!.Host;

    public void Dispose()
    {
        _stage?.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 40)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_bent_level_record_is_played_or_said_to_be_unavailable_and_never_fails_the_game(int seed)
    {
        var random = new SeededRandom(seed);
        var level = Levels[random.Range(0, Levels.Length)];
        var levels = Path.Combine(_assets, "LevelData");
        Directory.CreateDirectory(levels);
        var shipped = new ResourceStore().Root;
        for (var authored = 1; authored <= 12; authored++)
        {
            File.Copy(Path.Combine(shipped, LevelManager.LevelPath(authored) + ".json"), Path.Combine(levels, $"Level {authored}.json"));
        }

        // Past the authored levels a record on disk stands in for the generated one.
        var source = level == PastTheAuthored ? DifficultyTuning.LastAuthoredLevel : level;
        var text = Bend(File.ReadAllText(Path.Combine(shipped, LevelManager.LevelPath(source) + ".json")), random);
        File.WriteAllText(Path.Combine(levels, $"Level {level}.json"), text);

        _stage = new FrameStage(_assets);
        Host.LogCapture.ExpectError("LevelData");
        Host.Preferences.SetInt(SaveKeys.CurrentLevel, level);
        Host.Preferences.SetInt(SaveKeys.TermsAccepted, 1);
        StartUp.ToFirstScreen(Host);
        if (!UnavailableShown())
        {
            StartUp.PlayFromHome(Host);
        }

        var onTheBoard = Host.ActiveScene == SceneNames.Game && Host.Get<LevelManager>().currentLevelData is not null;
        Assert.True(onTheBoard || UnavailableShown(), $"seed {seed}, level {level}: neither played nor said to be unavailable\n{text}");
        new RandomPlayer(seed).Play(Host, actions: 100);
    }

    private bool UnavailableShown() =>
        PanelManager.PM_Instance?.GetCurrentPanel()?.panelName == PanelNames.LevelUnavailable
        && Host.Runtime.FindByName(PanelNames.LevelUnavailable)!.ActiveSelf;

    private static string Bend(string text, SeededRandom random)
    {
        for (var changes = random.Range(1, 4); changes > 0; changes--)
        {
            var tokens = Token().Matches(text);
            var roll = random.Range(0, 10);
            if (roll < 7)
            {
                var token = tokens[random.Range(0, tokens.Count)];
                text = text[..token.Index] + Replacements[random.Range(0, Replacements.Length)] + text[(token.Index + token.Length)..];
            }
            else if (roll < 9)
            {
                var at = random.Range(0, text.Length);
                text = text[..at] + (char)random.Range(32, 127) + text[(at + 1)..];
            }
            else
            {
                text = text[..random.Range(0, text.Length)];
            }
        }

        return text;
    }

    // A string, a number or a bracketed value with no brackets inside.
    [GeneratedRegex("\"[^\"]*\"|-?[0-9][0-9.eE+-]*|\\[[^\\[\\]{}]*\\]|\\{[^\\[\\]{}]*\\}|true|false|null")]
    private static partial Regex Token();
}
