namespace FoodMerge.Game.Definitions;

/// <summary>
/// A run of levels that teaches one thing and grows harder from its first level to its last: the families dealt,
/// the kinds dealt per family, the targets with the rungs they ask for, the frozen starting tiles, how much of the
/// countdown a steady player uses, what a pass pays and how fast a pass must be for three stars. Shares are of the
/// countdown, for the median of many deals.
/// </summary>
/// <param name="Teaches">What is new in the band, for the designer's table.</param>
/// <param name="DealtKinds">The most kinds a family deals; the others deal two.</param>
/// <param name="FirstShare">Share of the countdown the band's first level is paced to use.</param>
/// <param name="LastShare">Share its last level is paced to use; the next band starts lower again.</param>
/// <param name="MostShare">Share no level of the band may use on the median deal; a pass inside it earns two stars.</param>
/// <param name="PassCoins">Coins a pass of one of the band's levels pays before the reward dial multiplies them.</param>
/// <param name="ThreeStarsLeft">The least share of the countdown left that earns three stars.</param>
public sealed record DifficultyBand(
    int FirstLevel,
    int LastLevel,
    string Teaches,
    (int Least, int Most) Families,
    int DealtKinds,
    (int Least, int Most) Targets,
    (int Lowest, int Highest) TargetRungs,
    int MostPerTarget,
    (int Least, int Most) Frozen,
    float FirstShare,
    float LastShare,
    float MostShare,
    int PassCoins,
    float ThreeStarsLeft)
{
    public bool Contains(int level) => level >= FirstLevel && level <= LastLevel;
}
