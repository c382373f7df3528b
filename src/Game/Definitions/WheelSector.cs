namespace FoodMerge.Game.Definitions;

/// <summary>
/// One sector of the reward dial: the arrow angles it spans in degrees (counter-clockwise positive, 0 being the arrow
/// as drawn; both bounds belong to it) and the multiplier it pays.
/// </summary>
public sealed record WheelSector(float MinAngle, float MaxAngle, int Multiplier)
{
    /// <summary>The middle of the sector, where its badge sits.</summary>
    public float MiddleAngle => (MinAngle + MaxAngle) / 2f;
}
