namespace FoodMerge.Game.Definitions;

/// <summary>
/// The difficulty curve of the level set (the table in Assets/LevelData/README.md): bands of levels, each paced from
/// an easier first level to a harder last one, each ending harder than the next begins, so a new idea always arrives
/// on a roomier clock. Levels past the authored ones are generated from the last band, which repeats its saw-tooth
/// every <see cref="GeneratedCycle"/> levels.
/// </summary>
public static class DifficultyTuning
{
    public const int LastAuthoredLevel = 60;

    /// <summary>Generated levels repeat their band's saw-tooth over this many levels.</summary>
    public const int GeneratedCycle = 10;

    /// <summary>Levels up to this one stay generous: every deal wins, the median with half the countdown to spare.</summary>
    public const int LastGenerousLevel = 10;

    /// <summary>The share of the countdown a generous level's median deal may use.</summary>
    public const float GenerousShare = 0.5f;

    /// <summary>A level paced to use at least this share of its countdown is labelled hard on the home screen.</summary>
    public const float HardShare = 0.6f;

    /// <summary>From this share on a level is labelled very hard.</summary>
    public const float VeryHardShare = 0.7f;

    /// <summary>
    /// The bands, in level order. Pass coins grow from band to band so later levels pay more; the first two bands pay
    /// what a life, a power-up or more time costs. The three-star shares were fitted with the level-pacing simulation
    /// so that three stars take a run faster than most deals of the band, are within reach on every level of it and
    /// grow rarer from band to band.
    /// </summary>
    public static IReadOnlyList<DifficultyBand> Bands { get; } =
    [
        new(
            FirstLevel: 2, LastLevel: 4,
            Teaches: "the countdown (2), the Freeze power-up (3), frozen tiles (4)",
            Families: (1, 2), DealtKinds: 2, Targets: (1, 1), TargetRungs: (3, 3), MostPerTarget: 2, Frozen: (0, 1),
            FirstShare: 0.20f, LastShare: 0.30f, MostShare: 0.40f, PassCoins: 100, ThreeStarsLeft: 0.70f),
        new(
            FirstLevel: 5, LastLevel: 9,
            Teaches: "the outer ring opens (5), Upgrade (6), Hammer (8); two targets, a fourth rung",
            Families: (2, 3), DealtKinds: 2, Targets: (1, 2), TargetRungs: (3, 4), MostPerTarget: 2, Frozen: (1, 1),
            FirstShare: 0.25f, LastShare: 0.40f, MostShare: 0.50f, PassCoins: 100, ThreeStarsLeft: 0.65f),
        new(
            FirstLevel: 10, LastLevel: 19,
            Teaches: "the inner corners open (10); a fourth family, fifth-rung targets",
            Families: (3, 4), DealtKinds: 2, Targets: (2, 3), TargetRungs: (4, 5), MostPerTarget: 1, Frozen: (2, 3),
            FirstShare: 0.35f, LastShare: 0.60f, MostShare: 0.70f, PassCoins: 120, ThreeStarsLeft: 0.55f),
        new(
            FirstLevel: 20, LastLevel: 30,
            Teaches: "four families, three targets, sixth-rung targets",
            Families: (4, 4), DealtKinds: 2, Targets: (3, 3), TargetRungs: (4, 6), MostPerTarget: 1, Frozen: (2, 3),
            FirstShare: 0.45f, LastShare: 0.70f, MostShare: 0.80f, PassCoins: 140, ThreeStarsLeft: 0.45f),
        new(
            FirstLevel: 31, LastLevel: 40,
            Teaches: "new families: Leafy Veggies (31), Nuts (36); five families",
            Families: (4, 5), DealtKinds: 2, Targets: (3, 3), TargetRungs: (4, 6), MostPerTarget: 1, Frozen: (3, 3),
            FirstShare: 0.50f, LastShare: 0.75f, MostShare: 0.85f, PassCoins: 160, ThreeStarsLeft: 0.45f),
        new(
            FirstLevel: 41, LastLevel: 50,
            Teaches: "new family Soft Drinks, three dealt kinds (41); orders of several tiles (46)",
            Families: (5, 5), DealtKinds: 3, Targets: (3, 3), TargetRungs: (4, 6), MostPerTarget: 4, Frozen: (3, 3),
            FirstShare: 0.50f, LastShare: 0.80f, MostShare: 0.88f, PassCoins: 180, ThreeStarsLeft: 0.45f),
        new(
            FirstLevel: 51, LastLevel: 60,
            Teaches: "six families and four targets (51)",
            Families: (6, 6), DealtKinds: 3, Targets: (4, 4), TargetRungs: (4, 5), MostPerTarget: 2, Frozen: (4, 5),
            FirstShare: 0.55f, LastShare: 0.80f, MostShare: 0.88f, PassCoins: 200, ThreeStarsLeft: 0.45f),
        new(
            FirstLevel: LastAuthoredLevel + 1, LastLevel: int.MaxValue,
            Teaches: "generated: everything mixed, the saw-tooth every ten levels",
            Families: (5, 6), DealtKinds: 3, Targets: (3, 4), TargetRungs: (4, 5), MostPerTarget: 2, Frozen: (3, 5),
            FirstShare: 0.55f, LastShare: 0.80f, MostShare: 0.88f, PassCoins: 220, ThreeStarsLeft: 0.45f),
    ];
}
