using System.Numerics;
using Raylib_cs;

namespace FoodMerge.Platform.Desktop;

/// <summary>
/// Where an object's local space lands in the window: the pixel its origin sits on, its turn, and pixels per local
/// unit. Unturned objects map straight to window pixels; a turned one is drawn through a turned matrix about its
/// origin between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
internal readonly struct ScreenFrame(Vector2 origin, float rotation, Vector2 scale)
{
    public Vector2 Origin { get; } = origin;

    public float Rotation { get; } = rotation;

    /// <summary>Pixels per local unit along each axis (negative when mirrored).</summary>
    public Vector2 Scale { get; } = scale;

    /// <summary>The smaller magnitude of the two scales: what radii and line widths are multiplied by.</summary>
    public float UniformScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public bool IsEmpty => Scale.X == 0f || Scale.Y == 0f;

    public void Begin(DrawList list)
    {
        if (Rotation != 0f)
        {
            list.Turn(Origin, Rotation);
        }
    }

    public void End(DrawList list)
    {
        if (Rotation != 0f)
        {
            list.EndTransform();
        }
    }

    /// <summary>A local rectangle (relative to the origin) in the current drawing space, with a positive size.</summary>
    public Rectangle Map(Rect local)
    {
        var origin = Rotation != 0f ? Vector2.Zero : Origin;
        var x0 = local.X * Scale.X;
        var x1 = (local.X + local.Width) * Scale.X;
        var y0 = local.Y * Scale.Y;
        var y1 = (local.Y + local.Height) * Scale.Y;
        return new Rectangle(origin.X + MathF.Min(x0, x1), origin.Y + MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }
}
