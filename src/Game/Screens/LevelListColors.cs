using FoodMerge.Platform;

namespace FoodMerge.Game.Screens;

/// <summary>The faces of the level list's cells by state, and the colour of a star not earned.</summary>
public sealed record LevelListColors(Color Passed, Color Current, Color Locked, Color EmptyStar);
