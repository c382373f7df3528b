using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Tweens;

/// <summary>
/// Tweens of a scene object's transform, and the generic <c>TweenTo</c> that widgets build their own shortcuts on.
/// Every tween made here targets the object, so it stops quietly when the object is gone. Scale is local scale.
/// </summary>
public static class SceneObjectTweens
{
    /// <summary>The tween runner of the object's runtime.</summary>
    public static TweenRunner Tweens(this SceneObject owner)
    {
        var runtime = owner.Runtime ?? throw new InvalidOperationException($"'{owner.Name}' is a template; only live objects can be tweened.");
        return runtime.Service<TweenRunner>();
    }

    /// <summary>A tween of any float value that belongs to <paramref name="owner"/>.</summary>
    public static Tween TweenTo(this SceneObject owner, Func<float> getter, Action<float> setter, float to, float duration) =>
        owner.Tweens().To(getter, setter, to, duration).SetTarget(owner);

    public static Tween TweenTo(this SceneObject owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        owner.Tweens().To(getter, setter, to, duration).SetTarget(owner);

    public static Tween TweenTo(this SceneObject owner, Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        owner.Tweens().To(getter, setter, to, duration).SetTarget(owner);

    public static Tween TweenPosition(this SceneObject owner, Vector2 to, float duration) =>
        owner.TweenTo(() => owner.Position, value => owner.Position = value, to, duration);

    /// <summary>Moves only the vertical world position; the horizontal one stays free for others.</summary>
    public static Tween TweenPositionY(this SceneObject owner, float to, float duration) =>
        owner.TweenTo(() => owner.Position.Y, value => owner.Position = owner.Position with { Y = value }, to, duration);

    public static Tween TweenLocalPositionY(this SceneObject owner, float to, float duration) =>
        owner.TweenTo(() => owner.LocalPosition.Y, value => owner.LocalPosition = owner.LocalPosition with { Y = value }, to, duration);

    public static Tween TweenScale(this SceneObject owner, Vector2 to, float duration) =>
        owner.TweenTo(() => owner.LocalScale, value => owner.LocalScale = value, to, duration);

    public static Tween TweenScale(this SceneObject owner, float to, float duration) =>
        owner.TweenScale(new Vector2(to), duration);

    /// <summary>Turns the world rotation to <paramref name="toDegrees"/>.</summary>
    public static Tween TweenRotation(this SceneObject owner, float toDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        owner.Tweens().Rotate(() => owner.Rotation, value => owner.Rotation = value, toDegrees, duration, mode).SetTarget(owner);

    public static Tween TweenLocalRotation(this SceneObject owner, float toDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        owner.Tweens().Rotate(() => owner.LocalRotation, value => owner.LocalRotation = value, toDegrees, duration, mode).SetTarget(owner);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and swings it back to where it was.</summary>
    public static Tween TweenPunchScale(this SceneObject owner, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        owner.Tweens().Punch(() => owner.LocalScale, value => owner.LocalScale = value, punch, duration, vibrato, elasticity).SetTarget(owner);

    /// <summary>Moves the world position along a Catmull-Rom spline through world-space waypoints.</summary>
    public static Tween TweenPath(this SceneObject owner, Vector2[] waypoints, float duration, int resolution = 10) =>
        owner.Tweens().Path(() => owner.Position, value => owner.Position = value, waypoints, duration, resolution).SetTarget(owner);

    /// <summary>Moves the local position along a Catmull-Rom spline through waypoints in the parent's space.</summary>
    public static Tween TweenLocalPath(this SceneObject owner, Vector2[] waypoints, float duration, int resolution = 10) =>
        owner.Tweens().Path(() => owner.LocalPosition, value => owner.LocalPosition = value, waypoints, duration, resolution).SetTarget(owner);

    /// <summary>Kills every tween on the object (see <see cref="TweenRunner.Kill"/>); returns how many.</summary>
    public static int TweenKill(this SceneObject owner, bool complete = false) =>
        owner.Tweens().Kill(owner, complete);
}
