using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Platform.Physics2D;

/// <summary>
/// The 2D outline of an object that presses and point hit tests find: a rectangle (turned with the object)
/// or a circle, in the object's local space, so it scales and moves with the object.
/// Only areas that are enabled on active, live objects take part.
/// </summary>
public sealed class HitArea : Component
{
    public HitShape Shape { get; set; } = HitShape.Rectangle;

    /// <summary>Rectangle width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Circle radius in local units; the larger of the two scale factors applies.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre of the shape relative to the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 world)
    {
        var scale = Owner.LossyScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return false;
        }

        if (Shape == HitShape.Circle)
        {
            var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            return Vector2.DistanceSquared(world, Owner.TransformPoint(Offset)) <= radius * radius;
        }

        var local = Owner.InverseTransformPoint(world) - Offset;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }

    protected override void OnEnable() => HitTester.For(Runtime).Register(this);

    protected override void OnDisable() => HitTester.For(Runtime).Unregister(this);
}
