namespace FoodMerge.Game.Definitions;

/// <summary>Board cells that become playable together, from <see cref="UnlockLevel"/> on.</summary>
public sealed record CellUnlockGroup(int UnlockLevel, IReadOnlyList<int> CellIndices);
