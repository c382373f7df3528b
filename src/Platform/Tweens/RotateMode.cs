namespace FoodMerge.Platform.Tweens;

/// <summary>How a rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round: never more than 180 degrees, ending exactly on the given angle.</summary>
    Fast,

    /// <summary>The whole difference: from 0 to 720 spins twice.</summary>
    FastBeyond360,
}
