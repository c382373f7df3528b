using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Presentation;

/// <summary>
/// A decorative tumble: every frame its object turns in its own space by the same angle about each axis, the turns
/// applied about z, then x, then y, at <see cref="rotationSpeed"/> degrees per second of game time (so pausing the
/// game's time stops it). The turn is kept in the object's orientation, which the window draws foreshortened.
/// </summary>
public sealed class UniformMultiAxisRotator : Component
{
    /// <summary>Degrees per second about each of the three axes; negative turns the other way, 0 stops.</summary>
    public float rotationSpeed = 30f;

    protected override void Update()
    {
        var angle = rotationSpeed * Clock.DeltaTime * (MathF.PI / 180f);
        if (angle == 0f)
        {
            return;
        }

        // Quaternions apply right to left: z first, then x, then y; on the right of the orientation, so in local space.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        Owner.LocalOrientation = Quaternion.Normalize(Owner.LocalOrientation * turn);
    }
}
