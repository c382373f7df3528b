namespace FoodMerge.Game.Tests;

/// <summary>What a <see cref="PlayScene"/> holds besides the player data it always has.</summary>
[Flags]
internal enum PlayParts
{
    None = 0,
    Save = 1 << 0,
    Coins = 1 << 1,
    Lives = 1 << 2,
    Audio = 1 << 3,

    /// <summary>The game's effects from their content (otherwise the stand-ins, when asked for).</summary>
    Effects = 1 << 4,

    /// <summary>The game's pop-ups from their content (otherwise the stand-ins, when asked for).</summary>
    PopUps = 1 << 5,

    /// <summary>Effects and pop-ups that are only their names and text, where the content ones are not asked for.</summary>
    StandIns = 1 << 6,

    /// <summary>The real screen's canvas with its slots and deal button (needs a board).</summary>
    ScreenLayout = 1 << 7,
    TopBar = 1 << 8,

    /// <summary>The target row and the collect button (needs a board and a level loader).</summary>
    Targets = 1 << 9,
    Timer = 1 << 10,

    /// <summary>The power-up bar in the screen layout's slot (needs <see cref="ScreenLayout"/>).</summary>
    PowerUps = 1 << 11,
    Outcomes = 1 << 12,
}
