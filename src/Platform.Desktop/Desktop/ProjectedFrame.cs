using System.Numerics;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Where an object turned out of the screen's plane lands in the window: its flat projection, a linear map that takes
/// its local units to pixels around the pixel its origin sits on. The object is scaled first, then turned by its
/// orientation, seen straight on (depth dropped), then turned in the plane. Draw its local shapes between
/// <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
internal readonly struct ProjectedFrame
{
    // Thinner than this (in square pixels per square unit) the object is seen edge on and draws nothing.
    private const float EdgeOnArea = 1e-6f;

    private ProjectedFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector2 Origin { get; }

    /// <summary>Where one local unit along x lands, in pixels from the origin.</summary>
    public Vector2 AxisX { get; }

    /// <summary>Where one local unit along y lands, in pixels from the origin.</summary>
    public Vector2 AxisY { get; }

    /// <summary>The back of the object faces the viewer (or it is mirrored by its scale): its picture reads reversed.</summary>
    public bool IsMirrored => Cross(AxisX, AxisY) < 0f;

    public bool IsEmpty => MathF.Abs(Cross(AxisX, AxisY)) < EdgeOnArea;

    /// <param name="rotation">The in-plane turn in degrees, applied after the orientation.</param>
    /// <param name="scale">Pixels per local unit along each axis.</param>
    public static ProjectedFrame Of(Vector2 origin, Quaternion orientation, float rotation, Vector2 scale)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * (MathF.PI / 180f)) * orientation;
        var x = Vector3.Transform(Vector3.UnitX, turn);
        var y = Vector3.Transform(Vector3.UnitY, turn);
        return new ProjectedFrame(origin, new Vector2(x.X, x.Y) * scale.X, new Vector2(y.X, y.Y) * scale.Y);
    }

    /// <summary>
    /// Pushes the map. raylib culls shapes whose corners run the other way round, so a mirrored map is pushed with its
    /// x axis reversed: draw the picture flipped left to right then, and it lands exactly where the mirrored map puts it.
    /// </summary>
    public void Begin(DrawList list) => list.Transform(Origin, IsMirrored ? -AxisX : AxisX, AxisY);

    public static void End(DrawList list) => list.EndTransform();

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
