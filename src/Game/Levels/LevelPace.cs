namespace FoodMerge.Game.Levels;

/// <summary>A level's paced countdown, and the share of it the median pacing deal uses.</summary>
public readonly record struct LevelPace(float Countdown, float MedianShare);
