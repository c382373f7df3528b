/*
 * Checks the tweens that move, scale and rotate a scene object, by reading its transform part way
 * and at the end. Most tests use one star and quarter-second frames, and the path test builds its
 * own fixture with much finer ones. Values on the way are mostly compared with a tolerance, while
 * end values are mostly compared exactly, because a finished tween should leave no rounding error
 * on the object.
 */
using System.Numerics;
using FoodMerge.Platform.Scenes;
using FoodMerge.Platform.Tweens;

namespace FoodMerge.Platform.Tests.Tweens;

public class TransformTweenTests
{
    private readonly TweenFixture _fixture = new(0.25f);
    private readonly SceneObject _star;

    public TransformTweenTests()
    {
        _star = _fixture.Runtime.Create("star");
    }

    [Fact]
    public void A_punch_swings_out_then_past_the_start_and_returns_exactly()
    {
        _star.LocalScale = new Vector2(2f);
        _star.TweenPunchScale(new Vector2(0.3f), 3f, vibrato: 1, elasticity: 0.5f);

        // One vibration: full punch at a third, a quarter of it the other way (halved, then by the elasticity) at two thirds.
        _fixture.StepSeconds(1f);
        AssertClose(new Vector2(2.3f), _star.LocalScale);

        _fixture.StepSeconds(1f);
        // The swing back is 0.3 × 0.5 × 0.5 = 0.075, so the scale is 2 - 0.075 = 1.925.
        AssertClose(new Vector2(1.925f), _star.LocalScale);

        _fixture.StepSeconds(1f);
        Assert.Equal(new Vector2(2f), _star.LocalScale);
    }

    [Fact]
    public void A_path_curves_through_every_waypoint_from_where_the_object_stands_and_ends_on_the_last()
    {
        // The power-of-two frame time adds up to exactly one second after 1024 frames and gives
        // enough samples to judge the curve's shape.
        var fixture = new TweenFixture(1f / 1024f);
        var icon = fixture.Runtime.Create("icon");
        icon.Position = new Vector2(0f, 0f);
        Vector2[] waypoints = [new(100f, 0f), new(100f, 100f), new(0f, 100f)];
        icon.TweenPath(waypoints, 1f).SetEase(Ease.Linear);

        var nearest = new float[waypoints.Length];
        Array.Fill(nearest, float.MaxValue);
        var widest = 0f;
        for (var frame = 0; frame < 1024; frame++)
        {
            fixture.Step();
            for (var i = 0; i < waypoints.Length; i++)
            {
                // Keeps the closest approach to each waypoint over the whole run. The path is some
                // 300 units long, so a frame covers about 0.3 on average and a curve through the
                // point should come within the 0.5 allowed.
                nearest[i] = MathF.Min(nearest[i], Vector2.Distance(icon.Position, waypoints[i]));
            }

            widest = MathF.Max(widest, icon.Position.X);
        }

        Assert.All(nearest, distance => Assert.True(distance < 0.5f, $"missed a waypoint by {distance}"));

        // The spline bows out past the corner (a straight polyline would stop at x = 100).
        Assert.True(widest > 110f, $"widest x was {widest}");
        Assert.Equal(new Vector2(0f, 100f), icon.Position);
    }

    [Theory]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f)]
    [InlineData(0f, 432f, RotateMode.FastBeyond360, 216f)]
    [InlineData(0f, 432f, RotateMode.Fast, 396f)]
    [InlineData(350f, 10f, RotateMode.Fast, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 360f)]
    [InlineData(360f, 15f, RotateMode.Fast, 7.5f)]
    public void Rotation_turns_the_whole_way_or_the_shortest_way_and_ends_on_the_given_angle(float from, float to, RotateMode mode, float halfWay)
    {
        _star.LocalRotation = from;
        _star.TweenLocalRotation(to, 1f, mode).SetEase(Ease.Linear);

        _fixture.StepSeconds(0.5f);
        Assert.Equal(halfWay, _star.LocalRotation, 3);

        _fixture.StepSeconds(0.5f);
        // The angle is not wrapped at the end: a turn to 720 leaves 720, not 0.
        Assert.Equal(to, _star.LocalRotation);
    }

    [Fact]
    public void A_world_rotation_under_a_turned_parent_ends_on_the_world_angle()
    {
        var row = _fixture.Runtime.Create("row");
        row.Rotation = 30f;
        // The star is attached to a parent already turned by 30 degrees, so a world angle of 360
        // needs a local angle of 330. A tween that wrote the world angle as the local one would
        // end 30 degrees too far.
        _star.SetParent(row, keepWorldPlacement: false);
        _star.TweenRotation(360f, 1f, RotateMode.FastBeyond360);

        _fixture.StepSeconds(1f);

        Assert.Equal(360f, _star.Rotation, 3);
        Assert.Equal(330f, _star.LocalRotation, 3);
    }

    [Fact]
    public void A_vertical_move_leaves_the_horizontal_position_to_others()
    {
        _star.Position = new Vector2(5f, 0f);
        _star.TweenPositionY(10f, 1f).SetEase(Ease.Linear);

        _fixture.StepSeconds(0.5f);
        // Another writer changes X half way. If the tween stored the whole position at its start
        // and wrote it back, X would return to 5.
        _star.Position = _star.Position with { X = 7f };
        _fixture.StepSeconds(0.5f);

        Assert.Equal(new Vector2(7f, 10f), _star.Position);
    }

    /// <summary>
    /// Compares each axis to four decimals, for points on the way where the arithmetic is not
    /// exact.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
