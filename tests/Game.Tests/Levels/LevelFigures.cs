using System.Globalization;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// What a level is and how it plays, one line a level: its type and countdown, its targets, its starting tiles,
/// the kinds each family deals, an authored level's countdown paced afresh, and how a greedy player fares on a few
/// seeds. The fields
/// are separated by " | " and each starts with its name, so a difference can be told field by field.
/// </summary>
internal static class LevelFigures
{
    public const int FirstLevel = 1;

    public const int LastLevel = 200;

    public const string FieldSeparator = " | ";

    /// <summary>Few seeds, far from the pacing seeds: the figures then also show a countdown fitted to its own deals.</summary>
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    private static readonly TileCatalogue Catalogue = new(_ => null);

    /// <summary>Every level's line, in level order, each level loaded cold.</summary>
    public static string[] Lines()
    {
        var lines = new string[LastLevel - FirstLevel + 1];
        Parallel.For(FirstLevel, LastLevel + 1, level => lines[level - FirstLevel] = Line(level));
        return lines;
    }

    /// <summary>
    /// One level's line. A fresh loader each time, so a level past the authored ones is generated here, not read
    /// from a record some other test made.
    /// </summary>
    public static string Line(int level)
    {
        var data = new LevelRecordLoader(new ResourceStore(), Catalogue).Load(level);
        if (data is null)
        {
            return Invariant($"level {level}{FieldSeparator}does not load");
        }

        List<string> fields =
        [
            Invariant($"level {level}"),
            Invariant($"type {data.levelType}"),
            Invariant($"countdown {data.timerValue} s"),
            "targets " + string.Join(", ", data.allTargetData.Select(t => Invariant($"{Tag(t.targetObject)} x{t.targetCount}"))),
            "tiles " + string.Join(", ", data.allTileSpawnData.Select(t => Invariant($"{t.gridCellIndex} {Tag(t.targetTileTemplate)}{(t.isFreezed ? " frozen" : "")}"))),
            "deals " + string.Join("; ", data.allTileGroups.Select(g => Invariant($"{g.tileGroupName} {string.Join(" ", g.spawnTileTemplates.Select(Tag))} (of {g.spawnTileTemplates.Count + g.mergeTileTemplates.Count})"))),
        ];

        // A generated level is paced while it is made, so its countdown is already that figure.
        if (level <= DifficultyTuning.LastAuthoredLevel)
        {
            fields.Add(DifficultyCurve.Pace(data, level) is { } pace ? Invariant($"paced {pace.Countdown} s, median {pace.MedianShare:0.0000}") : "paced never won");
        }

        fields.Add("greedy " + string.Join(", ", Seeds.Select(seed => Play(data, level, seed))));
        return string.Join(FieldSeparator, fields);
    }

    private static string Play(LevelData data, int level, int seed)
    {
        var play = new GreedyPlaythrough(data, level, seed).Play(PacingTuning.MostActions);
        return Invariant($"seed {seed} {(play.Won ? "won in" : "lost after")} {play.Actions}");
    }

    private static string Tag(SceneObject template) => template.GetComponent<Tile>()!.tileTag;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
