using System.Numerics;

namespace FoodMerge.Platform.Particles;

/// <summary>One live particle of a burst, in world space, as the renderer draws it.</summary>
public struct Particle
{
    public Vector2 Position;

    public Vector2 Velocity;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;

    public float RotationSpeed;

    public float Age;

    public float Lifetime;

    /// <summary>Width and height in pixels of reference space.</summary>
    public float Size;

    public Color Color;

    /// <summary>Index into the burst's pictures; -1 draws a plain dot.</summary>
    public int PictureIndex;
}
