namespace FoodMerge.Game.Definitions;

/// <summary>How the levels past the authored ones are drawn from the last band of <see cref="DifficultyTuning.Bands"/>.</summary>
public static class GeneratorTuning
{
    /// <summary>Draws tried before a level is given up as unplayable (none has needed more than a few).</summary>
    public const int MostCandidates = 12;

    /// <summary>No generated level asks for more: a level is a few minutes of play.</summary>
    public const float LongestCountdown = 600f;

    /// <summary>How far under its planned share a generated level's median deal may fall.</summary>
    public const float SteadyShare = 0.08f;

    /// <summary>Chance in four that a family of a band dealing three kinds deals its third kind as well.</summary>
    public const int ThirdKindInFour = 1;

    /// <summary>The rungs a frozen starting tile is drawn from.</summary>
    public const int LowestFrozenRung = 1;

    public const int HighestFrozenRung = 3;
}
