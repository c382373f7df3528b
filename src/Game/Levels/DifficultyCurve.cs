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
        new(
            FirstLevel: 2, LastLevel: 4,
            Teaches: "the countdown (2), the Freeze power-up (3), frozen tiles (4)",
            Families: (1, 2), DealtKinds: 2, Targets: (1, 1), TargetRungs: (3, 3), MostPerTarget: 2, Frozen: (0, 1),
            FirstShare: 0.20f, LastShare: 0.30f, MostShare: 0.40f),
        new(
            FirstLevel: 5, LastLevel: 9,
            Teaches: "the outer ring opens (5), Upgrade (6), Hammer (8); two targets, a fourth rung",
            Families: (2, 3), DealtKinds: 2, Targets: (1, 2), TargetRungs: (3, 4), MostPerTarget: 2, Frozen: (1, 1),
            FirstShare: 0.25f, LastShare: 0.40f, MostShare: 0.50f),
        new(
            FirstLevel: 10, LastLevel: 19,
            Teaches: "the inner corners open (10); a fourth family, fifth-rung targets",
            Families: (3, 4), DealtKinds: 2, Targets: (2, 3), TargetRungs: (4, 5), MostPerTarget: 1, Frozen: (2, 3),
            FirstShare: 0.35f, LastShare: 0.60f, MostShare: 0.70f),
        new(
            FirstLevel: 20, LastLevel: 30,
            Teaches: "four families, three targets, sixth-rung targets",
            Families: (4, 4), DealtKinds: 2, Targets: (3, 3), TargetRungs: (4, 6), MostPerTarget: 1, Frozen: (2, 3),
            FirstShare: 0.45f, LastShare: 0.70f, MostShare: 0.80f),
        new(
            FirstLevel: 31, LastLevel: 40,
            Teaches: "new families: Leafy Veggies (31), Nuts (36); five families",
            Families: (4, 5), DealtKinds: 2, Targets: (3, 3), TargetRungs: (4, 6), MostPerTarget: 1, Frozen: (3, 3),
            FirstShare: 0.50f, LastShare: 0.75f, MostShare: 0.85f),
        new(
            FirstLevel: 41, LastLevel: 50,
            Teaches: "new family Soft Drinks, three dealt kinds (41); orders of several tiles (46)",
            Families: (5, 5), DealtKinds: 3, Targets: (3, 3), TargetRungs: (4, 6), MostPerTarget: 4, Frozen: (3, 3),
            FirstShare: 0.50f, LastShare: 0.80f, MostShare: 0.88f),
        new(
            FirstLevel: 51, LastLevel: 60,
            Teaches: "six families and four targets (51)",
            Families: (6, 6), DealtKinds: 3, Targets: (4, 4), TargetRungs: (4, 5), MostPerTarget: 2, Frozen: (4, 5),
            FirstShare: 0.55f, LastShare: 0.80f, MostShare: 0.88f),
        new(
            FirstLevel: LastAuthoredLevel + 1, LastLevel: int.MaxValue,
            Teaches: "generated: everything mixed, the saw-tooth every ten levels",
            Families: (5, 6), DealtKinds: 3, Targets: (3, 4), TargetRungs: (4, 5), MostPerTarget: 2, Frozen: (3, 5),
            FirstShare: 0.55f, LastShare: 0.80f, MostShare: 0.88f),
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
