using FoodMerge.Game.Board;

namespace FoodMerge.Game.Levels;

/// <summary>
/// The difficulty curve of the level set (the table in Assets/LevelData/README.md): bands of levels, each paced
/// from an easier first level to a harder last one, each ending harder than the next begins, so a new idea always
/// arrives on a roomier clock. Levels past the authored ones are generated from the last band, which repeats its
/// saw-tooth every ten levels. A countdown is paced by playing the level greedily over many deals at a person's
/// pace and giving the median deal its planned share of the time, never less than the slow deals need.
/// </summary>
public static class DifficultyCurve
{
    public const int LastAuthoredLevel = 60;

    /// <summary>Seconds a person needs for one tap, drag or button press.</summary>
    public const float SecondsPerAction = 1.5f;

    /// <summary>No countdown is shorter: there is always time to read the targets.</summary>
    public const float ShortestCountdown = 60f;

    /// <summary>Levels up to this one stay generous: every deal wins, the median with half the countdown to spare.</summary>
    public const int LastGenerousLevel = 10;

    public const float GenerousShare = 0.5f;

    /// <summary>Generated levels repeat their band's saw-tooth over this many levels.</summary>
    public const int GeneratedCycle = 10;

    /// <summary>A level is played greedily at most this long when its pace is measured.</summary>
    public const int MostActions = 2000;

    // The slow deal a countdown must still fit, as a share of the pacing deals (the 98th of a hundred).
    private const float SlowDeal = 0.98f;

    private const int PacingDeals = 100;

    // Far from the small seeds tests play, so the countdown is never fitted to the deals it is checked on.
    private const int FirstPacingSeed = 1_000_003;
    private const int PacingSeedStep = 7_919;

    private const float CountdownStep = 5f;

    public static IReadOnlyList<DifficultyBand> Bands { get; } =
    [
        new(2, 4, "the countdown (2), the Freeze power-up (3), frozen tiles (4)", (1, 2), 2, (1, 1), (3, 3), 2, (0, 1), 0.20f, 0.30f, 0.40f),
        new(5, 9, "the outer ring opens (5), Upgrade (6), Hammer (8); two targets, a fourth rung", (2, 3), 2, (1, 2), (3, 4), 2, (1, 1), 0.25f, 0.40f, 0.50f),
        new(10, 19, "the inner corners open (10); a fourth family, fifth-rung targets", (3, 4), 2, (2, 3), (4, 5), 1, (2, 3), 0.35f, 0.60f, 0.70f),
        new(20, 30, "four families, three targets, sixth-rung targets", (4, 4), 2, (3, 3), (4, 6), 1, (2, 3), 0.45f, 0.70f, 0.80f),
        new(31, 40, "new families: Leafy Veggies (31), Nuts (36); five families", (4, 5), 2, (3, 3), (4, 6), 1, (3, 3), 0.50f, 0.75f, 0.85f),
        new(41, 50, "new family Soft Drinks, three dealt kinds (41); orders of several tiles (46)", (5, 5), 3, (3, 3), (4, 6), 4, (3, 3), 0.50f, 0.80f, 0.88f),
        new(51, 60, "six families and four targets (51)", (6, 6), 3, (4, 4), (4, 5), 2, (4, 5), 0.55f, 0.80f, 0.88f),
        new(LastAuthoredLevel + 1, int.MaxValue, "generated: everything mixed, the saw-tooth every ten levels", (5, 6), 3, (3, 4), (4, 5), 2, (3, 5), 0.55f, 0.80f, 0.88f),
    ];

    public static DifficultyBand BandOf(int level) => Bands.FirstOrDefault(b => b.Contains(level)) ?? Bands[0];

    /// <summary>Where the band of <paramref name="level"/> stands in <see cref="Bands"/>, from 0.</summary>
    public static int BandIndex(int level)
    {
        for (var i = 0; i < Bands.Count; i++)
        {
            if (Bands[i].Contains(level))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The share of the countdown a level is paced to use: rising through its band (or ten-level cycle).</summary>
    public static float PlannedShare(int level)
    {
        var band = BandOf(level);
        var (step, steps) = level > LastAuthoredLevel
            ? ((level - band.FirstLevel) % GeneratedCycle, GeneratedCycle - 1)
            : (Math.Max(level - band.FirstLevel, 0), band.LastLevel - band.FirstLevel);
        return steps == 0 ? band.LastShare : band.FirstShare + ((band.LastShare - band.FirstShare) * step / steps);
    }

    /// <summary>The label the home screen shows for a level paced to use <paramref name="share"/> of its countdown.</summary>
    public static LevelType LevelTypeFor(float share) => share switch
    {
        < 0.6f => LevelType.Normal,
        < 0.7f => LevelType.Hard,
        _ => LevelType.VeryHard,
    };

    /// <summary>
    /// The countdown for a level, in whole steps of five seconds: the median pacing deal uses the planned share,
    /// and the slow deals still fit. Null when some pacing deal cannot be won at all.
    /// </summary>
    public static LevelPace? Pace(LevelData level, int levelNumber)
    {
        var actions = new int[PacingDeals];
        for (var i = 0; i < PacingDeals; i++)
        {
            var play = new GreedyPlaythrough(level, levelNumber, FirstPacingSeed + (i * PacingSeedStep)).Play(MostActions);
            if (!play.Won)
            {
                return null;
            }

            actions[i] = play.Actions;
        }

        Array.Sort(actions);
        var median = actions[PacingDeals / 2] * SecondsPerAction;
        var slow = actions[(int)MathF.Ceiling(SlowDeal * PacingDeals) - 1] * SecondsPerAction;
        var seconds = MathF.Max(ShortestCountdown, MathF.Max(median / PlannedShare(levelNumber), slow));
        var countdown = MathF.Ceiling(seconds / CountdownStep) * CountdownStep;
        return new LevelPace(countdown, median / countdown);
    }
}
