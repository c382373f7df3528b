/*
 * Checks how a scaled picture turned in space flattens onto the screen. The frame's two axes tell
 * where local x and y land, and its flags tell whether it is seen from behind or has shrunk to a
 * line.
 */
using System.Numerics;
using FoodMerge.Platform.Desktop;

namespace FoodMerge.Platform.Tests.Desktop;

public class ProjectedFrameTests
{
    /// <summary>
    /// The cosine of 60° is 0.5, so a turn about x shortens y from 3 to 1.5. The last case then
    /// turns that by 90° to (-1.5, 0): the in-plane turn comes after the projection.
    /// </summary>
    public static TheoryData<string, float, float, Vector2, Vector2, bool> Turns => new()
    {
        // Axis of the out-of-plane turn, its degrees, the in-plane turn; where local x and y land (scale 2 × 3).
        { "none", 0f, 0f, new(2f, 0f), new(0f, 3f), false },
        { "none", 0f, 90f, new(0f, 2f), new(-3f, 0f), false },
        { "x", 60f, 0f, new(2f, 0f), new(0f, 1.5f), false },
        { "y", 60f, 0f, new(1f, 0f), new(0f, 3f), false },
        { "y", 180f, 0f, new(-2f, 0f), new(0f, 3f), true },
        { "x", 60f, 90f, new(0f, 2f), new(-1.5f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turn_out_of_the_plane_draws_as_its_flat_projection(string axis, float degrees, float rotation, Vector2 expectedX, Vector2 expectedY, bool mirrored)
    {
        var about = axis switch
        {
            "x" => Vector3.UnitX,
            "y" => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        var orientation = Quaternion.CreateFromAxisAngle(about, degrees * (MathF.PI / 180f));

        var frame = ProjectedFrame.Of(new Vector2(10f, 20f), orientation, rotation, new Vector2(2f, 3f));

        Assert.True(Vector2.Distance(expectedX, frame.AxisX) < 1e-5f, $"x lands on {frame.AxisX}");
        Assert.True(Vector2.Distance(expectedY, frame.AxisY) < 1e-5f, $"y lands on {frame.AxisY}");
        Assert.Equal(mirrored, frame.IsMirrored);
        Assert.False(frame.IsEmpty);
    }

    [Fact]
    public void Seen_edge_on_it_draws_nothing()
    {
        // Rounding in the quarter turn may leave a width slightly off zero, so emptiness cannot
        // rely on an exact zero.
        var frame = ProjectedFrame.Of(Vector2.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 0f, new Vector2(100f));

        Assert.True(frame.IsEmpty);
    }
}
