/*
 * Checks the seeded generator for repeatability, bounds and even spread. The statistical tests use
 * fixed seeds, so their samples are the same on each run and the tolerances cannot fail by chance.
 * Bounds are checked on every draw, and the spread is judged once from the totals.
 */
using FoodMerge.Platform.Randomness;

namespace FoodMerge.Platform.Tests.Randomness;

public sealed class SeededRandomTests
{
    private const int Draws = 20_000;

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var first = new SeededRandom(42);
        var second = new SeededRandom(42);
        var other = new SeededRandom(43);
        var differs = false;
        for (var i = 0; i < 100; i++)
        {
            var a = (first.Range(0, 1000), first.Range(-5f, 5f), first.Value, first.InsideUnitCircle());
            Assert.Equal(a, (second.Range(0, 1000), second.Range(-5f, 5f), second.Value, second.InsideUnitCircle()));
            // One differing draw in a hundred is enough, since two seeds may agree now and then.
            differs |= a.Item1 != other.Range(0, 1000);
            // Makes the same remaining draws as the other two, so the generators are compared at
            // the same point in their sequences.
            _ = (other.Range(-5f, 5f), other.Value, other.InsideUnitCircle());
        }
        Assert.True(differs);
        Assert.Equal(42, first.Seed);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-4, -1)]
    [InlineData(7, 8)]
    public void IntegerRangeCoversEveryValueAndExcludesTheMaximum(int min, int max)
    {
        var random = new SeededRandom(min * 31 + max);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // Seeing max - min distinct values within the bounds means none was left out: for -4 and
        // -1 these are -4, -3 and -2.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// An empty or reversed range returns the minimum argument, so (5, 2) gives 5 and does not swap
    /// its bounds as the float range does.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void EmptyIntegerRangeGivesTheMinimum(int min, int max) =>
        Assert.Equal(min, new SeededRandom(1).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 10f)]
    [InlineData(3f, -3f)]
    [InlineData(4f, 4f)]
    public void FloatRangeStaysBetweenTheBoundsAndSpreadsOverThem(float a, float b)
    {
        var random = new SeededRandom(7);
        var low = Math.Min(a, b);
        var high = Math.Max(a, b);
        var sum = 0.0;
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(a, b);
            Assert.InRange(value, low, high);
            sum += value;
        }
        // The mean may miss the midpoint by 2% of the width: 3.75 ± 0.25 for -2.5 to 10. For equal
        // bounds the tolerance is zero, so the result must be exactly 4.
        Assert.Equal((low + high) / 2, sum / Draws, (high - low) * 0.02);
    }

    [Fact]
    public void ValueStaysInTheUnitInterval()
    {
        var random = new SeededRandom(9);
        for (var i = 0; i < Draws; i++)
            Assert.InRange(random.Value, 0f, 1f);
    }

    [Fact]
    public void InsideUnitCircleFillsTheDiscEvenly()
    {
        var random = new SeededRandom(11);
        var innerHalf = 0;
        var right = 0;
        for (var i = 0; i < Draws; i++)
        {
            var point = random.InsideUnitCircle();
            // The small margin allows for float rounding in the length of points on the rim.
            Assert.True(point.Length() <= 1f + 1e-6f, $"{point} is outside the disc");
            // Area grows with the square of the radius, and 0.5² = 0.25. Picking the radius
            // uniformly would put about half the points here and fail.
            if (point.Length() < 0.5f)
                innerHalf++;
            if (point.X > 0)
                right++;
        }
        // Evenly over the area: a quarter of the points within half the radius, half on each side.
        Assert.Equal(0.25, innerHalf / (double)Draws, 0.02);
        Assert.Equal(0.5, right / (double)Draws, 0.02);
    }
}
