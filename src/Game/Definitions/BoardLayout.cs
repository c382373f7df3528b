namespace FoodMerge.Game.Definitions;

/// <summary>
/// The board's shape: 7 × 7 cells numbered row-major from the top-left (0 to 48), and the lock groups that open
/// them. The inner cells play from level 1, the outer ring opens at level 5 and the four inner corners at level 10;
/// every cell is in exactly one group, so the scene builder can leave all cells on the locked layer at first.
/// </summary>
public static class BoardLayout
{
    public const int Columns = 7;
    public const int Rows = 7;
    public const int CellCount = Columns * Rows;

    public const int RingUnlockLevel = 5;
    public const int CornerUnlockLevel = 10;

    public static IReadOnlyList<CellUnlockGroup> LockGroups { get; } =
    [
        new(1, [9, 10, 11, 15, 16, 17, 18, 19, 22, 23, 24, 25, 26, 29, 30, 31, 32, 33, 37, 38, 39]),
        new(RingUnlockLevel, [0, 1, 2, 3, 4, 5, 6, 7, 13, 14, 20, 21, 27, 28, 34, 35, 41, 42, 43, 44, 45, 46, 47, 48]),
        new(CornerUnlockLevel, [8, 12, 36, 40]),
    ];

    public static bool IsCell(int cellIndex) => cellIndex is >= 0 and < CellCount;

    /// <summary>The level from which a board cell is playable.</summary>
    public static int UnlockLevel(int cellIndex) => LockGroups.First(group => group.CellIndices.Contains(cellIndex)).UnlockLevel;
}
