/*
 * Checks EaseFunctions.Evaluate as a pure function from a time fraction to a progress fraction.
 * The end points are compared exactly, the points in between to five decimals, and the overshoot
 * of OutBack is found by sampling.
 */
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

public class EaseFunctionsTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is put through the end-point test without
    /// a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // No tolerance here: a curve that ended at 0.99999 would leave a finished tween just short
        // of its target.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    // Values at a quarter of the way, worked out from the published equations.
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.InCubic, 0.015625f)]
    [InlineData(Ease.OutCubic, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.InQuart, 0.00390625f)]
    [InlineData(Ease.OutQuart, 0.68359375f)]
    [InlineData(Ease.InOutQuart, 0.03125f)]
    [InlineData(Ease.InSine, 0.0761205f)]
    [InlineData(Ease.OutSine, 0.3826834f)]
    [InlineData(Ease.InOutSine, 0.1464466f)]
    [InlineData(Ease.InBack, -0.0641366f)]
    [InlineData(Ease.OutBack, 0.8174097f)]
    [InlineData(Ease.InOutBack, -0.0996818f)]
    [InlineData(Ease.InBounce, 0.02734375f)]
    [InlineData(Ease.OutBounce, 0.47265625f)]
    [InlineData(Ease.InOutBounce, 0.1171875f)]
    [InlineData(Ease.InElastic, -0.0055243f)]
    [InlineData(Ease.OutElastic, 0.9116117f)]
    public void Each_ease_matches_its_equation_a_quarter_of_the_way(Ease ease, float expected)
    {
        // An out curve is the in curve turned round, so OutCubic gives 1 - 0.75³ = 0.578125. An
        // in-out curve fits the in curve into the first half, so InOutCubic gives 0.5³ / 2 =
        // 0.0625.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.25f), 5);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_eases_are_half_way_at_half_time(Ease ease)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Out_back_overshoots_by_a_tenth_and_settles()
    {
        var peak = 0f;
        // Steps of a thousandth come close enough to the top for the peak to read 1.1 at three
        // decimals.
        for (var i = 0; i <= 1000; i++)
        {
            peak = MathF.Max(peak, EaseFunctions.Evaluate(Ease.OutBack, i / 1000f));
        }

        Assert.Equal(1.1f, peak, 3);
        // Still above 1 near the end, so the curve settles from above.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.95f) > 1f);
    }
}
