using System.Numerics;
using FoodMerge.Platform.Scenes;

namespace FoodMerge.Game.Presentation;

/// <summary>
/// Keeps the children of its object in an evenly spaced row along local x, every frame: child i sits at
/// (<see cref="spacing"/> × i, 0), so one moved by hand, added, removed or reordered is back in line on the next frame.
/// Rotation and scale are left alone.
/// </summary>
public sealed class HorizontalLayout3D : Component
{
    /// <summary>Local units between the origins of neighbouring children; negative lays the row out towards negative x.</summary>
    public float spacing = 1f;

    /// <summary>Also arrange while a scene is authored outside play; scenes here are only built in code, so it changes nothing.</summary>
    public bool updateInEditor = true;

    internal void ArrangeChildren()
    {
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].LocalPosition = new Vector2(spacing * i, 0f);
        }
    }

    protected override void Update() => ArrangeChildren();
}
