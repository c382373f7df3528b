using System.Numerics;

namespace FoodMerge.Platform.Randomness;

/// <summary>A repeatable source of random numbers: the same seed always gives the same sequence.</summary>
public sealed class SeededRandom
{
    // Float draws use 24 random bits, the precision of a float, so both ends of [0, 1] are reachable.
    private const int FloatSteps = 1 << 24;

    private readonly Random random;

    public SeededRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => random.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float between the two bounds, both included (the bounds may come in either order).</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        var value = minInclusive + ((maxInclusive - minInclusive) * Value);
        // Rounding can step a hair past the far end; keep the promise.
        return minInclusive <= maxInclusive ? Math.Clamp(value, minInclusive, maxInclusive) : Math.Clamp(value, maxInclusive, minInclusive);
    }

    /// <summary>A point spread evenly over the disc of radius 1 around the origin.</summary>
    public Vector2 InsideUnitCircle()
    {
        // The square root makes the density even over the area instead of bunching at the centre.
        var radius = MathF.Sqrt(Value);
        var angle = Value * 2f * MathF.PI;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
