namespace FoodMerge.Game.Screens;

/// <summary>One sector of the reward dial: the arrow angles it spans (both bounds belong to it) and its multiplier.</summary>
public sealed class WheelCase(float min, float max, int mult, int index)
{
    /// <summary>Lower bound in degrees, counter-clockwise positive, 0 being the arrow as drawn.</summary>
    public float minAngle = min;

    public float maxAngle = max;

    public int multiplier = mult;

    /// <summary>The sector's place on the dial, also the index of its label.</summary>
    public int caseIndex = index;

    public bool Contains(float angle) => angle >= minAngle && angle <= maxAngle;
}
