namespace FoodMerge.Game.Board;

/// <summary>What a hint points at.</summary>
public enum BoardHintKind
{
    /// <summary>Nothing: no board to advise on.</summary>
    None = 0,

    /// <summary>Two tiles of a kind to merge.</summary>
    Merge = 1,

    /// <summary>The collect button: a target can take a tile now.</summary>
    Collect = 2,

    /// <summary>The deal button: no merge helps.</summary>
    Deal = 3,
}
