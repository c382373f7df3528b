/*
 * Checks two small motion components by stepping a headless scene one frame at a time. Each test
 * passes its own scene builder to Start, which creates the host and runs the builder, then changes
 * an object and steps once to see what the component makes of it. Turns are compared by where they
 * send the axes, through AssertTurn and AssertNear.
 */
using System.Numerics;
using FoodMerge.Game.Presentation;
using FoodMerge.Platform.Hosting;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Tests.Presentation;

/// <summary>The row layout and the tumble, each on one object of a bare scene.</summary>
public sealed class LayoutAndMotionTests : IDisposable
{
    private const float Degrees = MathF.PI / 180f;
    /// <summary>
    /// Null until Start is called, which is why Dispose has to allow for a test that failed before
    /// then.
    /// </summary>
    private HeadlessHost? _host;

    private HeadlessHost Host => _host!;

    public void Dispose() => _host?.Dispose();

    [Theory]
    [InlineData(1.5f, new[] { 0f, 1.5f, 3f, 4.5f })]
    [InlineData(-2f, new[] { 0f, -2f, -4f, -6f })]
    public void Children_stand_in_a_row_and_snap_back_when_moved(float spacing, float[] xs)
    {
        // Filled in by the builder, which runs inside Start, so it is set by the time Start
        // returns.
        SceneObject row = null!;
        Start(r =>
        {
            row = r.Create("Row");
            // Away from the origin, so that a layout mixing up world and local positions would
            // fail.
            row.Position = new Vector2(300f, 500f);
            row.AddComponent<HorizontalLayout3D>().spacing = spacing;
            for (var i = 0; i < 4; i++)
            {
                r.Create($"Child {i}", row).LocalPosition = new Vector2(7f, 9f);
            }
        });
        var moved = row.GetChild(2);
        moved.LocalRotation = 40f;
        moved.LocalScale = new Vector2(2f);

        // This is a world position, (-300, -500) within the row. The step must bring it back to
        // index × spacing, for example 2 × 1.5 = 3, and leave rotation and scale alone.
        moved.Position = new Vector2(0f, 0f);
        Host.Step();

        Assert.Equal(xs.Select(x => new Vector2(x, 0f)), row.Children.Select(c => c.LocalPosition));
        Assert.Equal(40f, moved.LocalRotation);
        Assert.Equal(new Vector2(2f), moved.LocalScale);

        // A child added or moved to the front takes its place on the next frame.
        Host.Runtime.Create("Added", row);
        // Five children less the first leaves four, so the same places are expected although each
        // child has moved down one index.
        row.GetChild(0).SetParent(null);
        Host.Step();
        Assert.Equal(xs.Select(x => new Vector2(x, 0f)), row.Children.Select(c => c.LocalPosition));
    }

    /// <summary>
    /// A frame is 1/60 s, so 30 degrees per second gives 0.5 degrees about each axis. A time scale
    /// of 0 stops the tumble.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-30f, 1f, -0.5f)]
    [InlineData(30f, 0f, 0f)]
    public void The_tumble_turns_by_the_speed_times_game_time_about_every_axis(float speed, float timeScale, float degreesPerFrame)
    {
        var tumbler = StartTumbler(speed);
        Host.Clock.TimeScale = timeScale;

        Host.Step();

        var expected = Quaternion.CreateFromYawPitchRoll(degreesPerFrame * Degrees, degreesPerFrame * Degrees, degreesPerFrame * Degrees);
        AssertTurn(expected, tumbler.LocalOrientation);
        Assert.Equal(degreesPerFrame != 0f, tumbler.IsTurnedOutOfPlane);
    }

    [Fact]
    public void A_quarter_turn_about_z_then_x_then_y_in_the_objects_own_space_is_a_quarter_turn_about_x()
    {
        // Dividing by the frame length makes one step turn exactly 90 degrees about each axis.
        var tumbler = StartTumbler(90f / HeadlessHost.FrameSeconds);

        Host.Step();

        // Traced on y: the z turn sends it to -x, the x turn leaves it there and the y turn takes
        // it to z, just as a single quarter turn about x does.
        AssertTurn(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * Degrees), tumbler.LocalOrientation);

        // From a quarter turn about y, the next one is about the object's own x, which now points along z.
        tumbler.LocalOrientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Degrees);
        Host.Step();
        // Turning about the world's x instead would send the object's x to +y, so this tells the
        // two spaces apart.
        AssertNear(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, tumbler.LocalOrientation));
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, tumbler.LocalOrientation));
    }

    private static void AssertTurn(Quaternion expected, Quaternion actual)
    {
        // Axes are compared rather than components, because a quaternion and its negative are the
        // same turn.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            AssertNear(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private SceneObject StartTumbler(float speed)
    {
        SceneObject tumbler = null!;
        Start(r =>
        {
            tumbler = r.Create("Tumbler");
            tumbler.AddComponent<UniformMultiAxisRotator>().rotationSpeed = speed;
        });

        // Starting ran one frame; begin every test from no turn.
        tumbler.LocalOrientation = Quaternion.Identity;
        return tumbler;
    }

    private void Start(Action<SceneRuntime> build)
    {
        _host = new HeadlessHost(runtime => runtime.RegisterScene("Motion", build));
        Host.Start("Motion");
    }
}
