/*
 * Loads levels 2 to 200 and judges them by simulation and by their data. Measure and StarShares
 * replay each level with a greedy player over the same seeds and turn its action count into a
 * share of the countdown; the tests compare those shares with the bands, while another test
 * compares the level data itself. Simulations run in parallel into concurrent dictionaries, then a
 * plain loop reads them in level order, gathering faults so that one run reports them together.
 * Two further tests check that generation is repeatable, whether done on demand or ahead.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using FoodMerge.Game.Board;
using FoodMerge.Game.Content;
using FoodMerge.Game.Definitions;
using FoodMerge.Game.Levels;
using FoodMerge.Platform.Logging;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Storage;
using Xunit.Abstractions;

namespace FoodMerge.Game.Tests.Levels;

/// <summary>
/// The level set follows its difficulty curve: every level fits its band of the table, and played greedily over
/// many deals at a person's pace it is won in time on nearly every deal, with the median deal inside the band's
/// share of the countdown and the early levels generous; three stars are within reach everywhere, rarer band by band.
/// </summary>
public sealed class DifficultyCurveTests(ITestOutputHelper output)
{
    // Every authored level and a long run of generated ones.
    private const int LastCheckedLevel = 200;

    /// <summary>
    /// Seeds run from 1 to this number, so one deal is worth one percent in the shares below.
    /// </summary>
    private const int Deals = 100;

    /// <summary>
    /// At least 90 of the 100 deals must be won in time; levels up to LastGenerousLevel must win
    /// all of them.
    /// </summary>
    private const float LeastWinShare = 0.9f;

    /// <summary>
    /// Shared by every load here, the parallel ones included.
    /// </summary>
    private static readonly TileCatalogue Catalogue = new(_ => null);

    // Every checked level, loaded once for all the tests and side by side: generating one paces many draws.
    private static readonly Lazy<ConcurrentDictionary<int, LevelData>> Checked = new(() =>
    {
        var levels = new ConcurrentDictionary<int, LevelData>();
        // The upper bound of Parallel.For is exclusive, hence the + 1. A level that does not load
        // throws, and Lazy keeps that exception, so every test reading Checked fails with it.
        Parallel.For(2, LastCheckedLevel + 1, level => levels[level] = Load(level) ?? throw new InvalidOperationException($"level {level} does not load"));
        return levels;
    });

    [Fact]
    public void Every_level_is_won_in_time_on_nearly_every_deal_within_its_bands_share_of_the_countdown()
    {
        var figures = new ConcurrentDictionary<int, Figures>();
        Parallel.For(2, LastCheckedLevel + 1, level => figures[level] = Measure(level));

        var table = new StringBuilder("level band timer  wins median   p90\n");
        var faults = new List<string>();
        for (var level = 2; level <= LastCheckedLevel; level++)
        {
            // P90Share and Timer only inform the table; the checks use WinShare and MedianShare.
            var f = figures[level];
            var band = DifficultyCurve.BandOf(level);
            table.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{level,5} {DifficultyTuning.Bands.ToList().IndexOf(band) + 1,4} {f.Timer,5:0} {f.WinShare,5:P0} {f.MedianShare,6:P0} {f.P90Share,5:P0}"));
            var generous = level <= DifficultyTuning.LastGenerousLevel;
            if (f.WinShare < (generous ? 1f : LeastWinShare))
            {
                faults.Add($"level {level} is won in time on only {f.WinShare:P0} of deals");
            }

            // A lost deal has an infinite share, so a level losing more than half of its deals
            // fails here as well. A generous level must meet the stricter of its band's limit and
            // GenerousShare.
            if (f.MedianShare > (generous ? Math.Min(band.MostShare, DifficultyTuning.GenerousShare) : band.MostShare))
            {
                faults.Add($"level {level} uses {f.MedianShare:P0} of its countdown on the median deal, more than its band's {band.MostShare:P0}");
            }
        }

        // The saw-tooth: a band's (or a generated cycle's) last level is tighter than the next one's first.
        var firsts = DifficultyTuning.Bands.Skip(1).Select(b => b.FirstLevel)
            .Concat(Enumerable.Range(1, LastCheckedLevel).Select(c => DifficultyTuning.LastAuthoredLevel + 1 + (c * DifficultyTuning.GeneratedCycle)))
            .Where(first => first <= LastCheckedLevel);
        // The first band is skipped, having no band before it. Generated cycles start at
        // LastAuthoredLevel + 1 + c * GeneratedCycle, and the filter drops starts beyond the
        // checked range.
        foreach (var first in firsts)
        {
            // An equal median is a fault too: the level before a new start must be strictly
            // tighter.
            if (figures[first - 1].MedianShare <= figures[first].MedianShare)
            {
                faults.Add($"level {first - 1} ends its run easier than level {first} starts the next");
            }
        }

        output.WriteLine(table.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Three_stars_can_be_earned_on_every_level_and_grow_rarer_in_later_bands()
    {
        var shares = new ConcurrentDictionary<int, float[]>();
        Parallel.For(2, LastCheckedLevel + 1, level => shares[level] = StarShares(level));

        var table = new StringBuilder("level band     1*     2*     3*\n");
        var faults = new List<string>();
        // Lists are created when a band's first level turns up. A band without any checked level
        // would stay null and make the averaging below throw, so LastCheckedLevel has to reach the
        // last band.
        var perBand = new List<float>[DifficultyTuning.Bands.Count];
        for (var level = 2; level <= LastCheckedLevel; level++)
        {
            var band = DifficultyTuning.Bands.ToList().IndexOf(DifficultyCurve.BandOf(level));
            var s = shares[level];
            table.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{level,5} {band + 1,4} {s[1],6:P0} {s[2],6:P0} {s[3],6:P0}"));
            (perBand[band] ??= []).Add(s[3]);
            if (s[3] <= 0f)
            {
                faults.Add($"level {level}: no deal earns three stars");
            }
        }

        // Every level is measured over the same number of deals, so a plain average of its levels'
        // shares is the band's share of deals.
        var bandShares = perBand.Select(b => b.Average()).ToList();
        table.AppendLine("three stars per band: " + string.Join(" ", bandShares.Select(m => m.ToString("P0", CultureInfo.InvariantCulture))));
        for (var band = 1; band < bandShares.Count; band++)
        {
            // Each band must be strictly rarer than the one before; a tie is a fault.
            if (bandShares[band] >= bandShares[band - 1])
            {
                faults.Add($"band {band + 1} earns three stars on {bandShares[band]:P0} of deals, band {band} on {bandShares[band - 1]:P0}");
            }
        }

        output.WriteLine(table.ToString());
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_level_fits_its_band_of_the_table_and_a_new_family_arrives_with_its_panel()
    {
        var faults = new List<string>();
        for (var level = 2; level <= LastCheckedLevel; level++)
        {
            var data = Checked.Value[level];
            var band = DifficultyCurve.BandOf(level);
            Check(level, "families", data.allTileGroups.Count, band.Families);
            // Only the family with the most dealt kinds is measured, so smaller families in the
            // level may have fewer.
            Check(level, "dealt kinds", data.allTileGroups.Max(g => g.spawnTileTemplates.Count), (1, band.DealtKinds));
            Check(level, "targets", data.allTargetData.Count, band.Targets);
            Check(level, "frozen tiles", data.allTileSpawnData.Count(t => t.isFreezed), band.Frozen);
            foreach (var target in data.allTargetData)
            {
                var tag = target.targetObject.GetComponent<Tile>()!.tileTag;
                // The target's group serves as an index into TileFamilies.All, so both must keep
                // the same order. Single throws if the tag is not found exactly once in that
                // family.
                Check(level, $"rung of {tag}", TileFamilies.All[(int)target.targetGroup].Kinds.Single(k => k.DisplayName == tag).Tier, band.TargetRungs);
                Check(level, $"count of {tag}", target.targetCount, (1, band.MostPerTarget));
            }

            // The label must follow from the planned share of the countdown, not from the
            // simulated one.
            if (data.levelType != DifficultyCurve.LevelTypeFor(DifficultyCurve.PlannedShare(level)))
            {
                faults.Add($"level {level} is labelled {data.levelType}");
            }
        }

        foreach (var (family, level) in ProgressionTuning.NewFamilies)
        {
            // The range starts at 2 and holds LastAuthoredLevel - 1 numbers, so it ends on
            // LastAuthoredLevel itself. First throws for a family that none of those levels deals.
            var first = Enumerable.Range(2, DifficultyTuning.LastAuthoredLevel - 1).First(n => Checked.Value[n].allTileGroups.Exists(g => g.tileGroupName == family));
            if (first != level || !LevelInfoPanels.Entries.Any(e => e.UnlockLevel == level && e.PanelName == LevelInfoPanels.NewFamilyPanelName(family)))
            {
                faults.Add($"{family} first deals on level {first}, its panel opens on level {level}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // Both ends of the range are allowed; a miss is added to the shared fault list instead of
        // stopping the test.
        void Check(int level, string what, int value, (int Least, int Most) range)
        {
            if (value < range.Least || value > range.Most)
            {
                faults.Add($"level {level}: {what} {value} is outside {range.Least} to {range.Most}");
            }
        }
    }

    [Fact]
    public void A_generated_level_is_the_same_level_every_time_and_differs_from_its_neighbours()
    {
        var log = new CaptureLogSink();
        string first, again, next;
        // The levels are loaded and described while the capture is on, so the empty log below
        // shows that generating them reports nothing.
        using (Log.BeginCapture(log))
            (first, again, next) = (Describe(Load(75)), Describe(Load(75)), Describe(Load(76)));

        Assert.Empty(log.Entries);
        Assert.Equal(first, again);
        Assert.NotEqual(first, next);
    }

    [Theory]
    [InlineData(61)]
    [InlineData(75)]
    [InlineData(130)]
    [InlineData(200)]
    public void A_level_made_ahead_in_the_background_is_the_one_made_on_demand_and_of_the_type_told_before(int level)
    {
        var ahead = new LevelRecordLoader(new ResourceStore(), Catalogue);
        // Asking for the type is enough to have the level count as prepared, with no call to
        // Prepare.
        var told = ahead.TypeOf(level);
        Assert.True(ahead.IsPrepared(level));

        var made = ahead.Load(level);
        Assert.Equal(Describe(Load(level)), Describe(made));
        Assert.Equal(made!.levelType, told);
        // An authored level is not made ahead: Prepare leaves it unprepared.
        ahead.Prepare(DifficultyTuning.LastAuthoredLevel);
        Assert.False(ahead.IsPrepared(DifficultyTuning.LastAuthoredLevel));
    }

    /// <summary>
    /// Turns a level into text so that separately loaded objects compare by content. Order matters,
    /// and tiles are compared by tag, not by template object.
    /// </summary>
    private static string Describe(LevelData? level)
    {
        Assert.NotNull(level);
        static string Tag(SceneObject template) => template.GetComponent<Tile>()!.tileTag;
        return string.Join(
            " | ",
            level.levelType,
            level.timerValue.ToString(CultureInfo.InvariantCulture),
            string.Join(",", level.allTileGroups.Select(g => $"{g.tileGroupName}/{g.spawnTileTemplates.Count}")),
            string.Join(",", level.allTargetData.Select(t => $"{Tag(t.targetObject)}x{t.targetCount}")),
            string.Join(",", level.allTileSpawnData.Select(t => $"{t.gridCellIndex}:{Tag(t.targetTileTemplate)}:{t.isFreezed}")));
    }

    private static Figures Measure(int level)
    {
        var data = Checked.Value[level];
        var shares = new float[Deals];
        var wins = 0;
        for (var seed = 1; seed <= Deals; seed++)
        {
            var play = new GreedyPlaythrough(data, level, seed).Play(PacingTuning.MostActions);
            // The share is time used over time given: with a 100 second timer, actions worth 80
            // seconds give 0.8. A lost deal becomes infinity, which sorts last and never counts as
            // a win.
            var share = play.Won ? play.Actions * PacingTuning.SecondsPerAction / data.timerValue : float.PositiveInfinity;
            shares[seed - 1] = share;
            wins += share <= 1f ? 1 : 0;
        }

        Array.Sort(shares);
        // With 100 sorted shares, index 50 is the median and index 89, the 90th smallest, is the
        // P90.
        return new Figures(data.timerValue, (float)wins / Deals, shares[Deals / 2], shares[(int)(Deals * 0.9f) - 1]);
    }

    /// <summary>The share of deals that earn one, two and three stars (index 1 to 3); a deal lost in time earns none.</summary>
    private static float[] StarShares(int level)
    {
        var data = Checked.Value[level];
        // One slot more than the most stars, so that a star count is its own index.
        var shares = new float[StarTuning.MostStars + 1];
        for (var seed = 1; seed <= Deals; seed++)
        {
            var play = new GreedyPlaythrough(data, level, seed).Play(PacingTuning.MostActions);
            var left = 1f - (play.Actions * PacingTuning.SecondsPerAction / data.timerValue);
            // Finishing exactly as the countdown ends still counts, matching the share of at most
            // 1 in Measure.
            if (play.Won && left >= 0f)
            {
                shares[StarRating.For(level, left)] += 1f / Deals;
            }
        }

        return shares;
    }

    /// <summary>
    /// A new loader for each call, so that no result can come from an earlier load's prepared
    /// level.
    /// </summary>
    private static LevelData? Load(int level) =>
        new LevelRecordLoader(new ResourceStore(), Catalogue).Load(level);

    private readonly record struct Figures(float Timer, float WinShare, float MedianShare, float P90Share);
}
