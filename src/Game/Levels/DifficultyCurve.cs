using FoodMerge.Game.Board;
using FoodMerge.Game.Definitions;

namespace FoodMerge.Game.Levels;

/// <summary>
/// Reads the difficulty curve of <see cref="DifficultyTuning"/>: the band a level belongs to, the share of its
/// countdown it is planned to use, and its countdown paced as <see cref="PacingTuning"/> says.
/// </summary>
public static class DifficultyCurve
{
    public static DifficultyBand BandOf(int level) => DifficultyTuning.Bands.FirstOrDefault(b => b.Contains(level)) ?? DifficultyTuning.Bands[0];

    /// <summary>Where the band of <paramref name="level"/> stands in <see cref="DifficultyTuning.Bands"/>, from 0.</summary>
    public static int BandIndex(int level)
    {
        for (var i = 0; i < DifficultyTuning.Bands.Count; i++)
        {
            if (DifficultyTuning.Bands[i].Contains(level))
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
        var (step, steps) = level > DifficultyTuning.LastAuthoredLevel
            ? ((level - band.FirstLevel) % DifficultyTuning.GeneratedCycle, DifficultyTuning.GeneratedCycle - 1)
            : (Math.Max(level - band.FirstLevel, 0), band.LastLevel - band.FirstLevel);
        return steps == 0 ? band.LastShare : band.FirstShare + ((band.LastShare - band.FirstShare) * step / steps);
    }

    /// <summary>The label the home screen shows for a level paced to use <paramref name="share"/> of its countdown.</summary>
    public static LevelType LevelTypeFor(float share) => share switch
    {
        < DifficultyTuning.HardShare => LevelType.Normal,
        < DifficultyTuning.VeryHardShare => LevelType.Hard,
        _ => LevelType.VeryHard,
    };

    /// <summary>
    /// The countdown for a level, in whole steps of five seconds: the median pacing deal uses the planned share,
    /// and the slow deals still fit. Null when some pacing deal cannot be won at all.
    /// </summary>
    public static LevelPace? Pace(LevelData level, int levelNumber)
    {
        var actions = new int[PacingTuning.PacingDeals];
        for (var i = 0; i < PacingTuning.PacingDeals; i++)
        {
            var play = new GreedyPlaythrough(level, levelNumber, PacingTuning.FirstPacingSeed + (i * PacingTuning.PacingSeedStep)).Play(PacingTuning.MostActions);
            if (!play.Won)
            {
                return null;
            }

            actions[i] = play.Actions;
        }

        Array.Sort(actions);
        var median = actions[PacingTuning.PacingDeals / 2] * PacingTuning.SecondsPerAction;
        var slow = actions[(int)MathF.Ceiling(PacingTuning.SlowDeal * PacingTuning.PacingDeals) - 1] * PacingTuning.SecondsPerAction;
        var seconds = MathF.Max(PacingTuning.ShortestCountdown, MathF.Max(median / PlannedShare(levelNumber), slow));
        var countdown = MathF.Ceiling(seconds / PacingTuning.CountdownStep) * PacingTuning.CountdownStep;
        return new LevelPace(countdown, median / countdown);
    }
}
