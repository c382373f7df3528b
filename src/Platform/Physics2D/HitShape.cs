/*
 * Selects the test HitArea.Contains runs; any value but Circle takes the rectangle path.
 */
namespace FoodMerge.Platform.Physics2D;

public enum HitShape
{
    Rectangle,
    Circle,
}
