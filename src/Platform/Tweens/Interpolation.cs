using System.Numerics;

namespace FoodMerge.Platform.Tweens;

/// <summary>Blends written so that progress 0 and 1 give the start and end values exactly.</summary>
internal static class Interpolation
{
    public static float Float(float from, float to, float t) => (from * (1f - t)) + (to * t);

    public static Vector2 Vector(Vector2 from, Vector2 to, float t) => (from * (1f - t)) + (to * t);

    public static Color Colour(Color from, Color to, float t) =>
        new(Float(from.R, to.R, t), Float(from.G, to.G, t), Float(from.B, to.B, t), Float(from.A, to.A, t));

    /// <summary>The angle to start from so that turning to <paramref name="to"/> takes the shortest way.</summary>
    public static float ShortestTurnStart(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn < -180f)
        {
            turn += 360f;
        }

        return to - turn;
    }
}
